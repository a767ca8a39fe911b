using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Draws the opaque world from meshes kept on the graphics card, with shaders: the key light's shadow map and a height
/// map from above are kept up to date once a frame, then each camera draws its lit meshes and the ink outlines round
/// characters and hazards. Low quality halves the maps' resolution and tests each pixel's shadow once instead of four
/// times. When the card refuses the shaders, <see cref="TryCreate"/> says so and the caller keeps the plain path.
/// </summary>
internal sealed unsafe class LitRenderer : IDisposable
{
    public const float OutlineWidth = 0.035f;
    public const int MaxLamps = 12;
    private const int ShadowUnit = 1;
    private const int HeightUnit = 2;
    private const int GroundLightUnit = 3;
    private const int LampGridUnit = 4;
    // The library's names for the sides glCullFace drops.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly GpuMeshCache meshes = new();
    private readonly OpaqueDrawList list;
    private readonly ShaderProgram softLit;
    private readonly ShaderProgram hardLit;
    private readonly ShaderProgram flat;
    private readonly ShaderProgram depth;
    private readonly LitUniforms softLitUniforms;
    private readonly LitUniforms hardLitUniforms;
    private readonly LitUniforms flatUniforms;
    private readonly LitUniforms depthUniforms;
    private GraphicsQuality quality = GraphicsQuality.High;
    // Both levels' maps are made up front, so that Auto stepping down mid-play makes nothing.
    private readonly LayeredDepthMap highShadowMap = new(LightRig.ShadowMapSize);
    private readonly DepthTarget highHeightMap = new(LightRig.HeightMapSize);
    private readonly LayeredDepthMap lowShadowMap = new(LightRig.ShadowMapSize / 2);
    private readonly DepthTarget lowHeightMap = new(LightRig.HeightMapSize / 2);
    private LayeredDepthMap shadowMap;
    private DepthTarget heightMap;
    private readonly CasterLayers layers = new();
    private bool[] selected = new bool[256];
    // As long as the selection: every draw item may be a mover (a Plane Hop sky of flying planes is nearly all movers).
    private MapRect[] moverPatches = new MapRect[256];
    private Bounds mapRegion;
    private readonly GroundLightMap ground;
    private readonly LampGrid lampGrid = new();
    private readonly PassClock? passes;
    private Matrix4x4 lightViewProjection;
    private Matrix4x4 heightViewProjection;
    private Vector2 heightFromDepth;
    private Vector2 heightUvPerUnit;
    private Vector2 heightOrigin;
    private float shadowTexel;
    private float shadowBias;
    private readonly Vector4[] lampPlaces = new Vector4[MaxLamps];
    private readonly Vector4[] lampColors = new Vector4[MaxLamps];
    private int lampCount;
    private LampSet groundLamps = new(MaxLamps);

    private LitRenderer(TextureCache textures, ShaderProgram softLit, ShaderProgram hardLit, ShaderProgram flat, ShaderProgram depth, GroundLightMap ground, PassClock? passes)
    {
        this.ground = ground;
        this.passes = passes;
        shadowMap = highShadowMap;
        heightMap = highHeightMap;
        list = new OpaqueDrawList(meshes, textures);
        this.softLit = softLit;
        this.hardLit = hardLit;
        this.flat = flat;
        this.depth = depth;
        softLitUniforms = new LitUniforms(softLit);
        hardLitUniforms = new LitUniforms(hardLit);
        flatUniforms = new LitUniforms(flat);
        depthUniforms = new LitUniforms(depth);
        BindMaps(softLit);
        BindMaps(hardLit);
    }

    /// <summary>How many meshes are on the graphics card now.</summary>
    public int MeshCount => meshes.Count;

    private ShaderProgram Lit => quality == GraphicsQuality.Low ? hardLit : softLit;

    private LitUniforms LitUniforms => quality == GraphicsQuality.Low ? hardLitUniforms : softLitUniforms;

    /// <summary>The lit renderer, or null with one line in the log saying why the plain path is kept.</summary>
    public static LitRenderer? TryCreate(TextureCache textures, PassClock? passes = null)
    {
        var softLit = ShaderProgram.Compile(ShaderSources.Vertex, ShaderSources.LitFragment);
        var hardLit = ShaderProgram.Compile(ShaderSources.Vertex, ShaderSources.LitFragmentLow);
        var flat = ShaderProgram.Compile(ShaderSources.Vertex, ShaderSources.FlatFragment);
        var depth = ShaderProgram.Compile(ShaderSources.Vertex, ShaderSources.DepthFragment);
        var ground = GroundLightMap.TryCreate(HeightUnit);
        if (softLit.Valid && hardLit.Valid && flat.Valid && depth.Valid && ground != null)
        {
            var renderer = new LitRenderer(textures, softLit, hardLit, flat, depth, ground, passes);
            if (renderer.shadowMap.Complete && renderer.heightMap.Complete)
            {
                return renderer;
            }
            renderer.Dispose();
            Raylib.TraceLog(TraceLogLevel.Warning, "the graphics card cannot draw into depth textures; drawing without shadows");
            return null;
        }
        softLit.Dispose();
        hardLit.Dispose();
        flat.Dispose();
        depth.Dispose();
        ground?.Dispose();
        Raylib.TraceLog(TraceLogLevel.Warning, "the lighting shaders did not compile (see above); drawing without shadows");
        return null;
    }

