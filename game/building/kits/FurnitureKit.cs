namespace Nightfloor.Game;

/// <summary>
/// Puts a piece of furniture on a cell: its baked model turned to face its front, and a solid block as tall as the
/// walls over the whole cell, so it stops walking, sight, beams and bullets exactly as a wall does.
/// </summary>
public static class FurnitureKit
{
    private const float LightRange = 2.6f;
    private const float LightIntensity = 1.4f;

    public static GameObject Place(Transform floor, Vector3 cell, FurnitureKind kind, Vector3 front)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var model = kind.Model;
        var piece = ScenePieces.Empty(Title(kind.Meaning), floor, cell);
        piece.transform.localRotation = Rotation.LookRotation(front, Axes.Up);
        var body = piece.AddComponent<MeshRenderer>();
        body.mesh = model.Body;
        body.sharedMaterial = model.BodyMaterial;
        var block = piece.AddComponent<BoxCollider>();
        block.size = new Vector3(FloorLayout.CellSize, FloorKit.WallHeight, FloorLayout.CellSize);
        block.center = new Vector3(0f, FloorKit.WallHeight * 0.5f, 0f);
        if (model.Glow != null)
        {
            var glow = ScenePieces.Empty(piece.name + " Glow", piece.transform, Vector3.Zero);
            var lit = glow.AddComponent<MeshRenderer>();
            lit.mesh = model.Glow;
            lit.sharedMaterial = model.GlowMaterial!;
            lit.castShadows = false;
            if (kind.Blinks)
            {
                glow.AddComponent<LedBlink>();
            }
        }
        if (kind.Light is { } colour)
        {
            var light = ScenePieces.Empty(piece.name + " Light", piece.transform, new Vector3(0f, 0.9f, 0.9f)).AddComponent<Light>();
            light.color = colour;
            light.range = LightRange;
            light.intensity = LightIntensity;
        }
        return piece;
    }

    private static string Title(string meaning) => string.Concat(char.ToUpperInvariant(meaning[0]).ToString(), meaning.AsSpan(1));
}
