namespace Nightfloor.Game;

/// <summary>
/// What a tap on the screen hits in the world, shared by the tap buttons: the point where the first finger lifted this
/// frame, else where the mouse button was released, cast from the main camera with no length limit.
/// </summary>
internal static class TapRay
{
    /// <summary>False when nothing was tapped this frame or the ray met nothing.</summary>
    public static bool Cast(Camera camera, out Ray ray, out RaycastHit hitInfo)
    {
        if (!TapPoint(out var point))
        {
            ray = default;
            hitInfo = default;
            return false;
        }
        ray = camera.ScreenPointToRay(new Vector3(point.X, point.Y, 0f));
        return Physics.Raycast(ray, out hitInfo, float.PositiveInfinity, Physics.DefaultRaycastLayers);
    }

    /// <summary>The object a hit counts for: the owner of the collider's rigid body, else the collider's own object.</summary>
    public static GameObject ObjectOf(in RaycastHit hitInfo) => hitInfo.transform.gameObject;

    /// <summary>The main camera, which every scene with tap buttons must have.</summary>
    public static Camera RequireCamera(Component user) =>
        Camera.main ?? throw new InvalidOperationException(
            $"{user.GetType().Name} on '{user.name}' needs a camera tagged \"{Tags.MainCamera}\" to cast taps from, and there is none.");

    // Only the first finger counts: a second one lifted while the first stays down is no tap of its own.
    private static bool TapPoint(out Vector2 point)
    {
        if (Input.touchCount > 0)
        {
            var first = Input.GetTouch(0);
            if (first.phase == TouchPhase.Ended)
            {
                point = first.position;
                return true;
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            var mouse = Input.mousePosition;
            point = new Vector2(mouse.X, mouse.Y);
            return true;
        }
        point = default;
        return false;
    }
}
