/*
 * Drives particle systems through bursts, looping, hiding and the particle limit, with frames of a
 * tenth of a second. Each test creates its Runtime first, then takes a system from Burst, which
 * instantiates a template at (1, 2, 3), and advances it with Tick. Expected values follow from the
 * settings in Burst: 12 particles at speed 2, living 0.5 seconds, in a cycle of 0.3 seconds.
 */
namespace Nightfloor.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Seconds per tick. Three ticks make up one cycle of 0.3 seconds, and the tests count on that.
    /// </summary>
    private const double Frame = 0.1;

    /// <summary>Made from a template, as effects are, so that the settings are in place when it wakes.</summary>
    private static ParticleSystem Burst(bool playOnAwake = false)
    {
        var template = new ObjectTemplate("Sparks", () =>
        {
            var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
            system.playOnAwake = playOnAwake;
            system.burstCount = 12;
            system.startSpeed = 2f;
            system.startLifetime = 0.5f;
            system.duration = 0.3f;
            system.startColor = Color.yellow;
            return system.gameObject;
        });
        return EngineObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity).GetComponent<ParticleSystem>()!;
    }

    [Fact]
    public void A_burst_flies_out_fades_and_dies_at_the_end_of_its_lifetime()
    {
        using var runtime = new Runtime();
        var system = Burst();
        system.Play();
        Assert.Equal(12, system.particleCount);

        // After 0.1 seconds at speed 2 a particle is 0.2 from the spawn point. A fifth of its life
        // is gone, so its alpha is down to 0.8 of the start colour.
        runtime.Tick(Frame);
        foreach (var particle in system.liveParticles)
        {
            Assert.Equal(0.2f, Vector3.Distance(new Vector3(1f, 2f, 3f), particle.position), 1e-3f);
            Assert.Equal(Color.yellow.a * 0.8f, particle.color.a, 1e-3f);
        }

        runtime.Tick(Frame);
        runtime.Tick(Frame);
        // At 0.3 seconds the cycle is over, but the particles have 0.2 seconds left: playing ends
        // before the system stops being alive.
        Assert.False(system.isPlaying);
        Assert.True(system.IsAlive());

        runtime.Tick(Frame);
        runtime.Tick(Frame);
        runtime.Tick(Frame);
        // Six ticks come to 0.6 seconds, past the lifetime of 0.5.
        Assert.Equal(0, system.particleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void A_looping_system_bursts_again_each_cycle_until_stopped()
    {
        using var runtime = new Runtime();
        var system = Burst();
        system.loop = true;
        // Long enough that no particle dies during the test, so the count shows the bursts alone.
        system.startLifetime = 10f;
        system.Play();

        for (int i = 0; i < 3; i++)
        {
            runtime.Tick(Frame);
        }
        // The first burst came from Play and the second when the 0.3 second cycle began again,
        // giving 2 * 12.
        Assert.Equal(24, system.particleCount);

        system.Stop();
        for (int i = 0; i < 3; i++)
        {
            runtime.Tick(Frame);
        }
        // Another full cycle has passed without a burst. Stopping leaves the particles already in
        // flight alone.
        Assert.Equal(24, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void An_effect_object_plays_each_time_it_is_shown_and_is_cleared_when_hidden()
    {
        using var runtime = new Runtime();
        var system = Burst(playOnAwake: true);
        var effect = system.gameObject;
        Assert.Equal(12, system.particleCount);

        // Hiding must drop the live particles and also take the system off the rendering list, so
        // that nothing of a hidden effect is drawn.
        effect.SetActive(false);
        Assert.Equal(0, system.particleCount);
        Assert.DoesNotContain(system, runtime.rendering.particleSystems);

        effect.SetActive(true);
        Assert.True(system.isPlaying);
        Assert.Equal(12, system.particleCount);
    }

    [Fact]
    public void Emission_stops_at_the_particle_limit()
    {
        using var runtime = new Runtime();
        var system = Burst();
        system.maxParticles = 20;

        system.Emit(15);
        // Only 5 of these 15 fit under the limit of 20. The call emits what it can rather than
        // failing.
        system.Emit(15);

        Assert.Equal(20, system.particleCount);
    }
}
