namespace Nightfloor.Game;

/// <summary>
/// Lets a panel show on the first visit of a launch only: it puts itself away at once whenever it is shown again.
/// The menu's Plane Hop panel uses it, so it greets the player without nagging on every return to the menu.
/// </summary>
public sealed class OncePerLaunch : Behaviour
{
    // One per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart; see GameStatics.
    [ThreadStatic]
    private static bool shownThisLaunch;

    public override void OnEnable()
    {
        if (shownThisLaunch)
        {
            gameObject.SetActive(false);
            return;
        }
        shownThisLaunch = true;
    }

    /// <summary>A new launch, as far as the panel knows: for tests that play several launches in one process.</summary>
    public static void Forget() => shownThisLaunch = false;
}
