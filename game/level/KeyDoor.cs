namespace Nightfloor.Game;

/// <summary>A door opened for good by the avatar walking into this trigger, which then disappears.</summary>
public sealed class KeyDoor : Behaviour
{
    public GameObject door = null!;
    private bool closed;

    private TweenAnimation doorTween = null!;

    public override void Start()
    {
        closed = true;
        SceneRefs.RequireSet(door, nameof(door), this);
        doorTween = SceneRefs.RequireComponent<TweenAnimation>(door, this);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player) || !closed)
        {
            return;
        }
        closed = false;
        doorTween.PlayForward();
        gameObject.SetActive(false);
        Debug.Log(LogLines.OpenTheDoor);
    }
}
