namespace Nightfloor.Desktop;

/// <summary>
/// The stretch of the world the shadow and height maps cover. It must hold still while the camera follows the
/// character, or every still mesh would have to be drawn again each frame: so it is the whole scene, rounded out to
/// whole <see cref="Step"/>s, and only a scene wider than <see cref="LightRig.MaxFocus"/> gets a window of that width,
/// moved in quarter widths to stay round the view.
/// </summary>
internal static class MapRegion
{
    /// <summary>Movers reaching a little past the scene's edge leave the region as it was.</summary>
    public const float Step = 4f;

    public static Bounds Of(Bounds scene, IReadOnlyList<Camera> cameras)
    {
        var low = Snap(scene.min - new Vector3(LightRig.ShadowMargin, 0f, LightRig.ShadowMargin), MathF.Floor, Step);
        var high = Snap(scene.max + new Vector3(LightRig.ShadowMargin, 0f, LightRig.ShadowMargin), MathF.Ceiling, Step);
        if (cameras.Count == 0 || (high.X - low.X <= LightRig.MaxFocus && high.Z - low.Z <= LightRig.MaxFocus))
        {
            return Bounds.FromMinMax(low, high);
        }
        var centre = Snap(ViewTarget(cameras[0], scene.center.Y), MathF.Round, LightRig.MaxFocus * 0.25f);
        var half = new Vector3(LightRig.MaxFocus * 0.5f, 0f, LightRig.MaxFocus * 0.5f);
        var windowLow = Vector3.Max(low, new Vector3(centre.X, low.Y, centre.Z) - half);
        var windowHigh = Vector3.Min(high, new Vector3(centre.X, high.Y, centre.Z) + half);
        return windowLow.X < windowHigh.X && windowLow.Z < windowHigh.Z ? Bounds.FromMinMax(windowLow, windowHigh) : Bounds.FromMinMax(low, high);
    }

    /// <summary>Where the camera looks at the ground (at <paramref name="groundHeight"/>), or a little ahead of it when it looks up.</summary>
    private static Vector3 ViewTarget(Camera camera, float groundHeight)
    {
        var view = camera.transform;
        var forward = view.forward;
        var eye = view.position;
        float down = -forward.Y;
        return down > 0.05f ? eye + forward * ((eye.Y - groundHeight) / down) : eye + forward * LightRig.MaxFocus * 0.5f;
    }

    private static Vector3 Snap(Vector3 point, Func<float, float> round, float step) =>
        new(round(point.X / step) * step, round(point.Y / step) * step, round(point.Z / step) * step);
}
