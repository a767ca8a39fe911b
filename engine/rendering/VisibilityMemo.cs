namespace Nightfloor.Engine;

/// <summary>
/// What the last full view test of one renderer's box found, and how far the box may move relative to the camera
/// before that answer could change, while the view keeps its direction and opening: hundreds of planes well inside or
/// well outside the view keep their answer untested, under a still camera and a following one alike.
/// </summary>
internal struct VisibilityMemo
{
    // Covers the rounding of the distance just moved, so that a recalled answer is always the one a test would give.
    private const float MovedSlack = 1.0001f;

    private int viewEpoch;

    // The box's centre less the camera's place, in doubles: the difference of two floats is exact there.
    private double anchorX;
    private double anchorY;
    private double anchorZ;
    private Vector3 extents;
    private float clearance;
    private bool inView;

    /// <summary>
    /// The remembered answer, when the box kept its size and moved less than its clearance under the same view; with it
    /// how much further it may move from where it is now.
    /// </summary>
    public readonly bool TryRecall(int epoch, Bounds box, Vector3 camera, out bool visible, out float clearanceLeft)
    {
        visible = inView;
        clearanceLeft = 0f;
        if (epoch != viewEpoch || box.extents != extents)
        {
            return false;
        }
        var centre = box.center;
        double moved = Math.Abs((double)centre.X - camera.X - anchorX) + Math.Abs((double)centre.Y - camera.Y - anchorY)
            + Math.Abs((double)centre.Z - camera.Z - anchorZ);
        clearanceLeft = clearance - (float)moved * MovedSlack;
        return clearanceLeft > 0f;
    }

    /// <summary>The answer for a box seen from a camera at <paramref name="camera"/>, under a view that may slide later.</summary>
    public void Remember(int epoch, Bounds box, Vector3 camera, bool visible, float clearanceAtBox)
    {
        var centre = box.center;
        viewEpoch = epoch;
        anchorX = (double)centre.X - camera.X;
        anchorY = (double)centre.Y - camera.Y;
        anchorZ = (double)centre.Z - camera.Z;
        extents = box.extents;
        inView = visible;
        clearance = clearanceAtBox;
    }
}
