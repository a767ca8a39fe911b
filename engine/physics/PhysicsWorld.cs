namespace Nightfloor.Engine;

/// <summary>The physics world of one runtime, on Jitter2.</summary>
internal sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    public PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public void Step(float deltaTime)
    {
    }

    public void Report()
    {
    }
}
