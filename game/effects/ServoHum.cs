namespace Nightfloor.Game;

/// <summary>
/// The motor of a turning hazard: a looping hum as loud as its parent turns fast, silent while it holds still (a
/// camera pausing at the end of its swing), gliding between so that it never clicks.
/// </summary>
public sealed class ServoHum : Behaviour
{
    /// <summary>Degrees a second at which the hum is at its loudest.</summary>
    public float fullSpeed = 15f;

    public float loudest = 0.35f;

    /// <summary>Seconds the hum takes to follow a change of speed.</summary>
    public float glide = 0.15f;

    private AudioSource motor = null!;
    private Transform turning = null!;
    private float lastYaw;

    public override void Start()
    {
        motor = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        turning = transform.parent ?? transform;
        lastYaw = turning.eulerAngles.Y;
        motor.volume = 0f;
        motor.Play();
    }

    public override void Update()
    {
        float yaw = turning.eulerAngles.Y;
        float turned = Math.Abs(((yaw - lastYaw) % 360f + 540f) % 360f - 180f);
        lastYaw = yaw;
        if (Time.deltaTime <= 0f)
        {
            return;
        }
        float target = loudest * Math.Clamp(turned / Time.deltaTime / fullSpeed, 0f, 1f);
        float follow = Math.Clamp(Time.deltaTime / glide, 0f, 1f);
        motor.volume += (target - motor.volume) * follow;
    }

    /// <summary>A hum under <paramref name="parent"/>, heard from its place, loudest at <paramref name="fullSpeed"/> degrees a second.</summary>
    public static ServoHum Build(Transform parent, AudioClip clip, float fullSpeed)
    {
        var holder = new GameObject("Servo Hum");
        holder.transform.SetParent(parent, worldPositionStays: false);
        var source = PlacedSound.Add(holder, clip);
        source.loop = true;
        var hum = holder.AddComponent<ServoHum>();
        hum.fullSpeed = fullSpeed;
        return hum;
    }
}
