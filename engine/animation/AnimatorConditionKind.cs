namespace Nightfloor.Engine;

/// <summary>What an animator transition waits for.</summary>
public enum AnimatorConditionKind
{
    IfTrue,
    IfFalse,
    Trigger,
    ClipEnded,
}
