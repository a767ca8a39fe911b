namespace Nightfloor.Game;

/// <summary>
/// Frames the floor with the camera its rig carries: the rig eases after the avatar, and this keeps the view inside the
/// floor's bounds (a floor smaller than the view is centred and zoomed to fit), leads a little the way the avatar
/// walks, and keeps the floor out from under the top bar.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    /// <summary>World units of night shown beyond the floor's walls.</summary>
    public float margin = 0.75f;

    /// <summary>The in-play bar along the top of the screen, which the floor keeps out from under.</summary>
    public RectTransform? topBar;

    /// <summary>A bar along the bottom (a playground's caption), kept clear the same way.</summary>
    public RectTransform? bottomBar;

    /// <summary>The widest view, as half the visible height in world units; a small floor zooms in from it.</summary>
    public float largestSize = 8f;

    public float smallestSize = 5f;

    /// <summary>How far ahead of the avatar the view leads at walking speed, in seconds of walking.</summary>
    public float leadSeconds = 0.35f;

    public float leadReach = 1.5f;

    private const float LeadEasing = 4f;

    private Camera view = null!;
    private Transform rig = null!;
    private Transform? avatar;
    private Vector3 offset;
    private float sinTilt = 1f;
    private Bounds floor;
    private bool hasFloor;
    private Vector3 lastAvatarPosition;
    private Vector3 lead;

    public override void Start()
    {
        view = SceneRefs.RequireComponent<Camera>(gameObject, this);
        rig = transform.parent ?? throw new InvalidOperationException($"CameraFraming on '{name}' must ride a camera rig.");
        offset = transform.localPosition;
        sinTilt = MathF.Max(MathF.Sin(transform.eulerAngles.X * MathF.PI / 180f), 0.1f);
        avatar = GameObject.FindWithTag(GameTags.Player)?.transform;
        if (avatar?.parent != null)
        {
            floor = FloorBounds(avatar.parent.gameObject);
            hasFloor = true;
            lastAvatarPosition = avatar.position;
        }
    }

    /// <summary>Where the view is centred on the ground this frame.</summary>
    public Vector3 focus { get; private set; }

    public override void LateUpdate()
    {
        var wanted = rig.position;
        if (hasFloor)
        {
            FitSize();
            wanted = Clamp(wanted + Lead());
        }
        focus = wanted;
        transform.position = wanted + offset;
    }

    private Vector3 Lead()
    {
        float step = Time.deltaTime;
        var position = avatar!.position;
        var walked = new Vector3(position.X - lastAvatarPosition.X, 0f, position.Z - lastAvatarPosition.Z);
        lastAvatarPosition = position;
        var wanted = step > 0f ? walked / step * leadSeconds : lead;
        if (wanted.LengthSquared() > leadReach * leadReach)
        {
            wanted *= leadReach / wanted.Length();
        }
        lead = Vector3.Lerp(lead, wanted, Math.Min(LeadEasing * step, 1f));
        return lead;
    }

    private void FitSize()
    {
        float aspect = view.aspect;
        float wide = (floor.size.X + 2f * margin) / (2f * aspect);
        float deep = (floor.size.Z + 2f * margin) * sinTilt * 0.5f / (1f - BarShare(topBar) - BarShare(bottomBar));
        view.orthographicSize = Math.Clamp(MathF.Max(wide, deep), smallestSize, largestSize);
    }

    /// <summary>Keeps the visible ground, less the strips under the bars, inside the floor and its margin.</summary>
    private Vector3 Clamp(Vector3 wanted)
    {
        float halfX = view.orthographicSize * view.aspect;
        float halfZ = view.orthographicSize / sinTilt;
        float top = 2f * halfZ * BarShare(topBar);
        float bottom = 2f * halfZ * BarShare(bottomBar);
        float x = ClampAxis(wanted.X, floor.min.X - margin, floor.max.X + margin, halfX, halfX);
        float z = ClampAxis(wanted.Z, floor.min.Z - margin, floor.max.Z + margin, halfZ - bottom, halfZ - top);
        return new Vector3(x, wanted.Y, z);
    }

    /// <summary>
    /// The view spans [centre − below, centre + above]; it stays within [low, high], or is centred on it when it is the
    /// larger of the two.
    /// </summary>
    private static float ClampAxis(float centre, float low, float high, float below, float above)
    {
        float least = low + below;
        float most = high - above;
        return least > most ? (low + high + below - above) * 0.5f : Math.Clamp(centre, least, most);
    }

    private float BarShare(RectTransform? bar) =>
        bar == null || !bar.gameObject.activeInHierarchy ? 0f : Math.Clamp(bar.screenRect.height / Math.Max(view.pixelHeight, 1), 0f, 0.4f);

    /// <summary>The floor's extent on the ground, from the renderers laid out under it.</summary>
    private static Bounds FloorBounds(GameObject floorRoot)
    {
        var renderers = new List<Renderer>();
        floorRoot.GetComponentsInChildren(renderers);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            var bounds = renderer.bounds;
            min = Vector3.Min(min, bounds.min);
            max = Vector3.Max(max, bounds.max);
        }
        return renderers.Count == 0 ? new Bounds(floorRoot.transform.position, Vector3.Zero) : Bounds.FromMinMax(min, max);
    }
}
