using static Nightfloor.Engine.Tests.PhysicsFixture;

namespace Nightfloor.Engine.Tests;

/// <summary>An object with a rigid body switched off and on again, as pools of objects do.</summary>
public sealed class PooledBodyTests
{
    private static GameObject Crate(string name, float z)
    {
        var crate = Box(name, new Vector3(0f, 0f, z), Vector3.One);
        AddBody(crate, kinematic: true);
        // A collider on a child rides the crate's body and goes with it.
        var tag = new GameObject(name + " Tag");
        tag.transform.SetParent(crate.transform, false);
        tag.transform.localPosition = new Vector3(0f, 2f, 0f);
        var volume = tag.AddComponent<SphereCollider>();
        volume.radius = 0.3f;
        volume.isTrigger = true;
        return crate;
    }

    [Fact]
    public void A_body_switched_off_and_on_again_is_found_by_rays_again_and_costs_no_allocation()
    {
        using var runtime = new Runtime();
        // A first crate warms the engine's lists; the one measured is switched off for the first time.
        var warm = Crate("Warm", 20f);
        var crate = Crate("Crate", 5f);
        Steps(runtime, 3);
        warm.SetActive(false);
        Steps(runtime, 1);
        warm.SetActive(true);
        Steps(runtime, 1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        // A first round of cycles is left out of the count: its first calls may still be compiled and tiered up.
        Cycle(runtime, crate, 50);
        long allocated = AllocationMeter.BytesDuring(() => Cycle(runtime, crate, 50));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(crate.transform, hit.transform);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_dynamic_body_back_from_the_pool_falls_again()
    {
        using var runtime = new Runtime();
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f), 0.5f);
        AddBody(ball, kinematic: false);
        Steps(runtime, 5);
        ball.SetActive(false);
        Steps(runtime, 5);
        float parkedAt = ball.transform.position.Y;
        ball.SetActive(true);

        Steps(runtime, 10);

        Assert.True(ball.transform.position.Y < parkedAt - 0.1f);
    }

    [Fact]
    public void A_kinematic_body_whose_colliders_were_off_is_found_where_its_transform_went_as_soon_as_they_are_on()
    {
        using var runtime = new Runtime();
        var deck = Box("Deck", Vector3.Zero, Vector3.One);
        var body = AddBody(deck, kinematic: true);
        var collider = deck.GetComponent<BoxCollider>()!;
        Steps(runtime, 2);
        collider.enabled = false;
        // Moved in steps too short to be placed rather than swept, while the body rests without its collider.
        for (int i = 0; i < 10; i++)
        {
            deck.transform.position += new Vector3(0.15f, 0f, 0f);
            Steps(runtime, 1);
        }
        var ahead = new Vector3(1.5f, 0f, -5f);
        var behind = new Vector3(0f, 0f, -5f);
        Assert.False(Physics.Raycast(ahead, Vector3.UnitZ, 10f));

        collider.enabled = true;

        Assert.True(Physics.Raycast(ahead, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(deck.transform, hit.transform);
        Assert.False(Physics.Raycast(behind, Vector3.UnitZ, 10f));
        Steps(runtime, 1);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void A_resting_kinematic_body_made_dynamic_falls_at_once()
    {
        using var runtime = new Runtime();
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(0f, 10f, 0f);
        var body = AddBody(holder, kinematic: true);
        // Kinematic with no collider: it rests out of the steps.
        Steps(runtime, 3);
        Assert.Equal(10f, holder.transform.position.Y);

        body.isKinematic = false;
        Steps(runtime, 10);

        Assert.True(holder.transform.position.Y < 9.9f, $"still at {holder.transform.position.Y}");
    }

    [Fact]
    public void A_pooled_body_shown_again_with_its_collider_off_falls_asleep_within_a_few_steps()
    {
        using var runtime = new Runtime();
        var deck = Box("Deck", Vector3.Zero, Vector3.One);
        var body = AddBody(deck, kinematic: true);
        Steps(runtime, 2);
        deck.SetActive(false);
        Steps(runtime, 2);
        // Back from the pool and out of reach at once, as a plane far from the avatar is.
        deck.SetActive(true);
        deck.GetComponent<BoxCollider>()!.enabled = false;

        Steps(runtime, 4);

        Assert.False(body.handle!.IsActive);
    }

    /// <summary>A kinematic body's mass is left until it turns dynamic; then it weighs what its shapes say, as if it always had been dynamic.</summary>
    [Fact]
    public void A_kinematic_body_given_its_colliders_weighs_as_a_dynamic_one_once_let_go()
    {
        using var runtime = new Runtime();
        var dynamicCrate = Box("Dynamic", new Vector3(-5f, 0f, 0f), new Vector3(2f, 1f, 0.5f));
        var reference = AddBody(dynamicCrate, kinematic: false);
        reference.mass = 3f;
        var heldCrate = new GameObject("Held");
        heldCrate.transform.position = new Vector3(5f, 0f, 0f);
        var held = AddBody(heldCrate, kinematic: true);
        held.mass = 3f;
        // Its collider comes while it is kinematic, as a pooled plane's deck comes back.
        heldCrate.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 0.5f);
        Steps(runtime, 1);

        held.isKinematic = false;

        Assert.Equal(reference.handle!.InverseInertia, held.handle!.InverseInertia);
        Assert.Equal(reference.handle.Mass, held.handle.Mass);
        Assert.Equal(reference.handle.Data.InverseInertiaWorld, held.handle.Data.InverseInertiaWorld);
    }

    private static void Cycle(Runtime runtime, GameObject crate, int times)
    {
        for (int i = 0; i < times; i++)
        {
            crate.SetActive(false);
            Steps(runtime, 1);
            Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
            crate.SetActive(true);
            Steps(runtime, 1);
        }
    }
}
