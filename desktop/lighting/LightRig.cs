namespace Nightfloor.Desktop;

/// <summary>The scene's lights: one key light from above and a little from the front-left, and the ambient around it.</summary>
internal static class LightRig
{
    /// <summary>Towards the light, so that tops, fronts and sides of a box differ and shadows fall back and to the right.</summary>
    public static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.6f));

    public static readonly Vector3 LightColor = new(0.62f, 0.60f, 0.56f);

    /// <summary>Ambient from above and from below; surfaces facing between get a mix.</summary>
    public static readonly Vector3 SkyColor = new(0.50f, 0.53f, 0.62f);

    public static readonly Vector3 GroundColor = new(0.30f, 0.30f, 0.34f);

    public const int ShadowMapSize = 1024;
    public const int HeightMapSize = 512;

    /// <summary>Beyond what the cameras see, casters this far away still throw their shadows into view.</summary>
    public const float ShadowMargin = 3f;
}
