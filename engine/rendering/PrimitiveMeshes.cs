/*
 * Turns a shape choice into vertices, normals, uvs and triangle indices gathered in a Builder made
 * for that one call, then copied into a new Mesh. Each shape method adds vertices before joining
 * them by index, because Builder.Triangle reads positions and normals back to settle the winding.
 * Shape methods therefore need outward normals, but no consistent corner direction. Round shapes
 * repeat their first column of vertices at the end, so that u can reach 1 there instead of jumping
 * back to 0.
 */
namespace Nightfloor.Engine;

/// <summary>
/// Builds the primitive meshes: a unit cube, a sphere of diameter 1, a cylinder and a capsule 2 high and 1 wide,
/// a 10×10 plane in x/z facing +y and a 1×1 quad in x/y facing −z, all centred on the origin.
/// </summary>
internal static class PrimitiveMeshes
{
    // Enough that a character's head, a hundred pixels wide, shows no corners; each more costs every frame it is seen.
    private const int Segments = 16;
    /// <summary>
    /// Even, so that ring 6 of 12 falls on the equator (theta = π/2), where BuildRounded splits the
    /// capsule.
    /// </summary>
    private const int Rings = 12;

    public static Mesh Build(PrimitiveType type)
    {
        var builder = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube: BuildCube(builder); break;
            case PrimitiveType.Sphere: BuildRounded(builder, 0f, Segments, Rings); break;
            case PrimitiveType.Capsule: BuildRounded(builder, 0.5f, Segments, Rings); break;
            case PrimitiveType.Cylinder: BuildCylinder(builder); break;
            // X cross Z points to −y, against the plane's normal; Triangle swaps corners to suit,
            // so the order of the axes does not decide the facing.
            case PrimitiveType.Plane: BuildGrid(builder, 10f, 10, Vector3.UnitX, Vector3.UnitZ, Axes.Up); break;
            case PrimitiveType.Quad: BuildGrid(builder, 1f, 1, Vector3.UnitX, Axes.Up, -Vector3.UnitZ); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive.");
        }
        return builder.ToMesh(type.ToString());
    }

    /// <summary>A sphere of diameter 1 with as many segments around and rings from pole to pole as asked.</summary>
    public static Mesh Sphere(int segments, int rings)
    {
        // Two segments would fold the sphere flat, and a single ring step would leave only the two
        // poles, with no surface between.
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var builder = new Builder();
        BuildRounded(builder, 0f, segments, rings);
        return builder.ToMesh($"Sphere {segments}x{rings}");
    }

    /// <summary>
    /// Each face has its own four vertices, 24 in all, because a corner shared by three faces needs
    /// three normals.
    /// </summary>
    private static void BuildCube(Builder builder)
    {
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Axes.Up, -Axes.Up, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            // The cross product below vanishes for parallel vectors, so the top and bottom faces
            // take x as their in-plane axis.
            var across = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Axes.Up;
            var side = Vector3.Cross(normal, across);
            int first = builder.count;
            for (int corner = 0; corner < 4; corner++)
            {
                // Corners 0 to 3 get (u, v) = (0,0), (1,0), (1,1), (0,1): once round the face, as
                // Quad needs.
                float u = corner is 1 or 2 ? 1f : 0f;
                float v = corner >= 2 ? 1f : 0f;
                var point = normal * 0.5f + side * (u - 0.5f) + across * (v - 0.5f);
                builder.Add(point, normal, new Vector2(u, v));
            }
            builder.Quad(first, first + 1, first + 2, first + 3);
        }
    }

    /// <summary>A sphere of radius 0.5; with a half-height the two halves move apart into a capsule.</summary>
    private static void BuildRounded(Builder builder, float halfHeight, int segments, int rings)
    {
        int rows = 0;
        for (int ring = 0; ring <= rings; ring++)
        {
            float theta = MathF.PI * ring / rings;
            bool upper = ring <= rings / 2;
            AddRing(builder, theta, upper ? halfHeight : -halfHeight, (float)ring / rings, segments);
            rows++;
            // A capsule gets its equator twice, at +0.5 and then −0.5, and stitching those two
            // rows makes the straight wall. With 12 rings that gives 14 rows instead of 13; both
            // equator rows have v = 0.5.
            if (halfHeight > 0f && ring == rings / 2)
            {
                AddRing(builder, theta, -halfHeight, (float)ring / rings, segments);
                rows++;
            }
        }
        StitchRows(builder, rows, segments);
    }

    private static void AddRing(Builder builder, float theta, float yOffset, float ringFraction, int segments)
    {
        for (int segment = 0; segment <= segments; segment++)
        {
            float phi = 2f * MathF.PI * segment / segments;
            var direction = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            var point = direction * 0.5f + new Vector3(0f, yOffset, 0f);
            builder.Add(point, direction, new Vector2((float)segment / segments, 1f - ringFraction));
        }
    }

    private static void StitchRows(Builder builder, int rows, int segments)
    {
        int stride = segments + 1;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                // With 16 segments the stride is 17: row 1, segment 2 gives a = 19 and b = 36 in
                // the next row. Beside a pole, one triangle of each quad has no area and Triangle
                // drops it.
                int a = row * stride + segment;
                int b = a + stride;
                builder.Quad(a, a + 1, b + 1, b);
            }
        }
    }

    private static void BuildCylinder(Builder builder)
    {
        int sideStart = builder.count;
        for (int segment = 0; segment <= Segments; segment++)
        {
            float phi = 2f * MathF.PI * segment / Segments;
            var radial = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            float u = (float)segment / Segments;
            builder.Add(radial * 0.5f + Axes.Up, radial, new Vector2(u, 1f));
            builder.Add(radial * 0.5f - Axes.Up, radial, new Vector2(u, 0f));
        }
        for (int segment = 0; segment < Segments; segment++)
        {
            // Side vertices come in pairs, top then bottom, so segment 3 joins 6, 8, 9 and 7.
            int top = sideStart + segment * 2;
            builder.Quad(top, top + 2, top + 3, top + 1);
        }
        AddCap(builder, 1f);
        AddCap(builder, -1f);
    }

    /// <summary>
    /// The y value is both the cap's height and its normal, so it must be 1 or −1. The rim is added
    /// again because the side's vertices carry radial normals.
    /// </summary>
    private static void AddCap(Builder builder, float y)
    {
        var normal = new Vector3(0f, y, 0f);
        int centre = builder.count;
        builder.Add(normal, normal, new Vector2(0.5f, 0.5f));
        for (int segment = 0; segment <= Segments; segment++)
        {
            float phi = 2f * MathF.PI * segment / Segments;
            float cos = MathF.Cos(phi);
            float sin = MathF.Sin(phi);
            builder.Add(new Vector3(cos * 0.5f, y, sin * 0.5f), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (int segment = 0; segment < Segments; segment++)
        {
            // A fan around the centre; at segment 15 it ends on centre + 17, the repeated first
            // rim point.
            builder.Triangle(centre, centre + 1 + segment, centre + 2 + segment);
        }
    }

    /// <summary>A square grid of the given side and cells, spanned by two axes and facing along the normal.</summary>
    private static void BuildGrid(Builder builder, float side, int cells, Vector3 uAxis, Vector3 vAxis, Vector3 normal)
    {
        for (int row = 0; row <= cells; row++)
        {
            for (int column = 0; column <= cells; column++)
            {
                float u = (float)column / cells;
                float v = (float)row / cells;
                var point = uAxis * ((u - 0.5f) * side) + vAxis * ((v - 0.5f) * side);
                builder.Add(point, normal, new Vector2(u, v));
            }
        }
        int stride = cells + 1;
        for (int row = 0; row < cells; row++)
        {
            for (int column = 0; column < cells; column++)
            {
                int a = row * stride + column;
                builder.Quad(a, a + 1, a + 1 + stride, a + stride);
            }
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> triangles = new();

        public int count => vertices.Count;

        /// <summary>
        /// Fills the three lists together, so that one index means the same vertex in each.
        /// </summary>
        public void Add(Vector3 vertex, Vector3 normal, Vector2 uv)
        {
            vertices.Add(vertex);
            normals.Add(normal);
            uvs.Add(uv);
        }

        /// <summary>
        /// Corners must follow the perimeter, in either direction; the split runs from a to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Adds the triangle facing the way its vertex normals point; drops a degenerate one (at a pole).</summary>
        public void Triangle(int a, int b, int c)
        {
            // The length of this vector is twice the triangle's area, and its direction depends on
            // the order of a, b and c.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                return;
            }
            // When the face points against the sum of its three normals, b and c trade places,
            // which turns it round.
            bool outward = Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0f;
            triangles.Add(a);
            triangles.Add(outward ? b : c);
            triangles.Add(outward ? c : b);
        }

        public Mesh ToMesh(string name) => new(name)
        {
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            triangles = triangles.ToArray(),
        };
    }
}
