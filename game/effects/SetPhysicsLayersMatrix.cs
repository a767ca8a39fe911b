namespace Nightfloor.Game;

/// <summary>
/// Stops objects on layer 2 from colliding with each other. The setting is global and outlives the object, but not its
/// scene: the next scene starts with every layer meeting every other again.
/// </summary>
public sealed class SetPhysicsLayersMatrix : Behaviour
{
    private const int IgnoredLayer = 2;

    public override void Awake() => Physics.IgnoreLayerCollision(IgnoredLayer, IgnoredLayer, true);
}
