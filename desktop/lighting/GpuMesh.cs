using RlMesh = Raylib_cs.Mesh;

namespace Nightfloor.Desktop;

/// <summary>
/// An engine mesh as uploaded to the graphics card, with the mesh version it was made from. Its tangent slot carries
/// normals smoothed across corners, which the outline pass pushes the hull along so that it has no gaps at edges.
/// </summary>
internal readonly record struct GpuMesh(RlMesh mesh, int version, int slot, bool indexed)
{
    public int drawCount => indexed ? mesh.TriangleCount * 3 : mesh.VertexCount;
}
