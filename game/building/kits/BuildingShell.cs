namespace Nightfloor.Game;

/// <summary>
/// The building round a floor's rooms: walls only where they bound a room, each with a dark cap, a light trim along
/// its top edge and a skirting at the foot of every face that looks into a room; the outer walls' faces drop down the
/// facade, and every other outer cell holds a window that lets a rectangle of moonlight onto the floor. The walls are
/// baked into one mesh, the window panes into another and the moonlight into a third, whatever the floor's size.
/// </summary>
public static class BuildingShell
{
    /// <summary>How far the building's outer face drops below the floor before it is lost in the dark.</summary>
    public const float FacadeDepth = 3f;

    private const float CapHeight = 0.03f;
    private const float TrimWidth = 0.07f;
    private const float TrimHeight = 0.035f;
    private const float TrimOverhang = 0.025f;
    private const float SkirtingHeight = 0.14f;
    private const float SkirtingDepth = 0.035f;
    private const float Skin = 0.012f;
    private const float WindowWidth = 0.95f;
    private const float WindowSill = 0.55f;
    private const float WindowTop = 0.3f;
    private const float FrameWidth = 0.06f;
    private const float MoonReach = 1.9f;
    private const float MoonLift = 0.012f;

    private static readonly (int dc, int dr)[] Sides = [(0, -1), (1, 0), (0, 1), (-1, 0)];

    public static GameObject Build(Transform floor, FloorLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var shell = ScenePieces.Empty("Building", floor, Vector3.Zero);
        var walls = new MeshMerge(FaceCulling.OnFloor);
        var panes = new MeshMerge(FaceCulling.Covered);
        // See-through: a face inside it still shows.
        var moonlight = new MeshMerge();
        for (int row = 0; row < layout.Height; row++)
        {
            for (int column = 0; column < layout.Width; column++)
            {
                if (layout.IsWall(column, row) && !layout.IsOutside(column, row))
                {
                    WallCell(layout, column, row, walls, panes, moonlight);
                }
            }
        }
        // Walls thin out where they stand between the camera and the avatar.
        Baked(shell.transform, "Walls", walls, castShadows: true).GetComponent<MeshRenderer>()!.cutaway = true;
        var tops = ScenePieces.Empty("Wall Tops", shell.transform, Vector3.Zero).AddComponent<MeshRenderer>();
        tops.mesh = CellQuads.Over(layout, (column, row) => IsBuildingWall(layout, column, row), FloorKit.WallHeight + CapHeight);
        tops.material.mainTexture = Caps(layout);
        tops.castShadows = false;
        tops.cutaway = true;
        var windows = ScenePieces.Glowing(Baked(shell.transform, "Windows", panes, castShadows: false), ScenePalette.WindowGlow);
        windows.GetComponent<MeshRenderer>()!.cutaway = true;
        var moon = Baked(shell.transform, "Moonlight", moonlight, castShadows: false).GetComponent<MeshRenderer>()!;
        moon.sharedMaterial.color = Color.white.WithAlpha(ScenePalette.MoonlightAlpha);
        moon.sharedMaterial.emission = ScenePalette.MoonlightGlow;
        BuildColliders(shell.transform, layout);
        return shell;
    }

    private static GameObject Baked(Transform shell, string name, MeshMerge merge, bool castShadows)
    {
        var part = ScenePieces.Empty(name, shell, Vector3.Zero);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = merge.BuildMesh(name);
        renderer.sharedMaterial = merge.BuildMaterial(name);
        renderer.castShadows = castShadows;
        return part;
    }

    private static void WallCell(FloorLayout layout, int column, int row, MeshMerge walls, MeshMerge panes, MeshMerge moonlight)
    {
        const float cell = FloorLayout.CellSize;
        const float height = FloorKit.WallHeight;
        var centre = layout.CellCentre(column, row);
        walls.Part(PrimitiveType.Cube, ScenePalette.Wall, centre + new Vector3(0f, height * 0.5f, 0f), new Vector3(cell, height, cell));
        foreach (var (dc, dr) in Sides)
        {
            // Rows run toward −z: a step down the drawing is a step back in the world.
            var outward = new Vector3(dc, 0f, -dr);
            if (!layout.IsWall(column + dc, row + dr))
            {
                RoomFace(walls, centre, outward);
                if (IsWindow(layout, column, row, dc, dr))
                {
                    Window(walls, panes, moonlight, centre, outward);
                }
            }
            else if (layout.IsOutside(column + dc, row + dr))
            {
                Facade(walls, centre, outward);
            }
        }
    }

    /// <summary>A face looking into a room: skirting at its foot and the light trim along its top edge.</summary>
    private static void RoomFace(MeshMerge walls, Vector3 centre, Vector3 outward)
    {
        const float half = FloorLayout.CellSize * 0.5f;
        var along = Along(outward, FloorLayout.CellSize);
        walls.Part(PrimitiveType.Cube, ScenePalette.Skirting, centre + outward * (half + SkirtingDepth * 0.5f) + new Vector3(0f, SkirtingHeight * 0.5f, 0f),
            along + Across(outward, SkirtingDepth) + new Vector3(0f, SkirtingHeight, 0f));
        float trimCentre = half - TrimWidth * 0.5f + TrimOverhang;
        walls.Part(PrimitiveType.Cube, ScenePalette.WallTrim, centre + outward * trimCentre + new Vector3(0f, FloorKit.WallHeight + CapHeight + TrimHeight * 0.5f - 0.01f, 0f),
            along + Across(outward, TrimWidth) + new Vector3(0f, TrimHeight, 0f));
    }

