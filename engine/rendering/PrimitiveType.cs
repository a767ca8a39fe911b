/*
 * Selects the shape PrimitiveMeshes.Build makes; the member's name becomes the mesh's.
 */
namespace Nightfloor.Engine;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
