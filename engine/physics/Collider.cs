namespace Nightfloor.Engine;

/// <summary>A shape that takes part in physics: solid, or a trigger volume that reports what enters it.</summary>
public abstract class Collider : Component
{
    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public bool isTrigger { get; set; }
}