    /// <summary>The outer face, carried down past the floor so the building stands over the dark below.</summary>
    private static void Facade(MeshMerge walls, Vector3 centre, Vector3 outward)
    {
        const float half = FloorLayout.CellSize * 0.5f;
        float top = FloorKit.WallHeight + CapHeight;
        walls.Part(PrimitiveType.Cube, Shaded(ScenePalette.Facade, centre), centre + outward * (half + Skin * 0.5f) + new Vector3(0f, (top - FacadeDepth) * 0.5f, 0f),
            Along(outward, FloorLayout.CellSize + 2f * Skin) + Across(outward, Skin) + new Vector3(0f, top + FacadeDepth, 0f));
    }

    /// <summary>A colour a shade lighter or darker cell by cell, so a long face reads as panels, not one flat plane.</summary>
    private static Color Shaded(Color colour, Vector3 cell)
    {
        float shade = 1f + MathF.Round(PixelGrain.At((int)(cell.X * 10f), (int)(cell.Z * 10f)) * 2f) * 0.035f;
        return new Color(colour.r * shade, colour.g * shade, colour.b * shade, 1f);
    }

    /// <summary>An outer wall between a room and the night takes a window on every other cell.</summary>
    private static bool IsWindow(FloorLayout layout, int column, int row, int dc, int dr) =>
        (column + row) % 2 == 0 && layout.IsOutside(column - dc, row - dr);

    /// <summary>A framed pane on the room's face and on the facade, and the moonlight it lets fall on the floor.</summary>
    private static void Window(MeshMerge walls, MeshMerge panes, MeshMerge moonlight, Vector3 centre, Vector3 inward)
    {
        const float half = FloorLayout.CellSize * 0.5f;
        float height = FloorKit.WallHeight - WindowSill - WindowTop;
        var middle = new Vector3(0f, WindowSill + height * 0.5f, 0f);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var face = centre + inward * side * half + middle;
            walls.Part(PrimitiveType.Cube, ScenePalette.WindowFrame, face + inward * side * Skin,
                Along(inward, WindowWidth + 2f * FrameWidth) + Across(inward, Skin) + new Vector3(0f, height + 2f * FrameWidth, 0f));
            panes.Part(PrimitiveType.Cube, side > 0f ? ScenePalette.WindowPane : ScenePalette.WindowPaneOutside, face + inward * side * Skin * 2f,
                Along(inward, WindowWidth) + Across(inward, Skin) + new Vector3(0f, height, 0f));
            panes.Part(PrimitiveType.Cube, ScenePalette.WindowFrame, face + inward * side * Skin * 3f,
                Along(inward, FrameWidth * 0.6f) + Across(inward, Skin) + new Vector3(0f, height, 0f));
        }
        moonlight.Part(PrimitiveType.Cube, ScenePalette.Moonlight, centre + inward * (half + MoonReach * 0.5f) + new Vector3(0f, MoonLift, 0f),
            Along(inward, WindowWidth) + Across(inward, MoonReach) + new Vector3(0f, 0.002f, 0f));
    }

    /// <summary>A size of <paramref name="length"/> along the face whose outward normal is <paramref name="outward"/>.</summary>
    private static Vector3 Along(Vector3 outward, float length) => outward.X != 0f ? new Vector3(0f, 0f, length) : new Vector3(length, 0f, 0f);

    private static Vector3 Across(Vector3 outward, float depth) => outward.X != 0f ? new Vector3(depth, 0f, 0f) : new Vector3(0f, 0f, depth);

    /// <summary>The caps' dark top, a little mottled like a roof's slabs so that a wide wall is no flat plane.</summary>
    private static Texture2D Caps(FloorLayout layout)
    {
        const int perCell = 8;
        var texture = new Texture2D("Wall Tops", layout.Width * perCell, layout.Height * perCell);
        var cap = ScenePalette.WallCap;
        for (int y = 0; y < texture.height; y++)
        {
            for (int x = 0; x < texture.width; x++)
            {
                float shade = 1f + PixelGrain.At(x, y) * 0.07f + PixelGrain.At(x / perCell, y / perCell) * 0.06f;
                texture.SetPixel(x, y, new Color(cap.r * shade, cap.g * shade, cap.b * shade, 1f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>One block per horizontal run of the building's wall cells, so a floor has a few dozen colliders, not hundreds.</summary>
    private static void BuildColliders(Transform shell, FloorLayout layout)
    {
        for (int row = 0; row < layout.Height; row++)
        {
            int column = 0;
            while (column < layout.Width)
            {
                if (!IsBuildingWall(layout, column, row))
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < layout.Width && IsBuildingWall(layout, column, row))
                {
                    column++;
                }
                int cells = column - start;
                var first = layout.CellCentre(start, row);
                var block = ScenePieces.Empty("Wall", shell, first + new Vector3((cells - 1) * FloorLayout.CellSize * 0.5f, FloorKit.WallHeight * 0.5f, 0f));
                block.AddComponent<BoxCollider>().size = new Vector3(cells * FloorLayout.CellSize, FloorKit.WallHeight, FloorLayout.CellSize);
            }
        }
    }

    private static bool IsBuildingWall(FloorLayout layout, int column, int row) => layout.IsWall(column, row) && !layout.IsOutside(column, row);
}
