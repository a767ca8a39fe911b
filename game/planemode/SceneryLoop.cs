namespace Nightfloor.Game;

/// <summary>
/// Keeps a stretch of scenery (clouds, fields) around a moving viewer: a child left behind is moved one span ahead,
/// so the run can go on for ever with the same few objects.
/// </summary>
public sealed class SceneryLoop : Behaviour
{
    public Transform follow = null!;

    /// <summary>Length along z of the stretch the children cover.</summary>
    public float span = 300f;

    /// <summary>How far behind the viewer a child may fall before it is moved ahead.</summary>
    public float behind = 40f;

    public override void Start() => SceneRefs.RequireSet(follow, nameof(follow), this);

    public override void LateUpdate()
    {
        float limit = follow.position.Z - behind;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var position = child.position;
            if (position.Z < limit)
            {
                float steps = MathF.Ceiling((limit - position.Z) / span);
                child.position = position + new Vector3(0f, 0f, steps * span);
            }
        }
    }
}
