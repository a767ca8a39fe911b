namespace Nightfloor.Engine;

/// <summary>Where a finger is in its life on the screen this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
