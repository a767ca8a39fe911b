namespace Nightfloor.Engine;

/// <summary>Ray casts and the physics settings (the layer table per thread, as the runtime); the world is the current runtime's.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// Every bit but bit 2: 1 &lt;&lt; 2 is 4 and ~4 is -5, so rays with this mask pass through
    /// layer 2.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = ~0;

    // Bit b of row a set: layers a and b do not collide.
    // One table per thread, as the runtime is: runtimes on parallel threads (tests) load scenes that restore it.
    [ThreadStatic]
    private static uint[]? ignoredTable;

    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether triggers stop rays.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out hitInfo, maxDistance, layerMask, QueryTriggerInteraction.UseGlobal);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers) =>
        Runtime.Require().physics.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    /// <summary>
    /// Makes two layers pass through each other (or collide again) for the rest of the running scene; applies to solid
    /// contacts and triggers.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        // Both halves are written to keep the matrix symmetric: LayersIgnored reads one row only,
        // and its answer must not depend on argument order.
        SetBit(layer1, layer2, ignore);
        SetBit(layer2, layer1, ignore);
    }

    /// <summary>Every layer meets every other again: each scene starts from this table, whatever the one before it changed.</summary>
    internal static void RestoreLayerCollisions() => Array.Clear(LayerTable);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return LayersIgnored(layer1, layer2);
    }

    /// <summary>
    /// UseGlobal, like any value outside the enum, takes the last arm, which reads
    /// queriesHitTriggers at the time of the cast.
    /// </summary>
    private static bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    private static uint[] LayerTable => ignoredTable ??= new uint[32];

    internal static bool LayersIgnored(int layer1, int layer2) => (LayerTable[layer1] & (1u << layer2)) != 0;

    private static void SetBit(int row, int column, bool value)
    {
        if (value)
        {
            LayerTable[row] |= 1u << column;
        }
        else
        {
            LayerTable[row] &= ~(1u << column);
        }
    }

    /// <summary>
    /// A uint shift uses only the low five bits of its count, so column 35 would silently mean
    /// column 3; callers check before touching a bit.
    /// </summary>
    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
    }
}
