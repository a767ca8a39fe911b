namespace Nightfloor.Game;

/// <summary>Flat surfaces over chosen cells of a drawing, textured as one picture of the whole drawing.</summary>
public static class CellQuads
{
    /// <summary>
    /// One upward quad per row run of the cells <paramref name="covers"/> picks, at <paramref name="height"/>; texture
    /// coordinates run over the whole drawing, x along its columns and y up the floor (+z).
    /// </summary>
    public static Mesh Over(FloorLayout layout, Func<int, int, bool> covers, float height)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(covers);
        const float half = FloorLayout.CellSize * 0.5f;
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        var size = new Vector2(layout.Width * FloorLayout.CellSize, layout.Height * FloorLayout.CellSize);
        for (int row = 0; row < layout.Height; row++)
        {
            int column = 0;
            while (column < layout.Width)
            {
                if (!covers(column, row))
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < layout.Width && covers(column, row))
                {
                    column++;
                }
                var low = layout.CellCentre(start, row) + new Vector3(-half, height, -half);
                var high = layout.CellCentre(column - 1, row) + new Vector3(half, height, half);
                int first = vertices.Count;
                foreach (var corner in (ReadOnlySpan<Vector3>)[low, low with { Z = high.Z }, high, high with { Z = low.Z }])
                {
                    vertices.Add(corner);
                    uv.Add(new Vector2((corner.X + half) / size.X, (corner.Z + half) / size.Y));
                }
                triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Axes.Up);
        var mesh = new Mesh("Cell Quads") { vertices = [.. vertices], normals = normals, uv = [.. uv] };
        mesh.triangles = [.. triangles];
        return mesh;
    }
}
