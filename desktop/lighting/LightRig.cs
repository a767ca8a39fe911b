namespace Nightfloor.Desktop;

/// <summary>
/// The night's lights: a cool moonlit key light from above and a little from the front-left, and a blue ambient
/// around it; the scenes' own lamps add warm pools on top.
/// </summary>
internal static class LightRig
{
    /// <summary>Towards the light, so that tops, fronts and sides of a box differ and shadows fall back and to the right.</summary>
    public static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.6f));

    public static readonly Vector3 LightColor = new(0.52f, 0.56f, 0.68f);

    /// <summary>Ambient from above and from below; surfaces facing between get a mix.</summary>
    public static readonly Vector3 SkyColor = new(0.42f, 0.47f, 0.62f);

    public static readonly Vector3 GroundColor = new(0.20f, 0.22f, 0.30f);

    public const int ShadowMapSize = 1024;
    public const int HeightMapSize = 512;

    /// <summary>Beyond what the cameras see, casters this far away still throw their shadows into view.</summary>
    public const float ShadowMargin = 3f;

    /// <summary>The widest stretch of ground, in world units, the shadow and height maps cover.</summary>
    public const float MaxFocus = 70f;
}
