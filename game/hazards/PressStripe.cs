namespace Nightfloor.Game;

/// <summary>
/// Shows a press's phase on the stripes along its wings' tops: dim while the wings stand open, warming through amber
/// to full red as they close. It only reads where the wings are, so the press runs exactly as it would without it.
/// </summary>
public sealed class PressStripe : Behaviour
{
    public Transform leftWing = null!;
    public Transform rightWing = null!;
    public Color openColor;
    public Color closingColor;
    public Color closedColor;
    private Material leftStripe = null!;
    private Material rightStripe = null!;
    private float openDistance;

    public override void Start()
    {
        SceneRefs.RequireSet(leftWing, nameof(leftWing), this);
        SceneRefs.RequireSet(rightWing, nameof(rightWing), this);
        leftStripe = StripeOf(leftWing);
        rightStripe = StripeOf(rightWing);
        openDistance = Distance();
    }

    public override void LateUpdate()
    {
        float span = openDistance - PressMachine.WingWidth;
        float closed = span > 0f ? Math.Clamp((openDistance - Distance()) / span, 0f, 1f) : 0f;
        var colour = closed < 0.5f
            ? Color.Lerp(openColor, closingColor, closed * 2f)
            : Color.Lerp(closingColor, closedColor, closed * 2f - 1f);
        Paint(leftStripe, colour);
        Paint(rightStripe, colour);
    }

    private float Distance() => Vector3.Distance(leftWing.localPosition, rightWing.localPosition);

    private Material StripeOf(Transform wing) => SceneRefs.RequireComponent<MeshRenderer>(wing.GetChild(0).gameObject, this).material;

    private static void Paint(Material stripe, Color colour)
    {
        stripe.color = colour;
        stripe.emission = colour;
    }
}
