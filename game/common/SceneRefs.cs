namespace Nightfloor.Game;

/// <summary>
/// Look-ups that a component relies on. A missing piece is a scene fault, so it fails at scene build with a message
/// naming what is missing and who needs it, instead of a null reference in the middle of a run.
/// </summary>
public static class SceneRefs
{
    public static GameObject RequireByName(string objectName, Component user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return GameObject.Find(objectName) ?? throw new InvalidOperationException(
            $"{Describe(user)} needs an object named \"{objectName}\" in the scene, and there is none.");
    }

    public static GameObject RequireWithTag(string tag, Component user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return GameObject.FindWithTag(tag) ?? throw new InvalidOperationException(
            $"{Describe(user)} needs an object tagged \"{tag}\" in the scene, and there is none.");
    }

    public static T RequireComponent<T>(GameObject target, Component user) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(user);
        return target.GetComponent<T>() ?? throw new InvalidOperationException(
            $"{Describe(user)} needs a {typeof(T).Name} on '{target.name}', and it has none.");
    }

    /// <summary>Checks a reference the scene designer sets on the component.</summary>
    public static void RequireSet(object? reference, string fieldName, Component user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (reference == null)
        {
            throw new InvalidOperationException($"{Describe(user)} has no {fieldName} set.");
        }
    }

    private static string Describe(Component user) => $"{user.GetType().Name} on '{user.name}'";
}
