/*
 * Finds by reflection which engine calls a behaviour class overrides, and keeps the answer as one
 * bit mask per type. The Behaviour constructor asks For, which runs Discover only when the type is
 * not yet cached. Behaviour.Has then tests that mask before Awake, OnEnable, OnDisable or
 * OnDestroy is invoked.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Nightfloor.Engine;

/// <summary>The engine calls a behaviour class overrides, found once per type.</summary>
[Flags]
internal enum BehaviourCalls
{
    None = 0,
    /// <summary>
    /// Names must match the Behaviour methods exactly, because Discover searches by the flag's
    /// name; a mismatch leaves the bit unset.
    /// </summary>
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerStay = 1 << 9,
    OnTriggerExit = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnCollisionStay = 1 << 12,
    OnCollisionExit = 1 << 13,
    OnBecameVisible = 1 << 14,
    OnBecameInvisible = 1 << 15,
}

internal static class BehaviourCallTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourCalls> byType = new();

    /// <summary>What the trimmer must keep of a behaviour class for its calls to be found.</summary>
    public const DynamicallyAccessedMemberTypes Methods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static BehaviourCalls For([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (!byType.TryGetValue(type, out var calls))
        {
            calls = Discover(type);
            // Threads racing on a new type compute the same mask, so a failed add loses nothing.
            byType.TryAdd(type, calls);
        }
        return calls;
    }

    private static BehaviourCalls Discover([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var calls = BehaviourCalls.None;
        foreach (BehaviourCalls call in Enum.GetValues<BehaviourCalls>())
        {
            if (call != BehaviourCalls.None && Overrides(type, call.ToString()))
            {
                // Overriding Awake and Update gives 1 | 8 = 9.
                calls |= call;
            }
        }
        return calls;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            // The base definition rules out overloads and methods declared with new; the declaring
            // type rules out Behaviour's own empty body. Overrides inherited from an intermediate
            // class still count.
            if (method.Name == methodName && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                && method.DeclaringType != typeof(Behaviour))
            {
                return true;
            }
        }
        return false;
    }
}
