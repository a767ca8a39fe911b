namespace Nightfloor.Game;

/// <summary>Keeps the top-down camera over the avatar, easing it in the horizontal plane at its own height.</summary>
public sealed class cameraMovement : Behaviour
{
    public bool canFollowPlayer;
    public float followSpeed = 0.2f;
    private GameObject player = null!;
    private float smoothX;
    private float smoothZ;

    public override void Start() => player = SceneRefs.RequireWithTag(GameTags.Player, this);

    public override void Update()
    {
        if (canFollowPlayer)
        {
            followPlayer();
        }
    }

    private void followPlayer()
    {
        var position = transform.position;
        var target = player.transform.position;
        // The same share of the gap each frame, so the catch-up speed follows the frame rate.
        smoothX = GameMath.SmoothStep(position.X, target.X, followSpeed);
        smoothZ = GameMath.SmoothStep(position.Z, target.Z, followSpeed);
        transform.position = new Vector3(smoothX, position.Y, smoothZ);
    }
}
