namespace Nightfloor.Engine;

/// <summary>Makes objects that show a primitive mesh. No collider is added; scenes add the one they need.</summary>
public static class Primitives
{
    /// <summary>An object with its own material of the given colour.</summary>
    public static GameObject Create(PrimitiveType type, string name, Color color)
    {
        var gameObject = Create(type, name);
        gameObject.GetComponent<MeshRenderer>()!.material.color = color;
        return gameObject;
    }

    /// <summary>An object drawing with a material that other objects may share.</summary>
    public static GameObject Create(PrimitiveType type, string name, Material sharedMaterial)
    {
        var gameObject = Create(type, name);
        gameObject.GetComponent<MeshRenderer>()!.sharedMaterial = sharedMaterial;
        return gameObject;
    }

    public static GameObject Create(PrimitiveType type, string name)
    {
        var gameObject = new GameObject(name);
        gameObject.AddComponent<MeshRenderer>().mesh = Mesh.Primitive(type);
        return gameObject;
    }
}
