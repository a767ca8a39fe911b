namespace Nightfloor.Game;

/// <summary>Small edits of an object's placement and look that several components make.</summary>
public static class ObjectEdits
{
    /// <summary>Sets the height of an object, keeping its x and z.</summary>
    public static void SetHeight(Transform target, float height)
    {
        ArgumentNullException.ThrowIfNull(target);
        var position = target.position;
        target.position = new Vector3(position.X, height, position.Z);
    }

    /// <summary>Sets the alpha of a material, keeping red, green and blue.</summary>
    public static void SetAlpha(Material material, float alpha)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.color = material.color.WithAlpha(alpha);
    }
}
