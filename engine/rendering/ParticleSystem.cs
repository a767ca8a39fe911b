namespace Nightfloor.Engine;

/// <summary>
/// A short burst of particles thrown out from the object's position in random directions, simulated by the
/// engine once per frame; the backend draws them.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static int seedCounter;

    private Particle[] particles = [];
    private int liveCount;
    private float playTime;
    private uint randomState;
    private int burst = 20;

    public ParticleSystem()
    {
        randomState = (uint)Interlocked.Increment(ref seedCounter) * 2654435761u | 1u;
        EnsureCapacity(burst);
    }

    public Color startColor { get; set; } = Color.white;

    public float startSize { get; set; } = 0.2f;

    public float startSpeed { get; set; } = 3f;

    public float startLifetime { get; set; } = 0.8f;

    /// <summary>
    /// Particles thrown out at the start of each cycle. Room for them is made when it is set, as the effect is built, so
    /// that the burst itself (a coin collected) allocates nothing.
    /// </summary>
    public int burstCount
    {
        get => burst;
        set
        {
            burst = value;
            EnsureCapacity(Math.Min(value, maxParticles));
        }
    }

    /// <summary>Seconds of one cycle; a looping system bursts again at the start of each.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>Plays each time the system goes live (its object shown), as effect objects expect.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>How strongly world gravity (−9.81 along y) pulls the particles; 0 for none.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Most particles alive at once; further ones are not emitted.</summary>
    public int maxParticles { get; set; } = 1000;

    /// <summary>Emitting: from <see cref="Play"/> until the cycle ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool isPlaying { get; private set; }

    public int particleCount => liveCount;

    /// <summary>The live particles, for the backend to draw.</summary>
    public ReadOnlySpan<Particle> liveParticles => particles.AsSpan(0, liveCount);

    /// <summary>Starts a cycle with its burst; particles still alive from before stay.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        isPlaying = true;
        playTime = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; the particles already out live to their end.</summary>
    public void Stop() => isPlaying = false;

    public void Clear() => liveCount = 0;

    public bool IsAlive() => isPlaying || liveCount > 0;

    public void Emit(int count)
    {
        ThrowIfDestroyed();
        var origin = transform.position;
        int room = Math.Max(0, maxParticles - liveCount);
        count = Math.Min(count, room);
        EnsureCapacity(liveCount + count);
        for (int i = 0; i < count; i++)
        {
            particles[liveCount++] = new Particle
            {
                position = origin,
                velocity = RandomDirection() * startSpeed,
                color = startColor,
                size = startSize,
                remainingLifetime = startLifetime,
                startLifetime = startLifetime,
            };
        }
    }

    /// <summary>One frame of the simulation: motion, ageing, and the next burst of a looping system.</summary>
    internal void Advance(float deltaTime)
    {
        if (isPlaying)
        {
            playTime += deltaTime;
            if (playTime >= duration)
            {
                if (loop && duration > 0f)
                {
                    playTime %= duration;
                    Emit(burstCount);
                }
                else
                {
                    isPlaying = false;
                }
            }
        }
        var pull = new Vector3(0f, -9.81f * gravityModifier * deltaTime, 0f);
        for (int i = 0; i < liveCount; i++)
        {
            ref var particle = ref particles[i];
            particle.remainingLifetime -= deltaTime;
            if (particle.remainingLifetime <= 0f)
            {
                particles[i--] = particles[--liveCount];
                continue;
            }
            particle.velocity += pull;
            particle.position += particle.velocity * deltaTime;
            float life = particle.startLifetime > 0f ? particle.remainingLifetime / particle.startLifetime : 0f;
            particle.color = startColor.WithAlpha(startColor.a * life);
        }
    }

    private protected override void OnBecameLive()
    {
        gameObject.runtime.rendering.Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    /// <summary>A hidden effect leaves nothing behind to reappear with it later.</summary>
    private protected override void OnLeftLive()
    {
        gameObject.runtime.rendering.Remove(this);
        Stop();
        Clear();
    }

    private void EnsureCapacity(int needed)
    {
        if (needed > particles.Length)
        {
            Array.Resize(ref particles, Math.Max(needed, Math.Max(16, particles.Length * 2)));
        }
    }

    /// <summary>A uniform direction on the unit sphere from a small private generator, so bursts leave the game's random sequence alone.</summary>
    private Vector3 RandomDirection()
    {
        float z = NextUnit() * 2f - 1f;
        float angle = NextUnit() * 2f * MathF.PI;
        float radius = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);
    }

    private float NextUnit()
    {
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return (randomState >> 8) * (1f / 16777216f);
    }
}