    /// <summary>
    /// Once a frame, before any camera: gathers the opaque meshes and lamps, draws the still layer of the shadow and
    /// height maps again where it changed (and the ground's light worked out from it, again too when the lamps changed),
    /// then the movers over it.
    /// </summary>
    public void Prepare(RenderView view)
    {
        meshes.EndFrame();
        DrawAt(view.DrawnQuality);
        list.Build(view.MeshRenderers);
        if (list.VisibleCount == 0)
        {
            return;
        }
        GatherLamps(view.Lights, list.Focus);
        layers.Update(list.All);
        if (selected.Length < list.All.Length)
        {
            selected = new bool[list.All.Length * 2];
            moverPatches = new MapRect[list.All.Length * 2];
        }
        var region = MapRegion.Of(list.Everything, view.Cameras);
        bool moved = region != mapRegion;
        if (moved)
        {
            Aim(region);
        }
        if (moved || layers.IsDirty)
        {
            DrawStill(moved);
            layers.Clean();
        }
        else if (!groundLamps.Same(lampPlaces, lampColors, lampCount))
        {
            DrawGround();
        }
        DrawMovers();
    }

    /// <summary>The opaque meshes through one camera, into the viewport and depth buffer the caller has set up.</summary>
    public void DrawOpaque(Camera camera)
    {
        if (list.VisibleCount == 0)
        {
            return;
        }
        var viewProjection = camera.worldToCameraMatrix * camera.projectionMatrix;
        Rlgl.DrawRenderBatchActive();
        // No depth pass first: seen from above little stands in front of anything else, and drawing every run twice
        // cost more than the few pixels it spared the lighting (measured with the frame report).
        Rlgl.EnableShader(Lit.Id);
        SetLighting(viewProjection, camera.transform.position);
        SetCutaway(LitUniforms, camera);
        Bind(ShadowUnit, shadowMap.Texture);
        Bind(HeightUnit, heightMap.Texture);
        Bind(GroundLightUnit, ground.Texture);
        Bind(LampGridUnit, lampGrid.Texture);
        DrawFacingCamera(list.Visible);
        Unbind(ShadowUnit);
        Unbind(HeightUnit);
        Unbind(GroundLightUnit);
        Unbind(LampGridUnit);
        passes?.Lap(RenderPass.LitPass);
        DrawOutlines(viewProjection);
        Rlgl.DisableShader();
        passes?.Lap(RenderPass.Outlines);
    }

    /// <summary>Maps of the resolution <paramref name="drawn"/> asks for; new maps are drawn whole at the next chance.</summary>
    private void DrawAt(GraphicsQuality drawn)
    {
        var wanted = drawn == GraphicsQuality.Low ? GraphicsQuality.Low : GraphicsQuality.High;
        if (wanted == quality)
        {
            return;
        }
        quality = wanted;
        bool low = quality == GraphicsQuality.Low;
        shadowMap = low ? lowShadowMap : highShadowMap;
        heightMap = low ? lowHeightMap : highHeightMap;
        mapRegion = default;
    }

    private static void BindMaps(ShaderProgram program)
    {
        program.BindSampler("shadowMap", ShadowUnit);
        program.BindSampler("heightMap", HeightUnit);
        program.BindSampler("groundLightMap", GroundLightUnit);
        program.BindSampler("lampGrid", LampGridUnit);
    }

    /// <summary>Points the maps at a new region: everything in them is drawn again.</summary>
    private void Aim(Bounds region)
    {
        mapRegion = region;
        lightViewProjection = LightProjections.KeyLight(region, LightRig.TowardLight, shadowMap.Size, out shadowTexel, out float span);
        shadowBias = 2f * shadowTexel / span;
        heightViewProjection = LightProjections.FromAbove(region, out heightFromDepth, out heightUvPerUnit);
        heightOrigin = new Vector2(region.center.X - 0.5f / heightUvPerUnit.X, region.center.Z - 0.5f / heightUvPerUnit.Y);
    }

