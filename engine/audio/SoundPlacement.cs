namespace Nightfloor.Engine;

/// <summary>Where a placed sound is heard from: left or right by its place on the screen, softer the farther it is.</summary>
internal static class SoundPlacement
{
    /// <summary>The point the player listens from: where the middle of the view meets the floor.</summary>
    public static Vector3 Listener(Camera camera)
    {
        var pixels = camera.pixelRect;
        var ray = camera.ScreenPointToRay(new Vector3(pixels.x + pixels.width * 0.5f, pixels.y + pixels.height * 0.5f, 0f));
        if (ray.direction.Y > -1e-4f)
        {
            return camera.transform.position;
        }
        return ray.GetPoint(-ray.origin.Y / ray.direction.Y);
    }

    /// <summary>-1 at the screen's left edge (and beyond), 1 at its right.</summary>
    public static float Pan(Camera camera, Vector3 position)
    {
        var pixels = camera.pixelRect;
        var screen = camera.WorldToScreenPoint(position);
        return Math.Clamp((screen.X - pixels.x) / pixels.width * 2f - 1f, -1f, 1f);
    }

    /// <summary>Full within <paramref name="near"/> of the listener, silent beyond <paramref name="far"/>, falling smoothly between.</summary>
    public static float Gain(Vector3 listener, Vector3 position, float near, float far)
    {
        float distance = MathF.Sqrt((position.X - listener.X) * (position.X - listener.X) + (position.Z - listener.Z) * (position.Z - listener.Z));
        if (distance <= near)
        {
            return 1f;
        }
        if (distance >= far)
        {
            return 0f;
        }
        float left = (far - distance) / (far - near);
        return left * left;
    }
}
