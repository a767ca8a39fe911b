namespace Nightfloor.Desktop;

/// <summary>
/// When a cache of things on the graphics card lets go of what nothing has drawn lately: every scene build makes fresh
/// textures and meshes, and keeping the old scenes' ones would grow the window's memory with every scene change.
/// </summary>
internal struct UnusedSweep
{
    /// <summary>Frames a thing may go undrawn before it is let go; drawn again, it is simply uploaded again.</summary>
    public const int UnusedFrames = 120;

    public const int SweepInterval = 60;

    /// <summary>Drawn frames so far, the clock that "last used" is read on.</summary>
    public int Frame { get; private set; }

    /// <summary>Counts a drawn frame; true when this one should look for things to let go.</summary>
    public bool EndFrame() => ++Frame % SweepInterval == 0;

    public readonly bool Unused(int lastUsed) => Frame - lastUsed > UnusedFrames;
}