    private void DrawStill(bool whole)
    {
        var dirty = layers.Dirty;
        var shadowArea = whole ? MapRect.Whole(shadowMap.Size) : MapRect.Of(lightViewProjection, dirty, shadowMap.Size);
        DrawStill(shadowMap.Still, lightViewProjection, shadowArea, castersOnly: true);
        shadowMap.StillRedrawn(shadowArea);
        DrawStill(heightMap, heightViewProjection, whole ? MapRect.Whole(heightMap.Size) : MapRect.Of(heightViewProjection, dirty, heightMap.Size), castersOnly: false);
        DrawGround();
    }

    private void DrawGround()
    {
        Bind(HeightUnit, heightMap.Texture);
        ground.Draw(heightFromDepth, heightUvPerUnit, heightOrigin, lampPlaces.AsSpan(0, lampCount), lampColors.AsSpan(0, lampCount));
        lampGrid.Fill(heightOrigin, heightUvPerUnit, lampPlaces.AsSpan(0, lampCount), lampColors.AsSpan(0, lampCount));
        Unbind(HeightUnit);
        groundLamps.Keep(lampPlaces, lampColors, lampCount);
    }

    /// <summary>The still meshes reaching into <paramref name="area"/> of the map, drawn there again.</summary>
    private void DrawStill(DepthTarget map, Matrix4x4 viewProjection, MapRect area, bool castersOnly)
    {
        if (area.IsEmpty)
        {
            return;
        }
        var items = list.All;
        var moving = layers.Moving;
        for (int i = 0; i < items.Length; i++)
        {
            var renderer = items[i].Renderer;
            selected[i] = !moving[i] && (!castersOnly || renderer.castShadows)
                && MapRect.Of(viewProjection, renderer.bounds, map.Size).Overlaps(area);
        }
        map.Begin(area);
        BeginDepth(viewProjection);
        DrawRuns(items, 0, selected);
        Rlgl.DisableShader();
        DepthTarget.End();
    }

