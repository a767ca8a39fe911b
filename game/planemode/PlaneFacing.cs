namespace Nightfloor.Game;

/// <summary>
/// Shows a plane nose first along its direction of travel. Planes fly unturned (they move along their own axes), so
/// the model is swapped for its mirror image instead of turning the plane.
/// </summary>
public sealed class PlaneFacing : Behaviour
{
    public Mesh noseToPositiveX = null!;
    public Mesh noseToNegativeX = null!;
    private PlaneController plane = null!;
    private MeshRenderer model = null!;

    public override void Awake()
    {
        plane = SceneRefs.RequireComponent<PlaneController>(gameObject, this);
        model = SceneRefs.RequireComponent<MeshRenderer>(gameObject, this);
    }

    // A new plane learns its direction after it wakes, a reused one before it is shown again: both are covered.
    public override void OnEnable() => Face();

    public override void Start() => Face();

    private void Face() => model.mesh = plane.dir.X < 0f ? noseToNegativeX : noseToPositiveX;
}
