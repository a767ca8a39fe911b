namespace Nightfloor.Game;

/// <summary>Removes a short effect object, with everything under it, shortly after it appears.</summary>
public sealed class FastParticleDestroyer : Behaviour
{
    private const float Lifetime = 0.2f;

    public override void Start() => Destroy(gameObject, Lifetime);
}
