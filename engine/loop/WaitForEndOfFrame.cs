namespace Nightfloor.Engine;

/// <summary>Resumes at the end of the current frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>A shared instance: the instruction holds no state, so sequences need not allocate one.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
