namespace Nightfloor.Game;

/// <summary>
/// The settings card's first column, for every player: the controls card, and the settings that change how the
/// game shows itself. Every change is stored at once and takes effect at once.
/// </summary>
public sealed class AccessibilityColumn : Behaviour
{
    public ControlsPanel controls = null!;

    public override void OnEnable() => SceneRefs.RequireSet(controls, nameof(controls), this);

    public void OpenControls()
    {
        controls.returnTo = gameObject;
        gameObject.SetActive(false);
        controls.gameObject.SetActive(true);
    }
}
