namespace Nightfloor.Engine;

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    /// <summary>A shared instance: the instruction holds no state, so sequences need not allocate one.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
