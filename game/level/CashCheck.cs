/*
 * Checks its references in Start, then turns the selector's trigger entry into a visible blast and
 * one AddScore call on the floor's manager.
 */
namespace Nightfloor.Game;

/// <summary>A cash pickup worth 10, collected by the collider tagged "Selector", once.</summary>
public sealed class CashCheck : Behaviour
{
    private const string CollectedLine = "Haha";

    public GameObject CoinBlast = null!;

    private GameManager2 manager = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(CoinBlast, nameof(CoinBlast), this);
        manager = GameManager2.Require(this);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Selector))
        {
            return;
        }
        Debug.Log(CollectedLine);
        CoinBlast.SetActive(true);
        manager.AddScore();
        // Going inactive stops a second entry from scoring this pickup again.
        gameObject.SetActive(false);
    }
}
