namespace Nightfloor.Engine.Tests.Core;

/// <summary>A behaviour that writes every engine call it receives to a shared journal.</summary>
internal sealed class CallRecorder : Behaviour
{
    /// <summary>The journal new recorders write to, so that even the calls made while adding them are kept.</summary>
    [ThreadStatic]
    public static List<string>? journalForNew;

    private readonly List<string> journal = journalForNew ?? new List<string>();

    private void Note(string call) => journal.Add($"{Time.frameCount}:{name}.{call}");

    public override void Awake() => Note("Awake");

    public override void OnEnable() => Note("OnEnable");

    public override void Start() => Note("Start");

    public override void FixedUpdate() => Note("FixedUpdate");

    public override void Update() => Note("Update");

    public override void LateUpdate() => Note("LateUpdate");

    public override void OnDisable() => Note("OnDisable");

    public override void OnDestroy() => Note("OnDestroy");
}
