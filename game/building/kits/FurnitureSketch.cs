namespace Nightfloor.Game;

/// <summary>
/// A piece of furniture drawn in parts, in the cell's own space: the origin at the cell's centre on the floor, y up,
/// its front toward +z. The solid parts and the glowing ones (screens, lit fronts, LEDs) bake into two meshes.
/// </summary>
public sealed class FurnitureSketch
{
    private readonly MeshMerge body = new(FaceCulling.OnFloor);
    private MeshMerge? glow;
    private Color glowColour;

    /// <summary>A box given by its lowest-middle point and its size, so parts stack by their heights.</summary>
    public FurnitureSketch Box(Color colour, Vector3 foot, Vector3 size, float yaw = 0f)
    {
        body.Part(PrimitiveType.Cube, colour, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, new Vector3(0f, yaw, 0f));
        return this;
    }

    /// <summary>An upright faceted prism (or ball), given by its lowest-middle point and its size.</summary>
    public FurnitureSketch Solid(Mesh shape, Color colour, Vector3 foot, Vector3 size, float yaw = 0f)
    {
        body.Part(shape, colour, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, new Vector3(0f, yaw, 0f));
        return this;
    }

    /// <summary>A box that lights itself; every glowing part of one piece shares <paramref name="light"/> as its glow.</summary>
    public FurnitureSketch Glow(Color colour, Color light, Vector3 foot, Vector3 size)
    {
        glow ??= new MeshMerge(FaceCulling.OnFloor);
        glowColour = light;
        glow.Part(PrimitiveType.Cube, colour, foot + new Vector3(0f, size.Y * 0.5f, 0f), size);
        return this;
    }

    public FurnitureModel Bake(string name)
    {
        var bodyMaterial = body.BuildMaterial(name);
        if (glow == null)
        {
            return new FurnitureModel(body.BuildMesh(name), bodyMaterial, null, null);
        }
        var glowMaterial = glow.BuildMaterial(name + " Glow");
        glowMaterial.emission = glowColour;
        return new FurnitureModel(body.BuildMesh(name), bodyMaterial, glow.BuildMesh(name + " Glow"), glowMaterial);
    }
}
