namespace Nightfloor.Game;

/// <summary>
/// The avatar of Plane Hop: the object tagged "Player" with its body, its jump animation (a hop and a forward flip of
/// the model, ending in the landing test) and the model child whose visibility stands for the avatar's.
/// </summary>
public static class HopperKit
{
    /// <summary>Height of the avatar's centre above a deck it stands on.</summary>
    public const float HalfHeight = 0.5f;

    public const float JumpSeconds = 0.4f;

    private const float ArcHeight = 1.3f;

    /// <summary>The avatar standing on the deck at <paramref name="deck"/>; its controller raises it out of sight.</summary>
    public static PlayerController Build(Vector3 deck, ObjectTemplate goldBurst)
    {
        var avatar = new GameObject("Player") { tag = GameTags.Player };
        // The landing ray starts inside the avatar, and gold sits where the ray passes: neither may stop it.
        avatar.layer = Physics.IgnoreRaycastLayer;
        avatar.transform.position = deck + new Vector3(0f, HalfHeight, 0f);
        var body = avatar.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        avatar.AddComponent<BoxCollider>().size = new Vector3(0.6f, HalfHeight * 2f, 0.6f);
        var model = Primitives.Create(PrimitiveType.Capsule, "Character", ScenePalette.Accent);
        model.transform.SetParent(avatar.transform, false);
        model.AddComponent<PlayerInvisibleDetector>();
        var jump = new AnimationClip("Jump", JumpSeconds, sample: (_, u) => Hop(model.transform, u));
        // The jump's last pose is the model's resting pose, so standing needs no motion of its own.
        var idle = new AnimationClip("Idle", 1f, loop: true);
        // The animator comes first, so that the clip's end is seen the frame after the move has put the avatar
        // exactly one row ahead.
        avatar.AddComponent<Animator>()
            .AddState(idle.name, idle)
            .AddState(jump.name, jump)
            .AddTransition(Animator.AnyState, jump.name, AnimatorCondition.Trigger(jump.name))
            .AddTransition(jump.name, idle.name, AnimatorCondition.ClipEnded);
        var controller = avatar.AddComponent<PlayerController>();
        controller.childPlayer = model;
        controller.playerJump = jump;
        controller.particle = goldBurst;
        jump.onEnd += controller.OnAnimationEnd;
        return controller;
    }

    /// <summary>The model's arc and somersault at point <paramref name="u"/> (0 to 1) of a jump.</summary>
    private static void Hop(Transform model, float u)
    {
        model.localPosition = new Vector3(0f, ArcHeight * 4f * u * (1f - u), 0f);
        model.localRotation = Rotation.Euler(360f * GameMath.SmoothStep(0f, 1f, u), 0f, 0f);
    }
}
