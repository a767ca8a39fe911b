namespace Nightfloor.Game;

/// <summary>Small helpers shared by every scene builder: a primitive placed under a parent in one call.</summary>
public static class ScenePieces
{
    private const float InkedDetail = 0.13f;

    public static GameObject Part(Transform? parent, PrimitiveType type, string name, Color color, Vector3 localPosition, Vector3 localScale) =>
        Part(parent, type, name, color, localPosition, localScale, Vector3.Zero);

    /// <summary>A primitive of its own colour under <paramref name="parent"/> (or at the scene's root).</summary>
    public static GameObject Part(Transform? parent, PrimitiveType type, string name, Color color, Vector3 localPosition, Vector3 localScale, Vector3 localEuler)
    {
        var part = Primitives.Create(type, name, color);
        if (parent != null)
        {
            part.transform.SetParent(parent, false);
        }
        part.transform.localPosition = localPosition;
        part.transform.localScale = localScale;
        part.transform.localRotation = Rotation.Euler(localEuler.X, localEuler.Y, localEuler.Z);
        return part;
    }

    /// <summary>An empty object under a parent (or at the scene's root).</summary>
    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition)
    {
        var empty = new GameObject(name);
        if (parent != null)
        {
            empty.transform.SetParent(parent, false);
        }
        empty.transform.localPosition = localPosition;
        return empty;
    }

    /// <summary>Makes a renderer glow in its own colour, so it stands out on the dark floor.</summary>
    public static GameObject Glowing(GameObject part, Color glow)
    {
        ArgumentNullException.ThrowIfNull(part);
        part.GetComponent<MeshRenderer>()!.material.emission = glow;
        return part;
    }

    /// <summary>
    /// Draws the thin ink line round every mesh of an object and its children, as characters and hazards have; small
    /// details (eyes, pupils) are left clean so that the line does not swallow them.
    /// </summary>
    public static GameObject Inked(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            var size = renderer.bounds.size;
            if (!renderer.material.transparent && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > InkedDetail)
            {
                renderer.material.outline = ScenePalette.Ink;
            }
        }
        return root;
    }

    /// <summary>Makes a part catch the key light like polished metal.</summary>
    public static GameObject Glossy(GameObject part)
    {
        ArgumentNullException.ThrowIfNull(part);
        part.GetComponent<MeshRenderer>()!.material.gloss = ScenePalette.PickupGloss;
        return part;
    }
}