    /// <summary>
    /// This frame's movers over the shadow map's still layer; where last frame's were, the still layer shows again.
    /// The height map keeps the still scene alone: it shades the ground and walls round the movers, not the movers.
    /// A mover smaller than two texels of the map would leave no shadow worth its draw.
    /// </summary>
    private void DrawMovers()
    {
        var items = list.All;
        var moving = layers.Moving;
        float smallest = 2f * shadowTexel;
        int patches = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var renderer = items[i].Renderer;
            var box = renderer.bounds;
            selected[i] = moving[i] && renderer.castShadows && MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z)) >= smallest;
            if (selected[i])
            {
                moverPatches[patches++] = MapRect.Of(lightViewProjection, box, shadowMap.Size);
            }
        }
        if (!shadowMap.BeginMovers(moverPatches.AsSpan(0, patches)))
        {
            return;
        }
        BeginDepth(lightViewProjection);
        DrawRuns(items, 0, selected);
        Rlgl.DisableShader();
        DepthTarget.End();
    }

    /// <summary>The first lamps whose light reaches what is in view; more than the shader takes are left out.</summary>
    private void GatherLamps(IReadOnlyList<Light> lights, Bounds focus)
    {
        lampCount = 0;
        for (int i = 0; i < lights.Count && lampCount < MaxLamps; i++)
        {
            var light = lights[i];
            var place = light.transform.position;
            var reach = new Vector3(light.range);
            if (!light.enabled || !focus.Intersects(Bounds.FromMinMax(place - reach, place + reach)))
            {
                continue;
            }
            var colour = light.color;
            lampPlaces[lampCount] = new Vector4(place, light.range);
            lampColors[lampCount] = new Vector4(colour.r * light.intensity, colour.g * light.intensity, colour.b * light.intensity, 1f);
            lampCount++;
        }
    }

    public void Dispose()
    {
        list.Instances.Dispose();
        meshes.Dispose();
        highShadowMap.Dispose();
        highHeightMap.Dispose();
        lowShadowMap.Dispose();
        lowHeightMap.Dispose();
        ground.Dispose();
        lampGrid.Dispose();
        softLit.Dispose();
        hardLit.Dispose();
        flat.Dispose();
        depth.Dispose();
    }

    /// <summary>
    /// Every depth pass starts whole, with both sides of every face: seen from above the maps' view is mirrored, and the
    /// library's culling, on until the first outline pass turns it off, would drop the tops of the first floor drawn.
    /// </summary>
    private void BeginDepth(Matrix4x4 viewProjection)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(depth.Id);
        ShaderProgram.Set(depthUniforms.ViewProjection, viewProjection);
        ShaderProgram.Set(depthUniforms.OutlineWidth, 0f);
        ShaderProgram.Set(depthUniforms.CutawayTarget, Vector4.Zero);
    }

    private static void SetCutaway(in LitUniforms uniforms, Camera camera)
    {
        var target = camera.cutawayTarget;
        bool on = target is { IsDestroyed: false };
        ShaderProgram.Set(uniforms.CutawayTarget, on ? new Vector4(target!.position, camera.cutawayRadius) : Vector4.Zero);
        ShaderProgram.Set(uniforms.CutawayEye, new Vector4(camera.transform.position, Math.Clamp(camera.cutawayOpacity, 0f, 1f)));
    }

    private void SetLighting(Matrix4x4 viewProjection, Vector3 eye)
    {
        var u = LitUniforms;
        ShaderProgram.Set(u.ViewProjection, viewProjection);
        ShaderProgram.Set(u.LightViewProjection, lightViewProjection);
        ShaderProgram.Set(u.HeightViewProjection, heightViewProjection);
        ShaderProgram.Set(u.OutlineWidth, 0f);
        ShaderProgram.Set(u.ShadowNormalOffset, shadowTexel * 2f);
        ShaderProgram.Set(u.ShadowTexel, new Vector2(1f / shadowMap.Size));
        ShaderProgram.Set(u.ShadowBias, shadowBias);
        ShaderProgram.Set(u.HeightFromDepth, heightFromDepth);
        ShaderProgram.Set(u.HeightUvPerUnit, heightUvPerUnit);
        ShaderProgram.Set(u.TowardLight, LightRig.TowardLight);
        ShaderProgram.Set(u.LightColor, LightRig.LightColor);
        ShaderProgram.Set(u.SkyColor, LightRig.SkyColor);
        ShaderProgram.Set(u.GroundColor, LightRig.GroundColor);
        ShaderProgram.Set(u.Eye, eye);
        ShaderProgram.Set(u.LampCount, lampCount);
        fixed (Vector4* places = lampPlaces)
        fixed (Vector4* colours = lampColors)
        {
            Rlgl.SetUniform(u.LampPlaces, places, (int)ShaderUniformDataType.Vec4, MaxLamps);
            Rlgl.SetUniform(u.LampColors, colours, (int)ShaderUniformDataType.Vec4, MaxLamps);
        }
    }

    /// <summary>
    /// The runs with the faces turned away from the camera left out: they lie behind the faces turned toward it, yet
    /// shading them first cost as much as the faces seen (a third of the lit pass, measured), and through a wall's
    /// cut-away the floor beyond now shows instead of the wall's inside. The camera mirrors the engine's clockwise
    /// winding, so the faces turned away are the ones the card calls front faces.
    /// </summary>
    private void DrawFacingCamera(ReadOnlySpan<OpaqueDrawList.DrawItem> items)
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFrontFaces);
        DrawRuns(items, 0);
        Rlgl.SetCullFace(CullBackFaces);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Inverted hulls: each outlined mesh again, pushed out a little, showing only its far side in the ink colour.</summary>
    private void DrawOutlines(Matrix4x4 viewProjection)
    {
        if (list.OutlineCount == 0)
        {
            return;
        }
        Rlgl.EnableShader(flat.Id);
        ShaderProgram.Set(flatUniforms.ViewProjection, viewProjection);
        ShaderProgram.Set(flatUniforms.OutlineWidth, OutlineWidth);
        // The engine winds front faces clockwise and the camera mirrors them, so the card's usual culling of its
        // "back" faces drops exactly the hull's near side.
        Rlgl.EnableBackfaceCulling();
        DrawRuns(list.Outlines, list.OutlineBase);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// One instanced draw per run of items sharing a mesh and texture; item i is instance <paramref name="firstInstance"/>
    /// + i. With <paramref name="only"/>, the items it marks alone.
    /// </summary>
    private void DrawRuns(ReadOnlySpan<OpaqueDrawList.DrawItem> items, int firstInstance, ReadOnlySpan<bool> only = default)
    {
        bool all = only.IsEmpty;
        int i = 0;
        while (i < items.Length)
        {
            if (!all && !only[i])
            {
                i++;
                continue;
            }
            var item = items[i];
            int end = i + 1;
            while (end < items.Length && items[end].Slot == item.Slot && items[end].Texture == item.Texture && (all || only[end]))
            {
                end++;
            }
            var gpu = meshes[item.Slot];
            Bind(0, item.Texture);
            Rlgl.EnableVertexArray(gpu.Uploaded.VaoId);
            list.Instances.Attach(firstInstance + i);
            if (gpu.Indexed)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, gpu.DrawCount, null, end - i);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, gpu.DrawCount, end - i);
            }
            i = end;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Puts a texture on a unit and leaves unit 0 active, as the library's own drawing expects.</summary>
    private static void Bind(int unit, uint texture)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void Unbind(int unit)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }
}
