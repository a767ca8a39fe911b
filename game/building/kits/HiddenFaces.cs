using System.Runtime.InteropServices;

namespace Nightfloor.Game;

/// <summary>
/// Picks out the triangles of a merge that nobody can see. A triangle is covered when its corners, and the same corners
/// nudged a little off its front, all lie in one box of another part: the box is closed, so whatever looks at that
/// front has to pass through the box's own faces first, in the picture and in the light's maps alike. Boxes are found
/// through a grid over x and z, so a floor of thousands of wall cells takes one quick pass.
/// </summary>
internal sealed class HiddenFaces
{
    private const float Tolerance = 1e-4f;
    private const float Nudge = 1e-3f;
    // Within about 2.5 degrees of straight down.
    private const float DownFacing = -0.999f;

    private readonly List<SolidBox> boxes = new();
    private readonly HashSet<int> boxParts = new();

    /// <summary>Part <paramref name="part"/> is the unit cube placed by <paramref name="pose"/>.</summary>
    public void AddBox(Matrix4x4 pose, int part)
    {
        boxParts.Add(part);
        if (Matrix4x4.Invert(pose, out var toLocal))
        {
            boxes.Add(new SolidBox(pose, toLocal, part));
        }
    }

    /// <summary>The corner indices of the triangles kept under <paramref name="culling"/>, three to a triangle.</summary>
    public int[] Visible(List<Vector3> vertices, List<Vector3> normals, List<int> triangles, List<int> trianglePart, FaceCulling culling)
    {
        var corners = CollectionsMarshal.AsSpan(vertices);
        var facing = CollectionsMarshal.AsSpan(normals);
        var grid = (culling & FaceCulling.Covered) != 0 ? Grid() : null;
        var kept = new List<int>(triangles.Count);
        for (int t = 0; t < trianglePart.Count; t++)
        {
            int a = triangles[3 * t], b = triangles[3 * t + 1], c = triangles[3 * t + 2];
            var face = new MergedTriangle(corners[a], corners[b], corners[c], facing[a] + facing[b] + facing[c], trianglePart[t]);
            bool hidden = face.Normal != Vector3.Zero
                && (((culling & FaceCulling.UnderFloor) != 0 && IsUnderFloor(face)) || (grid != null && IsCovered(face, grid)));
            if (!hidden)
            {
                kept.Add(a);
                kept.Add(b);
                kept.Add(c);
            }
        }
        return kept.ToArray();
    }

    /// <summary>A box's face turned down on or under the floor: only ever seen, or lit, through the box itself.</summary>
    private bool IsUnderFloor(in MergedTriangle face) =>
        boxParts.Contains(face.Part) && face.Normal.Y < DownFacing
        && face.A.Y <= Tolerance && face.B.Y <= Tolerance && face.C.Y <= Tolerance;

    private bool IsCovered(in MergedTriangle face, BoxGrid grid) => AnyHolds(face, grid.At(face.Middle)) || AnyHolds(face, grid.Wide);

    private bool AnyHolds(in MergedTriangle face, List<int> candidates)
    {
        foreach (int index in candidates)
        {
            var box = boxes[index];
            if (box.Part != face.Part && box.Holds(face))
            {
                return true;
            }
        }
        return false;
    }

    private BoxGrid Grid()
    {
        var grid = new BoxGrid();
        for (int i = 0; i < boxes.Count; i++)
        {
            grid.Add(i, boxes[i].Low - new Vector3(Tolerance), boxes[i].High + new Vector3(Tolerance));
        }
        return grid;
    }

    /// <summary>One triangle in merge space, its normal turned the way its corners' normals face (zero when it has no area).</summary>
    private readonly struct MergedTriangle
    {
        public MergedTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 cornerNormals, int part)
        {
            A = a;
            B = b;
            C = c;
            Part = part;
            var cross = Vector3.Cross(b - a, c - a);
            Normal = cross.LengthSquared() < 1e-14f ? Vector3.Zero : Vector3.Normalize(Vector3.Dot(cross, cornerNormals) < 0f ? -cross : cross);
        }

