using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Draws the opaque world from meshes kept on the graphics card, with shaders: the key light's shadow map and a height
/// map from above are drawn once a frame, then each camera draws its lit meshes and the ink outlines round characters
/// and hazards. When the card refuses the shaders, <see cref="TryCreate"/> says so and the caller keeps the plain path.
/// </summary>
internal sealed unsafe class LitRenderer : IDisposable
{
    public const float OutlineWidth = 0.035f;
    private const int ShadowUnit = 1;
    private const int HeightUnit = 2;

    private readonly GpuMeshCache meshes = new();
    private readonly OpaqueDrawList list;
    private readonly ShaderProgram lit;
    private readonly ShaderProgram flat;
    private readonly ShaderProgram depth;
    private readonly LitUniforms litUniforms;
    private readonly LitUniforms flatUniforms;
    private readonly LitUniforms depthUniforms;
    private readonly DepthTarget shadowMap = new(LightRig.ShadowMapSize);
    private readonly DepthTarget heightMap = new(LightRig.HeightMapSize);
    private Matrix4x4 lightViewProjection;
    private Matrix4x4 heightViewProjection;
    private Vector2 heightFromDepth;
    private Vector2 heightUvPerUnit;
    private float shadowTexel;
    private float shadowBias;

    private LitRenderer(TextureCache textures, ShaderProgram lit, ShaderProgram flat, ShaderProgram depth)
    {
        list = new OpaqueDrawList(meshes, textures);
        this.lit = lit;
        this.flat = flat;
        this.depth = depth;
        litUniforms = new LitUniforms(lit);
        flatUniforms = new LitUniforms(flat);
        depthUniforms = new LitUniforms(depth);
        lit.BindSampler("shadowMap", ShadowUnit);
        lit.BindSampler("heightMap", HeightUnit);
    }

    /// <summary>The lit renderer, or null with one line in the log saying why the plain path is kept.</summary>
    public static LitRenderer? TryCreate(TextureCache textures)
    {
        var lit = ShaderProgram.Compile(ShaderSources.Vertex, ShaderSources.LitFragment);
        var flat = ShaderProgram.Compile(ShaderSources.Vertex, ShaderSources.FlatFragment);
        var depth = ShaderProgram.Compile(ShaderSources.Vertex, ShaderSources.DepthFragment);
        if (lit.valid && flat.valid && depth.valid)
        {
            var renderer = new LitRenderer(textures, lit, flat, depth);
            if (renderer.shadowMap.complete && renderer.heightMap.complete)
            {
                return renderer;
            }
            renderer.Dispose();
            Raylib.TraceLog(TraceLogLevel.Warning, "nightfloor: the graphics card cannot draw into depth textures; drawing without shadows");
            return null;
        }
        lit.Dispose();
        flat.Dispose();
        depth.Dispose();
        Raylib.TraceLog(TraceLogLevel.Warning, "nightfloor: the lighting shaders did not compile (see above); drawing without shadows");
        return null;
    }

    /// <summary>Once a frame, before any camera: gathers the opaque meshes and draws the shadow and height maps.</summary>
    public void Prepare(IReadOnlyList<MeshRenderer> renderers)
    {
        list.Build(renderers);
        if (list.visibleCount == 0)
        {
            return;
        }
        var focus = list.focus;
        lightViewProjection = LightProjections.KeyLight(focus, LightRig.TowardLight, shadowMap.size, out shadowTexel, out float span);
        shadowBias = shadowTexel / span;
        heightViewProjection = LightProjections.FromAbove(focus, out heightFromDepth, out heightUvPerUnit);

        shadowMap.Begin();
        BeginDepth(lightViewProjection);
        DrawRuns(list.visibleCasters, 0);
        DrawRuns(list.hiddenCasters, list.visibleCount);
        Rlgl.DisableShader();
        DepthTarget.End();

        heightMap.Begin();
        BeginDepth(heightViewProjection);
        DrawRuns(list.all, 0);
        Rlgl.DisableShader();
        DepthTarget.End();
    }

