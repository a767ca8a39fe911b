namespace Nightfloor.Game;

/// <summary>
/// What every run's first scene needs and all later scenes share: the shipped floors, read and checked, and the sounds
/// and music, synthesised. Each is made once, by whichever thread asks first, and none depends on the scene, the
/// runtime or the seed, so a program can start making them on other cores while its window opens. A scene that
/// needs one before it is done waits for it instead of making it again, and meets any fault in it as it always did.
/// </summary>
public static class SharedContent
{
    /// <summary>Starts making the shared content on worker threads, and returns at once.</summary>
    public static void PrepareInBackground()
    {
        Start(() => _ = Building.Shipped);
        Start(() => _ = GameSounds.Catalogue);
        Start(() => _ = GameMusic.Catalogue);
    }

    private static void Start(Action make) => Task.Run(() =>
    {
        try
        {
            make();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The cache keeps the fault; the scene that asks for the content is told of it and reports it.
        }
    });
}
