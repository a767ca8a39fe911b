namespace Nightfloor.Game;

/// <summary>
/// A short shake of the view, laid over wherever the follow put the camera: it is added after the follow's late update
/// and taken off again at the start of the next frame, so the follow (and a pointer turned into a floor point) never
/// sees it. It runs on the real clock, so it plays even while the game clock stands still.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private const float Frequency = 31f;

    private Vector3 applied;
    private float left;
    private float length;
    private float amplitude;
    private float phase;

    public bool isShaking => left > 0f;

    /// <summary>Shakes the view for <paramref name="seconds"/>, fading from <paramref name="reach"/> world units.</summary>
    public void Shake(float seconds, float reach)
    {
        left = length = Math.Max(seconds, 0f);
        amplitude = reach;
    }

    public override void Update() => TakeOff();

    public override void LateUpdate()
    {
        TakeOff();
        if (left <= 0f)
        {
            return;
        }
        float step = Time.unscaledDeltaTime;
        left = Math.Max(left - step, 0f);
        phase += step * Frequency;
        float strength = amplitude * left / length;
        applied = new Vector3(MathF.Sin(phase) * strength, 0f, MathF.Cos(phase * 1.3f) * strength);
        transform.position += applied;
    }

    public override void OnDisable() => TakeOff();

    private void TakeOff()
    {
        if (applied != Vector3.Zero)
        {
            transform.position -= applied;
            applied = Vector3.Zero;
        }
    }
}
