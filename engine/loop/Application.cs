namespace Nightfloor.Engine;

/// <summary>The running game as a whole.</summary>
public static class Application
{
    /// <summary>Asks the host to end the run after the current frame; stored settings are written on the way out.</summary>
    public static void Quit() => Runtime.Require().RequestQuit();
}
