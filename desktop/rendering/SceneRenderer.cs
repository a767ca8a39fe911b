using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Draws the world once for every live camera, lowest depth first, into the camera's part of the window, with the
/// camera's own view and projection so that what is drawn lines up with the engine's screen-to-world conversions.
/// Opaque meshes first (lit on the graphics card with shadows, or lit per face on the CPU where the card's shaders
/// fail), then transparent meshes, beams and particles from back to front. What no camera sees is not drawn.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    public static readonly Color NoCameraColor = new(0.05f, 0.05f, 0.07f);

    // Beams: a bright core with a soft glow on both sides, fading to nothing at the outer edge.
    private const float GlowWidthFactor = 4f;
    private const float GlowAlpha = 0.45f;
    // The core runs this far from the beam's colour toward white, so it always outshines its glow.
    private const float CoreWhiteness = 0.6f;

    private readonly TriangleBatch batch = new();
    private readonly TextureCache textures;
    private readonly List<Camera> sortedCameras = new();
    private readonly List<DepthItem> transparent = new(64);
    private readonly CutoutShader cutout = new();
    private readonly LitRenderer? lit;
    private readonly PassClock? passes;
    private readonly ReducedWorldTarget reduced = new();
    // The size of what the cameras draw into this frame: the window's, or the reduced world's.
    private int surfaceWidth;
    private int surfaceHeight;

    public SceneRenderer(TextureCache textures, PassClock? passes = null)
    {
        this.textures = textures;
        this.passes = passes;
        lit = LitRenderer.TryCreate(textures, passes);
    }

    /// <summary>How many of the scenes' meshes are on the graphics card now (none on the plain path, which keeps none there).</summary>
    public int MeshCount => lit?.MeshCount ?? 0;

    /// <summary>Debug lines of the frame are drawn too (the developer overlay's F1 and F2).</summary>
    public bool ShowDebugLines { get; set; }

    public void Draw(Runtime runtime)
    {
        var view = runtime.View;
        SortCameras(view.Cameras);
        if (sortedCameras.Count == 0)
        {
            Raylib.ClearBackground(ColorBytes.From(NoCameraColor));
            return;
        }
        lit?.Prepare(view);
        passes?.Lap(RenderPass.ShadowMaps);
        reduced.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        bool reducing = view.DrawnQuality == GraphicsQuality.Low && reduced.Begin();
        surfaceWidth = reducing ? reduced.Width : Raylib.GetRenderWidth();
        surfaceHeight = reducing ? reduced.Height : Raylib.GetRenderHeight();
        for (int i = 0; i < sortedCameras.Count; i++)
        {
            DrawCamera(view, sortedCameras[i]);
        }
        if (reducing)
        {
            reduced.EndOnto(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            passes?.Lap(RenderPass.Stretch);
        }
    }

    public void Dispose()
    {
        lit?.Dispose();
        cutout.Dispose();
        reduced.Dispose();
    }

    private void DrawCamera(RenderView view, Camera camera)
    {
        BeginCamera(camera);
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        if (lit != null)
        {
            lit.DrawOpaque(camera);
        }
        else
        {
            DrawOpaque(view.MeshRenderers);
            passes?.Lap(RenderPass.LitPass);
        }
        CollectTransparent(view, eye, forward);
        Rlgl.DrawRenderBatchActive();
        // Blended things are seen through, so they must not hide what is drawn after them.
        Rlgl.DisableDepthMask();
        DrawTransparent(camera, eye, forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        passes?.Lap(RenderPass.Transparent);
        if (ShowDebugLines)
        {
            DrawDebugLines(view.DebugLines);
        }
        EndCamera();
    }

    private void BeginCamera(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        var pixels = ScreenFit.Current.ToWindow(camera.pixelRect);
        float scaleX = surfaceWidth / (float)Math.Max(1, Raylib.GetScreenWidth());
        float scaleY = surfaceHeight / (float)Math.Max(1, Raylib.GetScreenHeight());
        int x = (int)MathF.Round(pixels.x * scaleX);
        int y = (int)MathF.Round(pixels.y * scaleY);
        int width = Math.Max(1, (int)MathF.Round(pixels.width * scaleX));
        int height = Math.Max(1, (int)MathF.Round(pixels.height * scaleY));
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        var background = ColorBytes.From(camera.backgroundColor);
        Rlgl.ClearColor(background.R, background.G, background.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        passes?.Lap(RenderPass.Clear);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Load(camera.projectionMatrix);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Load(camera.worldToCameraMatrix);
        Rlgl.EnableDepthTest();
        // Meshes are wound for a left-handed world; with depth testing, culling is not needed to look right.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(cutout.Shader);
    }

    private void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, surfaceWidth, surfaceHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>System.Numerics keeps row vectors; its memory order is the column order OpenGL reads.</summary>
    private static void Load(Matrix4x4 matrix) => Rlgl.MultMatrixf(&matrix.M11);

    private void DrawOpaque(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.drawMaterial;
            if (renderer.mesh != null && renderer.isVisible && !material.transparent)
            {
                DrawMesh(renderer, material);
            }
        }
    }

    private void DrawMesh(MeshRenderer renderer, Material material)
    {
        var world = renderer.transform.localToWorldMatrix;
        batch.Mesh(renderer.mesh!, world, material, textures.IdOf(material.mainTexture));
    }

    private void CollectTransparent(RenderView view, Vector3 eye, Vector3 forward)
    {
        transparent.Clear();
        var meshes = view.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].mesh != null && meshes[i].isVisible && ShowsThrough(meshes[i].drawMaterial))
            {
                transparent.Add(new DepthItem(Depth(meshes[i].bounds.center, eye, forward), meshes[i], null, null));
            }
        }
        var lines = view.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (!lines[i].isVisible || (lines[i].startColor.a <= 0f && lines[i].endColor.a <= 0f))
            {
                continue;
            }
            transparent.Add(new DepthItem(Depth(lines[i].bounds.center, eye, forward), null, lines[i], null));
        }
        var particles = view.ParticleSystems;
        for (int i = 0; i < particles.Count; i++)
        {
            if (particles[i].particleCount > 0)
            {
                transparent.Add(new DepthItem(Depth(particles[i].transform.position, eye, forward), null, null, particles[i]));
            }
        }
        SortFarthestFirst(transparent);
    }

    /// <summary>A transparent mesh that is fully clear and gives off no light leaves no mark: a faded-out cover plane.</summary>
    private static bool ShowsThrough(Material material) =>
        material.transparent && (material.color.a > 0f || material.emission != Color.black);

    /// <summary>
    /// Farthest first, by a stable insertion sort: the list is short, things at the same depth keep their order from
    /// frame to frame (no flicker), and nothing is allocated.
    /// </summary>
    private static void SortFarthestFirst(List<DepthItem> items)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int at = i;
            while (at > 0 && span[at - 1].depth < item.depth)
            {
                span[at] = span[at - 1];
                at--;
            }
            span[at] = item;
        }
    }

    private static float Depth(Vector3 point, Vector3 eye, Vector3 forward) => Vector3.Dot(point - eye, forward);

    private void DrawTransparent(Camera camera, Vector3 eye, Vector3 forward)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        for (int i = 0; i < transparent.Count; i++)
        {
            var item = transparent[i];
            if (item.mesh != null)
            {
                DrawMesh(item.mesh, item.mesh.drawMaterial);
            }
            else if (item.line != null)
            {
                DrawBeam(item.line, camera, forward, eye);
            }
            else
            {
                DrawParticles(item.particles!, right, up);
            }
        }
    }

    /// <summary>Each segment as a ribbon facing the camera: a glow on either side of a solid core a few pixels wide at least.</summary>
    private void DrawBeam(LineRenderer line, Camera camera, Vector3 forward, Vector3 eye)
    {
        var viewDirection = camera.orthographic ? forward : Vector3.Zero;
        int count = line.positionCount;
        for (int i = 0; i + 1 < count; i++)
        {
            float t0 = i / (float)(count - 1);
            float t1 = (i + 1) / (float)(count - 1);
            var start = line.GetWorldPosition(i);
            var end = line.GetWorldPosition(i + 1);
            var look = viewDirection == Vector3.Zero ? (start + end) * 0.5f - eye : viewDirection;
            var side = Vector3.Cross(end - start, look);
            if (side.LengthSquared() < 1e-12f)
            {
                continue;
            }
            side = Vector3.Normalize(side);
            float w0 = BeamWidth.Half(Lerp(line.startWidth, line.endWidth, t0) * 0.5f, BeamWidth.HalfViewHeight(camera, eye, forward, start));
            float w1 = BeamWidth.Half(Lerp(line.startWidth, line.endWidth, t1) * 0.5f, BeamWidth.HalfViewHeight(camera, eye, forward, end));
            var c0 = Color.Lerp(line.startColor, line.endColor, t0);
            var c1 = Color.Lerp(line.startColor, line.endColor, t1);
            Ribbon(start, end, side, w0, w1, c0, c1);
        }
    }

    private void Ribbon(Vector3 start, Vector3 end, Vector3 side, float w0, float w1, Color c0, Color c1)
    {
        var glow0 = c0.WithAlpha(c0.a * GlowAlpha);
        var glow1 = c1.WithAlpha(c1.a * GlowAlpha);
        var fade0 = c0.WithAlpha(0f);
        var fade1 = c1.WithAlpha(0f);
        var inner0 = side * w0;
        var inner1 = side * w1;
        var outer0 = inner0 * GlowWidthFactor;
        var outer1 = inner1 * GlowWidthFactor;
        batch.Quad(start + inner0, end + inner1, end + outer1, start + outer0, glow0, glow1, fade1, fade0);
        batch.Quad(start - inner0, end - inner1, end - outer1, start - outer0, glow0, glow1, fade1, fade0);
        var core0 = Color.Lerp(c0, Color.white.WithAlpha(c0.a), CoreWhiteness);
        var core1 = Color.Lerp(c1, Color.white.WithAlpha(c1.a), CoreWhiteness);
        batch.Quad(start - inner0, end - inner1, end + inner1, start + inner0, core0, core1, core1, core0);
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var particles = system.liveParticles;
        for (int i = 0; i < particles.Length; i++)
        {
            var particle = particles[i];
            var half = particle.size * 0.5f;
            var r = right * half;
            var u = up * half;
            var p = particle.position;
            var color = particle.color;
            batch.Quad(p - r - u, p + r - u, p + r + u, p - r + u, color, color, color, color);
        }
    }

    private static void DrawDebugLines(IReadOnlyList<DebugLine> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            TriangleBatch.Line(lines[i].Start, lines[i].End, lines[i].Color);
        }
    }

    private void SortCameras(IReadOnlyList<Camera> cameras)
    {
        sortedCameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            // Insertion keeps cameras of equal depth in the order they went live.
            var camera = cameras[i];
            int at = sortedCameras.Count;
            while (at > 0 && sortedCameras[at - 1].depth > camera.depth)
            {
                at--;
            }
            sortedCameras.Insert(at, camera);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private readonly record struct DepthItem(float depth, MeshRenderer? mesh, LineRenderer? line, ParticleSystem? particles);
}
