namespace Nightfloor.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position { get; internal set; }

    public Vector3 velocity { get; internal set; }

    /// <summary>The start colour, its alpha fading toward the end of the particle's life.</summary>
    public Color color { get; internal set; }

    public float size { get; internal set; }

    /// <summary>Seconds left to live.</summary>
    public float remainingLifetime { get; internal set; }

    public float startLifetime { get; internal set; }
}
