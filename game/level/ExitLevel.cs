/*
 * Start checks the scene references and fetches three tween animations, one on each wing and one
 * on the parent object. A qualifying trigger entry then plays them all and hands the win to the
 * floor's manager, which stores progress and shows the panel.
 */
namespace Nightfloor.Game;

/// <summary>The floor's exit: the avatar's first entry opens the wings, sets off the confetti and wins the floor.</summary>
public sealed class ExitLevel : Behaviour
{
    public GameObject left = null!;
    public GameObject Right = null!;
    public GameObject ConfettiBlast = null!;
    private bool closed;

    private TweenAnimation leftTween = null!;
    private TweenAnimation rightTween = null!;
    private TweenAnimation parentTween = null!;
    private GameManager2 manager = null!;

    public override void Start()
    {
        closed = true;
        SceneRefs.RequireSet(left, nameof(left), this);
        SceneRefs.RequireSet(Right, nameof(Right), this);
        SceneRefs.RequireSet(ConfettiBlast, nameof(ConfettiBlast), this);
        var parent = transform.parent ?? throw new InvalidOperationException(
            $"ExitLevel on '{name}' needs a parent object carrying the exit's tween animation.");
        leftTween = SceneRefs.RequireComponent<TweenAnimation>(left, this);
        rightTween = SceneRefs.RequireComponent<TweenAnimation>(Right, this);
        parentTween = SceneRefs.RequireComponent<TweenAnimation>(parent.gameObject, this);
        manager = GameManager2.Require(this);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player) || !closed)
        {
            return;
        }
        // Cleared first, so a later entry returns above. Without this, each re-entry would call
        // StartGameWin again, and on a normal floor the run's cash would be banked twice.
        closed = false;
        leftTween.Play();
        rightTween.Play();
        ConfettiBlast.SetActive(true);
        parentTween.Play();
        manager.StartGameWin();
        Debug.Log(LogLines.OpenTheDoor);
    }
}
