namespace Nightfloor.Desktop;

/// <summary>
/// The frame's opaque meshes, bucketed so that each pass draws whole runs of one mesh and texture at once: first the
/// visible meshes that throw shadows, then the visible ones that do not, then those out of view (they still throw
/// shadows into it and stand in the maps from above). Then the outlined ones again, for the ink pass. Their instances
/// go to the card in one upload.
/// </summary>
internal sealed class OpaqueDrawList
{
    private const int CastingInView = 0;
    private const int OtherInView = 1;
    private const int OutOfView = 2;
    private const int Categories = 3;

    private readonly GpuMeshCache meshes;
    private readonly TextureCache textures;
    private DrawItem[] gathered = new DrawItem[256];
    private DrawItem[] sorted = new DrawItem[256];
    private DrawItem[] outlined = new DrawItem[64];
    private int[] bucketStarts = new int[64];
    private int gatheredCount;

    public OpaqueDrawList(GpuMeshCache meshes, TextureCache textures)
    {
        this.meshes = meshes;
        this.textures = textures;
    }

    public InstanceBuffer Instances { get; } = new();

    public ReadOnlySpan<DrawItem> Visible => sorted.AsSpan(0, VisibleCount);

    public ReadOnlySpan<DrawItem> All => sorted.AsSpan(0, gatheredCount);

    public ReadOnlySpan<DrawItem> Outlines => outlined.AsSpan(0, OutlineCount);

    public int VisibleCount { get; private set; }

    public int OutlineCount { get; private set; }

    /// <summary>Around everything opaque in view, widened by the shadow margin; empty when nothing is.</summary>
    public Bounds Focus { get; private set; }

    /// <summary>Around everything opaque, in view or not.</summary>
    public Bounds Everything { get; private set; }

    public void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        Gather(renderers);
        SortIntoBuckets();
        FillInstances();
    }

    private void Gather(IReadOnlyList<MeshRenderer> renderers)
    {
        gatheredCount = 0;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        var allLow = low;
        var allHigh = high;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.drawMaterial;
            if (renderer.mesh == null || renderer.mesh.triangles.Length == 0 || material.transparent)
            {
                continue;
            }
            int category = !renderer.isVisible ? OutOfView : renderer.castShadows ? CastingInView : OtherInView;
            var box = renderer.bounds;
            allLow = Vector3.Min(allLow, box.min);
            allHigh = Vector3.Max(allHigh, box.max);
            if (category != OutOfView)
            {
                low = Vector3.Min(low, box.min);
                high = Vector3.Max(high, box.max);
            }
            if (gatheredCount == gathered.Length)
            {
                Array.Resize(ref gathered, gathered.Length * 2);
            }
            var gpu = meshes.Get(renderer.mesh);
            gathered[gatheredCount++] = new DrawItem(category, gpu.Slot, textures.IdOf(material.mainTexture), renderer);
        }
        var margin = new Vector3(LightRig.ShadowMargin, 0f, LightRig.ShadowMargin);
        Focus = low.X <= high.X ? Bounds.FromMinMax(low - margin, high + margin) : default;
        Everything = allLow.X <= allHigh.X ? Bounds.FromMinMax(allLow, allHigh) : default;
    }

    /// <summary>A counting sort on (category, mesh slot): linear, stable, and it allocates nothing once the arrays fit.</summary>
    private void SortIntoBuckets()
    {
        int slots = meshes.SlotCount;
        int buckets = Categories * slots;
        if (bucketStarts.Length < buckets + 1)
        {
            bucketStarts = new int[(buckets + 1) * 2];
        }
        if (sorted.Length < gatheredCount)
        {
            sorted = new DrawItem[gathered.Length];
        }
        Array.Clear(bucketStarts, 0, buckets + 1);
        for (int i = 0; i < gatheredCount; i++)
        {
            bucketStarts[gathered[i].Category * slots + gathered[i].Slot + 1]++;
        }
        for (int b = 0; b < buckets; b++)
        {
            bucketStarts[b + 1] += bucketStarts[b];
        }
        VisibleCount = bucketStarts[OutOfView * slots];
        for (int i = 0; i < gatheredCount; i++)
        {
            var item = gathered[i];
            sorted[bucketStarts[item.Category * slots + item.Slot]++] = item;
        }
    }

    /// <summary>Instances in sorted order, so that item i is instance i; the outlined ones follow, from <see cref="OutlineBase"/>.</summary>
    private void FillInstances()
    {
        Instances.Clear();
        OutlineCount = 0;
        for (int i = 0; i < gatheredCount; i++)
        {
            var renderer = sorted[i].Renderer;
            var material = renderer.drawMaterial;
            var emission = material.emission;
            var scale = material.mainTextureScale;
            var offset = material.mainTextureOffset;
            Instances.Add(renderer.transform.localToWorldMatrix, ToVector(material.color),
                new Vector4(emission.r, emission.g, emission.b, Math.Clamp(material.gloss, 0f, 1f)), new Vector4(scale, offset.X, offset.Y), renderer.cutaway);
        }
        OutlineBase = Instances.Count;
        for (int i = 0; i < VisibleCount; i++)
        {
            var material = sorted[i].Renderer.drawMaterial;
            if (material.outline.a <= 0f)
            {
                continue;
            }
            if (OutlineCount == outlined.Length)
            {
                Array.Resize(ref outlined, outlined.Length * 2);
            }
            outlined[OutlineCount++] = sorted[i];
            Instances.Add(sorted[i].Renderer.transform.localToWorldMatrix, ToVector(material.outline), Vector4.Zero, new Vector4(1f, 1f, 0f, 0f));
        }
        Instances.Upload();
    }

    public int OutlineBase { get; private set; }

    private static Vector4 ToVector(Color color) => new(color.r, color.g, color.b, color.a);

    /// <summary>
    /// Only Category and Slot are sorted on. Texture is merely carried along, so items sharing a
    /// mesh may still change texture from one to the next.
    /// </summary>
    internal readonly record struct DrawItem(int Category, int Slot, uint Texture, MeshRenderer Renderer);
}
