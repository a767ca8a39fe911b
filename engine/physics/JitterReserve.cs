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
/// in the order they were added whatever their size. It is only room: when a Jitter2 update has moved the fields, the
/// log says so once and the game runs on, allocating a little at first contacts.
/// </summary>
internal sealed class JitterReserve
{
    internal const string ContactTableField = "arbiters";
    internal const string ShardsField = "dictionaries";

    // Contacts a body holds at once in our scenes: a walker against a wall, a corner and a trigger.
    private const int ContactsPerBody = 3;

    // Contacts per shard of the world's table: a crowded scene's hundred contacts over the fewest shards Jitter2 makes.
    private const int ContactsPerShard = 32;

    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;

    private readonly DebugLog log;
    private readonly string contactTableField;
    private bool unavailable;

    /// <param name="contactTableField">The world's contact table by name; only tests name another.</param>
    public JitterReserve(DebugLog log, string contactTableField = ContactTableField)
    {
        this.log = log;
        this.contactTableField = contactTableField;
    }

    /// <summary>Room for the contacts a body holds at once, made with the body rather than at its first contact.</summary>
    public void ForBody(RigidBody body)
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            ContactsOf(body).EnsureCapacity(ContactsPerBody);
        }
        catch (MissingFieldException)
        {
            GiveUp($"{nameof(RigidBody)}.InternalContacts");
        }
    }

    /// <summary>Every shard of the world's contact table made, with room, before the first step.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification =
        "The table's shards are read by Jitter2's own step, so a trimmed build keeps the field; were it gone, the log says so.")]
    public void ForWorld(World world)
    {
        if (unavailable)
        {
            return;
        }
        // The table's type is Jitter2's own and cannot be named here, so it is read once per world, by reflection.
        var table = FieldOf(typeof(World), contactTableField)?.GetValue(world);
        var shards = table == null ? null : FieldOf(table.GetType(), ShardsField)?.GetValue(table) as Dictionary<ArbiterKey, Arbiter>[];
        if (shards == null)
        {
            GiveUp($"{nameof(World)}.{contactTableField}.{ShardsField}");
            return;
        }
        foreach (var shard in shards)
        {
            shard.EnsureCapacity(ContactsPerShard);
        }
    }

    private void GiveUp(string field)
    {
        unavailable = true;
        log.Write(0, LogLevel.Warning,
            $"physics: Jitter2 has no {field} as this engine knows it (not the build it was written for); contact room is not reserved ahead");
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    private static FieldInfo? FieldOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields)] Type type, string name) =>
        type.GetField(name, Own);
}
