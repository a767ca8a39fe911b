namespace Nightfloor.Engine;

/// <summary>One condition of an animator transition: a bool parameter's value, a trigger, or the current clip's end.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionKind kind, string parameter)
{
    public static AnimatorCondition IfTrue(string parameter) => new(AnimatorConditionKind.IfTrue, Require(parameter));

    public static AnimatorCondition IfFalse(string parameter) => new(AnimatorConditionKind.IfFalse, Require(parameter));

    public static AnimatorCondition Trigger(string parameter) => new(AnimatorConditionKind.Trigger, Require(parameter));

    /// <summary>Holds once the state's clip has played to its end.</summary>
    public static AnimatorCondition ClipEnded => new(AnimatorConditionKind.ClipEnded, "");

    internal bool isParameter => kind != AnimatorConditionKind.ClipEnded;

    internal bool isTrigger => kind == AnimatorConditionKind.Trigger;

    private static string Require(string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        return parameter;
    }
}
