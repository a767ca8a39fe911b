namespace Nightfloor.Desktop;

/// <summary>What the process reports to whoever started it.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run could not go on: no display, a scene that cannot be built, a fault in the game.</summary>
    public const int Failure = 1;

    /// <summary>The command line or a file it names is wrong; nothing was run.</summary>
    public const int Usage = 2;
}
