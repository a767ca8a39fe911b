namespace Nightfloor.Game;

/// <summary>
/// Moves the camera along +z to keep up with the avatar's progress: it waits until the avatar is more than one jump
/// ahead of where it started relative to the camera, then closes the excess smoothly, never moving back.
/// </summary>
public sealed class CameraController : Behaviour
{
    public Transform parentPlayer = null!;
    public GameObject gameManager = null!;
    private float originalDeltaZ;
    private float jumpDistance;
    private GameManager manager = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(parentPlayer, nameof(parentPlayer), this);
        SceneRefs.RequireSet(gameManager, nameof(gameManager), this);
        manager = SceneRefs.RequireComponent<GameManager>(gameManager, this);
        jumpDistance = manager.jumpDistance;
        originalDeltaZ = transform.position.Z - parentPlayer.position.Z;
    }

    public override void LateUpdate()
    {
        if (parentPlayer.IsDestroyed || manager.GameState == GameState.GameOver)
        {
            return;
        }
        float a = transform.position.Z - parentPlayer.position.Z;
        float limit = originalDeltaZ - jumpDistance;
        if (a < limit)
        {
            transform.position += new Vector3(0f, 0f, (limit - a) * Time.smoothDeltaTime);
        }
    }
}
