using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;

namespace Nightfloor.Engine;

/// <summary>
/// Room made ahead in Jitter2's own collections, so that its step allocates nothing when bodies first touch. Jitter2
/// makes a body's contact set on its first contact and each shard of the world's contact table on the shard's first
/// contact, inside the step, and has no way to size either; these reach the fields of the Jitter2 build we ship (see
/// Engine.csproj) by name. Reserving capacity changes no order a step walks in: the sets and tables keep their entries
/// in the order they were added whatever their size.
/// </summary>
internal static class JitterReserve
{
    // Contacts a body holds at once in our scenes: a walker against a wall, a corner and a trigger.
    private const int ContactsPerBody = 3;

    // Contacts per shard of the world's table: a crowded scene's hundred contacts over the fewest shards Jitter2 makes.
    private const int ContactsPerShard = 32;

    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>Room for the contacts a body holds at once, made with the body rather than at its first contact.</summary>
    public static void ForBody(RigidBody body) => ContactsOf(body).EnsureCapacity(ContactsPerBody);

    /// <summary>Every shard of the world's contact table made, with room, before the first step.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification =
        "The table's shards are read by Jitter2's own step, so a trimmed build keeps the field; were it gone, FieldOf says so.")]
    public static void ForWorld(World world)
    {
        // The table's type is Jitter2's own and cannot be named here, so it is read once per world, by reflection.
        var table = FieldOf(typeof(World), "arbiters").GetValue(world)!;
        var shards = (Dictionary<ArbiterKey, Arbiter>[])FieldOf(table.GetType(), "dictionaries").GetValue(table)!;
        foreach (var shard in shards)
        {
            shard.EnsureCapacity(ContactsPerShard);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    private static FieldInfo FieldOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields)] Type type, string name) => type.GetField(name, Own) ?? throw new MissingFieldException(
        $"Jitter2's {type.Name} has no field '{name}': the physics package is not the build this engine was written for.");
}
