namespace Nightfloor.Game;

/// <summary>
/// The floor map's actions: a reached floor is played again for its stars (the highest floor reached stays), and
/// Back returns to the menu.
/// </summary>
public sealed class FloorMap : Behaviour
{
    /// <summary>Plays <paramref name="floor"/> when it has been reached; a locked floor does nothing.</summary>
    public void PlayFloor(int floor)
    {
        if (!StoredFloor.IsReached(floor))
        {
            return;
        }
        StoredFloor.Choose(floor);
        SceneManager.LoadScene(SceneNames.Game);
    }

    public void Back() => SceneManager.LoadScene(SceneNames.Menu);
}
