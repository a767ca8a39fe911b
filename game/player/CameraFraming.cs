namespace Nightfloor.Game;

/// <summary>
/// Frames the floor with the camera its rig carries: the rig eases after the avatar, and this keeps the ground shown
/// inside the floor's area and its margin (a floor narrower than the view is centred), leads a little the way the
/// avatar walks, keeps the floor out from under the top bar, pulls back to show the whole floor while the zoom key is
/// held or a flight is under way.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    /// <summary>World units of night shown beyond the floor's walls.</summary>
    public float margin = 0.75f;

    /// <summary>The in-play bar along the top of the screen, which the floor keeps out from under.</summary>
    public RectTransform? topBar;

    /// <summary>A bar along the bottom (a playground's caption), kept clear the same way.</summary>
    public RectTransform? bottomBar;

    /// <summary>How far ahead of the avatar the view leads at walking speed, in seconds of walking.</summary>
    public float leadSeconds = 0.35f;

    public float leadReach = 1.5f;

    /// <summary>Held, it pulls the view back to the whole floor (a gamepad's shoulders stand in for it).</summary>
    public KeyCode zoomKey = KeyCode.Tab;

    /// <summary>Seconds the view takes to pull back to the whole floor, and to come close again.</summary>
    public float zoomSeconds = 0.3f;

    private const float LeadEasing = 4f;

    private Camera view = null!;
    private Transform rig = null!;
    private Transform? avatar;
    private Vector3 closeOffset;
    private float closeOrthographicSize;
    private Bounds floor;
    private bool hasFloor;
    private Vector3 lastAvatarPosition;
    private Vector3 lead;
    private float zoom;
    private Vector3 flightStart;
    private float flightLeft;
    private float flightSeconds;

    public override void Start()
    {
        view = SceneRefs.RequireComponent<Camera>(gameObject, this);
        rig = transform.parent ?? throw new InvalidOperationException($"CameraFraming on '{name}' must ride a camera rig.");
        closeOffset = transform.localPosition;
        closeOrthographicSize = view.orthographicSize;
        avatar = GameObject.FindWithTag(GameTags.Player)?.transform;
        // Walls between the camera and the avatar thin out over it.
        view.cutawayTarget = avatar;
        var area = avatar?.parent?.GetComponent<FloorArea>();
        if (area != null)
        {
            floor = area.worldBounds;
            hasFloor = true;
            lastAvatarPosition = avatar!.position;
        }
    }

    /// <summary>
    /// Rests the view on <paramref name="start"/> for <paramref name="holdSeconds"/>, then flies it to the avatar in
    /// <paramref name="seconds"/>, rising to show the whole floor on the way and coming down close at the end.
    /// </summary>
    public void FlyFrom(Vector3 start, float holdSeconds, float seconds)
    {
        flightStart = new Vector3(start.X, 0f, start.Z);
        flightSeconds = Math.Max(seconds, 1e-3f);
        flightLeft = Math.Max(holdSeconds, 0f) + flightSeconds;
    }

    /// <summary>Ends a flight at once: the view is back on the avatar.</summary>
    public void Land() => flightLeft = 0f;

    public bool isFlying => flightLeft > 0f;

    /// <summary>Where the view is centred on the ground this frame.</summary>
    public Vector3 focus { get; private set; }

    /// <summary>How far the view stands back from the close one: 1 close, more when pulled back.</summary>
    public float pullBack { get; private set; } = 1f;

    public override void LateUpdate()
    {
        var wanted = rig.position;
        if (hasFloor)
        {
            wanted += Lead();
            pullBack = PullBack(ref wanted);
            ApplyPullBack(pullBack);
            wanted = Clamp(wanted);
        }
        focus = wanted;
        transform.position = wanted + CurrentOffset();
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

    /// <summary>
    /// How far back the view stands this frame, easing toward the whole floor while the zoom key is held; a flight
    /// also moves <paramref name="wanted"/> along its way from its start.
    /// </summary>
    private float PullBack(ref Vector3 wanted)
    {
        float step = Time.deltaTime;
        float toward = Input.GetKey(zoomKey) ? 1f : 0f;
        zoom = zoomSeconds > 0f ? MoveToward(zoom, toward, step / zoomSeconds) : toward;
        float whole = WholeFloorPullBack();
        float back = 1f + (whole - 1f) * GameMath.SmoothStep(0f, 1f, zoom);
        if (flightLeft > 0f)
        {
            flightLeft = Math.Max(flightLeft - step, 0f);
            float done = GameMath.SmoothStep(0f, 1f, 1f - flightLeft / flightSeconds);
            wanted = Vector3.Lerp(flightStart, wanted, done);
            // Up to the whole floor half way, and down again onto the avatar.
            back = Math.Max(back, 1f + (whole - 1f) * 4f * done * (1f - done));
        }
        return back;
    }

    private static float MoveToward(float value, float target, float step) =>
        value < target ? Math.Min(value + step, target) : Math.Max(value - step, target);

    private void ApplyPullBack(float back)
    {
        if (view.orthographic)
        {
            view.orthographicSize = closeOrthographicSize * back;
        }
    }

    private Vector3 CurrentOffset() => view.orthographic ? closeOffset : closeOffset * pullBack;

    /// <summary>How far back the view must stand for the whole floor and its margin to fit between the bars.</summary>
    private float WholeFloorPullBack()
    {
        var span = GroundSpan.Of(view, transform.position, CurrentOffset(), BarHeight(bottomBar), BarHeight(topBar));
        float deep = (floor.size.Z + 2f * margin) / Math.Max(span.depth, 1e-3f);
        float wide = (floor.size.X + 2f * margin) / Math.Max(span.nearWidth, 1e-3f);
        return Math.Max(1f, pullBack * Math.Max(deep, wide));
    }

    /// <summary>Keeps the ground shown across the middle of the screen and along its centre inside the floor and its margin.</summary>
    private Vector3 Clamp(Vector3 wanted)
    {
        var span = GroundSpan.Of(view, transform.position, CurrentOffset(), BarHeight(bottomBar), BarHeight(topBar));
        float x = ClampAxis(wanted.X, floor.min.X - margin, floor.max.X + margin, span.left, span.right);
        float z = ClampAxis(wanted.Z, floor.min.Z - margin, floor.max.Z + margin, span.near, span.far);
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

    private float BarHeight(RectTransform? bar) =>
        bar == null || !bar.gameObject.activeInHierarchy ? 0f : Math.Clamp(bar.screenRect.height, 0f, 0.4f * view.pixelHeight);
}
