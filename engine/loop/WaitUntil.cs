namespace Nightfloor.Engine;

/// <summary>Resumes on the first later frame at which the condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        this.condition = condition;
    }

    public Func<bool> condition { get; }
}
