namespace Nightfloor.Game;

/// <summary>Spins the object about its own z axis at a constant rate.</summary>
public sealed class WindMill : Behaviour
{
    public bool DirectRight = true;
    public float speed = 40f;

    public override void Start()
    {
        if (!DirectRight)
        {
            speed = -speed;
        }
    }

    public override void Update() => transform.Rotate(0f, 0f, speed * Time.deltaTime);
}
