namespace Nightfloor.Game;

/// <summary>
/// Makes a laser's beam swell and thin at a steady beat: the cue, besides its colour, that the line is a beam and
/// deadly, in every danger palette and in grey. Only the drawn width changes; what the beam hits is its ray's.
/// </summary>
public sealed class BeamPulse : Behaviour
{
    /// <summary>Beats per second.</summary>
    public float rate = 1.5f;

    /// <summary>How far the width swings either way, as a part of its resting width.</summary>
    public float depth = 0.45f;

    private LineRenderer line = null!;
    private float restStart;
    private float restEnd;

    public override void Awake()
    {
        line = SceneRefs.RequireComponent<LineRenderer>(gameObject, this);
        restStart = line.startWidth;
        restEnd = line.endWidth;
    }

    public override void Update()
    {
        float swell = 1f + depth * MathF.Sin(Time.time * rate * 2f * MathF.PI);
        line.startWidth = restStart * swell;
        line.endWidth = restEnd * swell;
    }
}
