namespace Nightfloor.Game;

/// <summary>A sliding door that opens and closes in turn each time the avatar walks into its volume.</summary>
public sealed class SlideDoor : Behaviour
{
    private const string CloseParameter = "Close";
    private const string ClosingLine = "Closing";

    public Animator door = null!;
    private bool closed;

    public override void Start()
    {
        closed = true;
        SceneRefs.RequireSet(door, nameof(door), this);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player))
        {
            return;
        }
        if (closed)
        {
            closed = false;
            door.SetBool(CloseParameter, true);
            Debug.Log(LogLines.OpenTheDoor);
        }
        else
        {
            door.SetBool(CloseParameter, false);
            closed = true;
            Debug.Log(ClosingLine);
        }
    }
}
