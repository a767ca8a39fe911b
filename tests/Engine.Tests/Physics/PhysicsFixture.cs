/*
 * Makes the boxes, balls and bodies the physics tests are built from and ticks the runtime for
 * them. New objects go to the current runtime, so one must exist before these helpers are called.
 */
namespace Nightfloor.Engine.Tests;

/// <summary>Builds small physics scenes and steps them one fixed step per frame.</summary>
internal static class PhysicsFixture
{
    public const double OneStep = 0.02;

    /// <summary>
    /// The size is the full extent: a box 1 high at y = -0.5 has its top at 0. Without AddBody it
    /// stays fixed scenery.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = new GameObject(name) { layer = layer };
        box.transform.position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.size = size;
        collider.isTrigger = trigger;
        return box;
    }

    public static GameObject Ball(string name, Vector3 position, float radius, bool trigger = false)
    {
        var ball = new GameObject(name);
        ball.transform.position = position;
        var collider = ball.AddComponent<SphereCollider>();
        collider.radius = radius;
        collider.isTrigger = trigger;
        return ball;
    }

    public static Rigidbody AddBody(GameObject target, bool kinematic, bool gravity = true)
    {
        var body = target.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = gravity;
        return body;
    }

    /// <summary>
    /// A count of 50 is one second of game time, and zero does nothing.
    /// </summary>
    public static void Steps(Runtime runtime, int count)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Tick(OneStep);
        }
    }
}
