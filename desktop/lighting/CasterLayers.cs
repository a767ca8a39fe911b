using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

/// <summary>
/// Sorts the opaque meshes into those standing still, kept drawn in the maps from one frame to the next, and those on
/// the move, drawn over them every frame. A mesh is still from the frame it appears and again once it has kept its
/// pose, mesh and texture for <see cref="SettleFrames"/> frames. Whenever something joins the still layer, leaves it or
/// changes in it, the world box it covered and covers is added to <see cref="Dirty"/>: the part of the maps to draw again.
/// </summary>
internal sealed class CasterLayers
{
    /// <summary>Half a second: a character pausing mid-walk stays a mover rather than costing two redraws.</summary>
    public const int SettleFrames = 30;

    // Sized up front, as the draw list is, so that a scene adding meshes mid-play makes nothing.
    private readonly Dictionary<MeshRenderer, Entry> entries = new(512, ReferenceEqualityComparer.Instance);
    private bool[] moving = new bool[256];
    private int stamp;
    private Vector3 dirtyLow = new(float.MaxValue);
    private Vector3 dirtyHigh = new(float.MinValue);

    /// <summary>Whether item i of the last <see cref="Update"/> is drawn every frame rather than kept.</summary>
    public ReadOnlySpan<bool> Moving => moving;

    public bool IsDirty => dirtyLow.X <= dirtyHigh.X;

    /// <summary>Around what the still layer gained, lost or saw change since <see cref="Clean"/>.</summary>
    public Bounds Dirty => IsDirty ? Bounds.FromMinMax(dirtyLow, dirtyHigh) : default;

    public int StillCount { get; private set; }

    public void Update(ReadOnlySpan<OpaqueDrawList.DrawItem> items)
    {
        stamp++;
        if (moving.Length < items.Length)
        {
            moving = new bool[items.Length * 2];
        }
        StillCount = 0;
        for (int i = 0; i < items.Length; i++)
        {
            moving[i] = !Track(items[i]);
            StillCount += moving[i] ? 0 : 1;
        }
        DropGone();
    }

    /// <summary>The maps have been drawn again where they were dirty.</summary>
    public void Clean()
    {
        dirtyLow = new Vector3(float.MaxValue);
        dirtyHigh = new Vector3(float.MinValue);
    }

    /// <summary>Records the item's state; true when it belongs to the still layer this frame.</summary>
    private bool Track(OpaqueDrawList.DrawItem item)
    {
        var renderer = item.Renderer;
        var look = Look.Of(renderer, item.Texture);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, renderer, out bool known);
        entry.Stamp = stamp;
        if (!known)
        {
            entry.Look = look;
            Settle(ref entry, renderer);
            return true;
        }
        if (entry.Look != look)
        {
            entry.Look = look;
            entry.StillFrames = 0;
            if (entry.Still)
            {
                entry.Still = false;
                MarkDirty(entry.DrawnBounds);
            }
            return false;
        }
        if (!entry.Still && ++entry.StillFrames >= SettleFrames)
        {
            Settle(ref entry, renderer);
        }
        return entry.Still;
    }

    private void Settle(ref Entry entry, MeshRenderer renderer)
    {
        entry.Still = true;
        entry.DrawnBounds = renderer.bounds;
        MarkDirty(entry.DrawnBounds);
    }

    /// <summary>Meshes no longer drawn (removed, switched off, turned transparent) leave the still layer.</summary>
    private void DropGone()
    {
        foreach (var (renderer, entry) in entries)
        {
            if (entry.Stamp != stamp)
            {
                if (entry.Still)
                {
                    MarkDirty(entry.DrawnBounds);
                }
                entries.Remove(renderer);
            }
        }
    }

    private void MarkDirty(Bounds box)
    {
        dirtyLow = Vector3.Min(dirtyLow, box.min);
        dirtyHigh = Vector3.Max(dirtyHigh, box.max);
    }

    private struct Entry
    {
        public Look Look;
        public int Stamp;
        public int StillFrames;
        public bool Still;
        public Bounds DrawnBounds;
    }

    /// <summary>Everything of a mesh that shapes what it leaves in a depth map.</summary>
    private readonly record struct Look(int Pose, Mesh? Mesh, int MeshVersion, uint Texture, Vector4 Uv, bool CastsShadow)
    {
        public static Look Of(MeshRenderer renderer, uint texture)
        {
            var material = renderer.drawMaterial;
            var offset = material.mainTextureOffset;
            return new Look(renderer.transform.poseVersion, renderer.mesh, renderer.mesh?.version ?? 0, texture,
                new Vector4(material.mainTextureScale, offset.X, offset.Y), renderer.castShadows);
        }
    }
}
