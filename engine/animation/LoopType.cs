namespace Nightfloor.Engine;

/// <summary>How a tween that plays more than once repeats.</summary>
public enum LoopType
{
    /// <summary>Each repeat starts again from the start value.</summary>
    Restart,

    /// <summary>Every other repeat plays back toward the start value.</summary>
    PingPong,
}