    /// <summary>The opaque meshes through one camera, into the viewport and depth buffer the caller has set up.</summary>
    public void DrawOpaque(Camera camera)
    {
        if (list.visibleCount == 0)
        {
            return;
        }
        var viewProjection = camera.worldToCameraMatrix * camera.projectionMatrix;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(lit.id);
        SetLighting(viewProjection, camera.transform.position);
        Rlgl.ActiveTextureSlot(ShadowUnit);
        Rlgl.EnableTexture(shadowMap.texture);
        Rlgl.ActiveTextureSlot(HeightUnit);
        Rlgl.EnableTexture(heightMap.texture);
        DrawRuns(list.visible, 0);
        Unbind(ShadowUnit);
        Unbind(HeightUnit);
        DrawOutlines(viewProjection);
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        list.instances.Dispose();
        meshes.Dispose();
        shadowMap.Dispose();
        heightMap.Dispose();
        lit.Dispose();
        flat.Dispose();
        depth.Dispose();
    }

    private void BeginDepth(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(depth.id);
        ShaderProgram.Set(depthUniforms.viewProjection, viewProjection);
        ShaderProgram.Set(depthUniforms.outlineWidth, 0f);
    }

    private void SetLighting(Matrix4x4 viewProjection, Vector3 eye)
    {
        var u = litUniforms;
        ShaderProgram.Set(u.viewProjection, viewProjection);
        ShaderProgram.Set(u.lightViewProjection, lightViewProjection);
        ShaderProgram.Set(u.heightViewProjection, heightViewProjection);
        ShaderProgram.Set(u.outlineWidth, 0f);
        ShaderProgram.Set(u.shadowNormalOffset, shadowTexel * 1.5f);
        ShaderProgram.Set(u.shadowTexel, new Vector2(1f / shadowMap.size));
        ShaderProgram.Set(u.shadowBias, shadowBias);
        ShaderProgram.Set(u.heightFromDepth, heightFromDepth);
        ShaderProgram.Set(u.heightUvPerUnit, heightUvPerUnit);
        ShaderProgram.Set(u.towardLight, LightRig.TowardLight);
        ShaderProgram.Set(u.lightColor, LightRig.LightColor);
        ShaderProgram.Set(u.skyColor, LightRig.SkyColor);
        ShaderProgram.Set(u.groundColor, LightRig.GroundColor);
        ShaderProgram.Set(u.eye, eye);
    }

    /// <summary>Inverted hulls: each outlined mesh again, pushed out a little, showing only its far side in the ink colour.</summary>
    private void DrawOutlines(Matrix4x4 viewProjection)
    {
        if (list.outlineCount == 0)
        {
            return;
        }
        Rlgl.EnableShader(flat.id);
        ShaderProgram.Set(flatUniforms.viewProjection, viewProjection);
        ShaderProgram.Set(flatUniforms.outlineWidth, OutlineWidth);
        // The engine winds front faces clockwise and the camera mirrors them, so the card's usual culling of its
        // "back" faces drops exactly the hull's near side.
        Rlgl.EnableBackfaceCulling();
        DrawRuns(list.outlines, list.outlineBase);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>One instanced draw per run of items sharing a mesh and texture; item i is instance <paramref name="firstInstance"/> + i.</summary>
    private void DrawRuns(ReadOnlySpan<OpaqueDrawList.DrawItem> items, int firstInstance)
    {
        int i = 0;
        while (i < items.Length)
        {
            var item = items[i];
            int end = i + 1;
            while (end < items.Length && items[end].slot == item.slot && items[end].texture == item.texture)
            {
                end++;
            }
            var gpu = meshes[item.slot];
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(item.texture);
            Rlgl.EnableVertexArray(gpu.mesh.VaoId);
            list.instances.Attach(firstInstance + i);
            if (gpu.indexed)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, gpu.drawCount, null, end - i);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, gpu.drawCount, end - i);
            }
            i = end;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static void Unbind(int unit)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }
}