        public Vector3 A { get; }
        public Vector3 B { get; }
        public Vector3 C { get; }
        public Vector3 Normal { get; }
        public int Part { get; }
        public Vector3 Middle => (A + B + C) / 3f;
    }

    /// <summary>A unit cube as placed in the merge, with what it takes to tell whether a point lies in it.</summary>
    private readonly struct SolidBox
    {
        private readonly Matrix4x4 toLocal;
        // How much of the box's own unit the tolerance is along each of its axes.
        private readonly Vector3 reach;

        public SolidBox(Matrix4x4 pose, Matrix4x4 toLocal, int part)
        {
            this.toLocal = toLocal;
            Part = part;
            var scale = new Vector3(
                new Vector3(pose.M11, pose.M12, pose.M13).Length(),
                new Vector3(pose.M21, pose.M22, pose.M23).Length(),
                new Vector3(pose.M31, pose.M32, pose.M33).Length());
            reach = new Vector3(0.5f) + new Vector3(Tolerance) / scale;
            Low = new Vector3(float.MaxValue);
            High = new Vector3(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var placed = Vector3.Transform(local, pose);
                Low = Vector3.Min(Low, placed);
                High = Vector3.Max(High, placed);
            }
        }

        public int Part { get; }
        public Vector3 Low { get; }
        public Vector3 High { get; }

        /// <summary>The triangle and the thin slab just in front of it lie in the box (a box is convex: its corners do).</summary>
        public bool Holds(in MergedTriangle face)
        {
            var off = face.Normal * Nudge;
            return NearBy(face.A) && NearBy(face.B) && NearBy(face.C)
                && Contains(face.A) && Contains(face.B) && Contains(face.C)
                && Contains(face.A + off) && Contains(face.B + off) && Contains(face.C + off);
        }

        /// <summary>Within the box's bounds, a quick test before the exact one.</summary>
        private bool NearBy(Vector3 point) =>
            point.X >= Low.X - Tolerance && point.X <= High.X + Tolerance
            && point.Y >= Low.Y - Tolerance && point.Y <= High.Y + Tolerance
            && point.Z >= Low.Z - Tolerance && point.Z <= High.Z + Tolerance;

        private bool Contains(Vector3 point)
        {
            var local = Vector3.Abs(Vector3.Transform(point, toLocal));
            return local.X <= reach.X && local.Y <= reach.Y && local.Z <= reach.Z;
        }
    }

    /// <summary>Boxes filed under every grid cell over x and z that their bounds reach.</summary>
    private sealed class BoxGrid
    {
        private const float Cell = 1f;
        // A box wider than this many cells is tried against every triangle rather than filed cell by cell.
        private const int MaxCellsPerBox = 4096;

        private static readonly List<int> None = new();
        private readonly Dictionary<(int, int), List<int>> cells = new();

        public void Add(int box, Vector3 low, Vector3 high)
        {
            var (x0, z0) = CellOf(low);
            var (x1, z1) = CellOf(high);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerBox)
            {
                Wide.Add(box);
                return;
            }
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue((x, z), out var list))
                    {
                        list = new List<int>();
                        cells[(x, z)] = list;
                    }
                    list.Add(box);
                }
            }
        }

        /// <summary>The boxes too wide to file, to be tried everywhere.</summary>
        public List<int> Wide { get; } = new();

        /// <summary>The boxes filed under the cell of <paramref name="point"/>.</summary>
        public List<int> At(Vector3 point) => cells.TryGetValue(CellOf(point), out var list) ? list : None;

        private static (int, int) CellOf(Vector3 point) => ((int)MathF.Floor(point.X / Cell), (int)MathF.Floor(point.Z / Cell));
    }
}
