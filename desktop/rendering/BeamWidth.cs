namespace Nightfloor.Desktop;

/// <summary>
/// How wide a beam's core is drawn: as wide as its line asks, but never thinner on screen than a few pixels of a
/// 720-pixel-high view, however far the camera stands back, so danger reads at a glance at any zoom and window size.
/// </summary>
internal static class BeamWidth
{
    /// <summary>The thinnest core, in pixels of a view 720 pixels high; a taller view scales it up with its height.</summary>
    public const float CorePixels = 3.5f;

    private const float ReferenceHeight = 720f;

    /// <summary>Half the core's width in world units, for a line that asks for <paramref name="halfWidth"/>.</summary>
    public static float Half(float halfWidth, float halfViewHeight) => MathF.Max(halfWidth, CorePixels / ReferenceHeight * halfViewHeight);

    /// <summary>Half the height, in world units, that the camera's view spans at <paramref name="point"/>.</summary>
    public static float HalfViewHeight(Camera camera, Vector3 eye, Vector3 forward, Vector3 point)
    {
        if (camera.orthographic)
        {
            return camera.orthographicSize;
        }
        float depth = MathF.Max(0f, Vector3.Dot(point - eye, forward));
        return depth * MathF.Tan(camera.fieldOfView * (MathF.PI / 360f));
    }
}
