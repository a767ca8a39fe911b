namespace Nightfloor.Game;

/// <summary>
/// Coarse round shapes for Plane Hop's many planes and clouds: a fraction of the triangles of the engine's smooth
/// primitives, which the software renderer cannot draw sixty times a second by the hundred.
/// </summary>
public static class LowPolyMeshes
{
    private static readonly Lazy<Mesh> SphereMesh = new(() => Mesh.Sphere(10, 6));

    /// <summary>A sphere of diameter 1 in 10 segments and 6 rings.</summary>
    public static Mesh Sphere => SphereMesh.Value;
}
