namespace Nightfloor.Desktop;

/// <summary>
/// A depth map in two layers: what stands still, drawn only where it changed, and the frame's map read by the lit pass,
/// the still layer with the movers drawn over it. Each frame only the patches the movers cover now or covered last
/// frame are copied back from the still layer before the movers are drawn, one copy per cluster of patches.
/// </summary>
internal sealed class LayeredDepthMap : IDisposable
{
    private readonly DepthTarget still;
    private readonly DepthTarget frame;
    private MapRect[] before = new MapRect[16];
    private int beforeCount;
    private MapRect[] scratch = new MapRect[32];

    public LayeredDepthMap(int size)
    {
        still = new DepthTarget(size);
        frame = new DepthTarget(size);
    }

    public int Size => still.Size;

    /// <summary>The frame's map: still and moving together.</summary>
    public uint Texture => frame.Texture;

    public bool Complete => still.Complete && frame.Complete;

    /// <summary>The still layer, to draw again where it changed; then tell <see cref="StillRedrawn"/>.</summary>
    public DepthTarget Still => still;

    /// <summary>Hands the area of the still layer drawn again to the frame's map too.</summary>
    public void StillRedrawn(MapRect area) => still.CopyTo(frame, area);

    /// <summary>
    /// Clears last frame's movers off the frame's map and opens it for this frame's, which cover the patches
    /// <paramref name="movers"/> (merged where they overlap, in place); false (the map left closed) when there are none.
    /// </summary>
    public bool BeginMovers(Span<MapRect> movers)
    {
        int now = MapRect.MergeOverlapping(movers);
        int total = beforeCount + now;
        if (scratch.Length < total)
        {
            scratch = new MapRect[total * 2];
        }
        before.AsSpan(0, beforeCount).CopyTo(scratch);
        movers[..now].CopyTo(scratch.AsSpan(beforeCount));
        int copies = MapRect.MergeOverlapping(scratch.AsSpan(0, total));
        for (int i = 0; i < copies; i++)
        {
            still.CopyTo(frame, scratch[i]);
        }
        if (before.Length < now)
        {
            before = new MapRect[now * 2];
        }
        movers[..now].CopyTo(before);
        beforeCount = now;
        if (now == 0)
        {
            return false;
        }
        frame.Begin();
        return true;
    }

    public void Dispose()
    {
        still.Dispose();
        frame.Dispose();
    }
}
