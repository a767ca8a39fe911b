namespace Nightfloor.Game;

/// <summary>
/// Sits on a child of the avatar whose renderer stands for the avatar's visibility: a run in play ends when the
/// avatar is carried off the screen, and the avatar goes a second later in any case.
/// </summary>
public sealed class PlayerInvisibleDetector : Behaviour
{
    internal const float RemovalDelay = 1f;

    public override void OnBecameInvisible()
    {
        var avatar = transform.parent?.gameObject ?? throw new InvalidOperationException(
            $"PlayerInvisibleDetector on '{name}' must sit on a child of the avatar.");
        var controller = SceneRefs.RequireComponent<PlayerController>(avatar, this);
        if (controller.gameManager.GameState == GameState.Playing)
        {
            controller.Die(PlayerController.DeathType.OutOfView);
        }
        Destroy(avatar, RemovalDelay);
    }
}
