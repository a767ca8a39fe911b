namespace Nightfloor.Game;

/// <summary>
/// Shows where the next hop would land: a shadow of the avatar on the plane one jump ahead, there only while a plane
/// is under that spot, so a player sees at a glance whether a press now lands. It asks the same question the landing
/// does, a ray straight down from the spot, so the two never disagree.
/// </summary>
public sealed class LandingMarker : Behaviour
{
    public PlayerController player = null!;

    /// <summary>How far over the deck the shadow lies, so the deck never covers it.</summary>
    public float lift = 0.03f;

    private GameManager manager = null!;
    private Renderer shadow = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(player, nameof(player), this);
        SceneRefs.RequireSet(player.gameManager, nameof(player.gameManager), this);
        manager = player.gameManager;
        shadow = SceneRefs.RequireComponent<Renderer>(gameObject, this);
        shadow.enabled = false;
    }

    public override void LateUpdate()
    {
        shadow.enabled = !player.IsDestroyed && manager.GameState == GameState.Playing && !player.isTouched && Place();
    }

    /// <summary>Lays the shadow on the plane under the spot one hop ahead; false when no plane is there.</summary>
    private bool Place()
    {
        var spot = player.transform.position + new Vector3(0f, PlayerController.LandingRayLift, manager.jumpDistance);
        if (!Physics.Raycast(spot, new Vector3(0f, -1f, 0f), out var hit, PlayerController.LandingRayLength) || !hit.collider.CompareTag(GameTags.Plane))
        {
            return false;
        }
        transform.position = hit.point + new Vector3(0f, lift, 0f);
        return true;
    }
}
