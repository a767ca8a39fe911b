namespace Nightfloor.Game;

/// <summary>Spins a key pickup about its own vertical axis.</summary>
public sealed class KeyRotator : Behaviour
{
    private float rotationSpeed = 90f;

    public override void Update() => transform.Rotate(0f, rotationSpeed * Time.deltaTime, 0f);
}
