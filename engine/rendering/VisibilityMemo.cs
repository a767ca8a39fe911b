namespace Nightfloor.Engine;

/// <summary>
/// What the last full view test of one renderer's box found under a still camera, and how far the box may move before
/// that answer could change: hundreds of planes well inside or well outside the view keep their answer untested.
/// </summary>
internal struct VisibilityMemo
{
    // Covers the rounding of the distance just moved, so that a recalled answer is always the one a test would give.
    private const float MovedSlack = 1.0001f;

    private int viewEpoch;
    private Vector3 anchor;
    private Vector3 extents;
    private float clearance;
    private bool inView;

    /// <summary>
    /// The remembered answer, when the box kept its size and moved less than its clearance under the same view; with it
    /// how much further it may move from where it is now.
    /// </summary>
    public readonly bool TryRecall(int epoch, Bounds box, out bool visible, out float clearanceLeft)
    {
        visible = inView;
        clearanceLeft = 0f;
        if (epoch != viewEpoch || box.extents != extents)
        {
            return false;
        }
        var moved = Vector3.Abs(box.center - anchor);
        clearanceLeft = clearance - (moved.X + moved.Y + moved.Z) * MovedSlack;
        return clearanceLeft > 0f;
    }

    public void Remember(int epoch, Bounds box, bool visible, float clearanceAtBox)
    {
        viewEpoch = epoch;
        anchor = box.center;
        extents = box.extents;
        inView = visible;
        clearance = clearanceAtBox;
    }
}
