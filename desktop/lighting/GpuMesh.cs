using RlMesh = Raylib_cs.Mesh;

namespace Nightfloor.Desktop;

/// <summary>
/// An engine mesh as uploaded to the graphics card, with the mesh version it was made from. Its tangent slot carries
/// normals smoothed across corners, which the outline pass pushes the hull along so that it has no gaps at edges.
/// </summary>
internal readonly record struct GpuMesh(RlMesh Uploaded, int Version, int Slot, bool Indexed)
{
    public int DrawCount => Indexed ? Uploaded.TriangleCount * 3 : Uploaded.VertexCount;
}
