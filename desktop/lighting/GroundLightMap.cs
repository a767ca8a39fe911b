using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// What lights each bit of floor, worked out from the height map into a small texture that the lit pass reads with one
/// filtered look-up: in alpha how much of the sky the point sees (darker the more of the surroundings stand above it),
/// in colour the lamps' pools on the topmost surface there. Floors fill most of the screen, and summing every lamp for
/// each of their pixels cost more than the rest of the lighting together; here each lamp is summed once per texel,
/// and again only when the scene or the lamps change.
/// </summary>
internal sealed unsafe class GroundLightMap : IDisposable
{
    public const int Size = 256;

    private const string Fragment = """
        #version 330
        uniform vec2 heightUvPerUnit;
        uniform vec2 mapTexel;
        uniform vec2 mapOrigin;
        out vec4 finalColor;
        const float NoLamps = -1000.0;

        """ + ShaderSources.HeightLookUp + ShaderSources.LampPools + """
        void main()
        {
            vec2 uv = gl_FragCoord.xy * mapTexel;
            float here = HeightAt(uv);
            float covered = 0.0;
            float total = 0.0;
            for (int ring = 1; ring <= 3; ring++)
            {
                float radius = 0.16 * float(ring);
                float weight = 1.0 / float(ring);
                for (int i = 0; i < 8; i++)
                {
                    float angle = 0.7854 * float(i) + 0.3927 * float(ring);
                    vec2 offset = vec2(cos(angle), sin(angle)) * radius;
                    covered += weight * clamp((HeightAt(uv + offset * heightUvPerUnit) - here - 0.03) * 3.0, 0.0, 1.0);
                    total += weight;
                }
            }
            // Where the height steps (a wall's cap, a desk's edge) a filtered look-up would mix the lamps of two
            // surfaces: such texels say so, and the pixels reading them sum their lamps themselves.
            float step = max(max(abs(HeightAt(uv + vec2(mapTexel.x, 0.0)) - here), abs(HeightAt(uv - vec2(mapTexel.x, 0.0)) - here)),
                max(abs(HeightAt(uv + vec2(0.0, mapTexel.y)) - here), abs(HeightAt(uv - vec2(0.0, mapTexel.y)) - here)));
            vec2 ground = mapOrigin + uv / heightUvPerUnit;
            vec3 lamps = step > 0.05 ? vec3(NoLamps) : Lamps(vec3(ground.x, here, ground.y), vec3(0.0, 1.0, 0.0));
            finalColor = vec4(lamps, 1.0 - 0.65 * covered / total);
        }
        """;

    private readonly RenderTexture2D target;
    private readonly Shader shader;
    private readonly int heightFromDepth;
    private readonly int heightUvPerUnit;
    private readonly int mapOrigin;
    private readonly int lampPlaces;
    private readonly int lampColors;
    private readonly int lampCount;

    private GroundLightMap(RenderTexture2D target, Shader shader, int heightUnit)
    {
        this.target = target;
        this.shader = shader;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        heightFromDepth = Raylib.GetShaderLocation(shader, "heightFromDepth");
        heightUvPerUnit = Raylib.GetShaderLocation(shader, "heightUvPerUnit");
        mapOrigin = Raylib.GetShaderLocation(shader, "mapOrigin");
        lampPlaces = Raylib.GetShaderLocation(shader, "lampPlaces");
        lampColors = Raylib.GetShaderLocation(shader, "lampColors");
        lampCount = Raylib.GetShaderLocation(shader, "lampCount");
        int sampler = Raylib.GetShaderLocation(shader, "heightMap");
        Raylib.SetShaderValue(shader, sampler, &heightUnit, ShaderUniformDataType.Int);
        var texel = new Vector2(1f / Size);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "mapTexel"), &texel, ShaderUniformDataType.Vec2);
    }

    public uint Texture => target.Texture.Id;

    /// <summary>The map, or null when its shader does not compile or the card cannot draw into its texture.</summary>
    public static GroundLightMap? TryCreate(int heightUnit)
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }
        var target = HalfFloatTarget();
        if (target.Id == 0)
        {
            Raylib.UnloadShader(shader);
            return null;
        }
        return new GroundLightMap(target, shader, heightUnit);
    }

    /// <summary>
    /// From the height map bound on the height unit, over the map whose corner is at <paramref name="origin"/> (world x
    /// and z); leaves the screen's framebuffer bound. Lamps overlapping sum past 1, so the texture holds half floats.
    /// </summary>
    public void Draw(Vector2 depthToHeight, Vector2 uvPerUnit, Vector2 origin, ReadOnlySpan<Vector4> places, ReadOnlySpan<Vector4> colours)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Rlgl.DisableDepthTest();
        // Alpha is the occlusion, not a coverage to blend with.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, heightFromDepth, &depthToHeight, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, heightUvPerUnit, &uvPerUnit, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, mapOrigin, &origin, ShaderUniformDataType.Vec2);
        int count = places.Length;
        Raylib.SetShaderValue(shader, lampCount, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (Vector4* p = places)
            fixed (Vector4* c = colours)
            {
                Raylib.SetShaderValueV(shader, lampPlaces, p, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(shader, lampColors, c, ShaderUniformDataType.Vec4, count);
            }
        }
        Raylib.DrawRectangle(0, 0, Size, Size, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>A square colour target of half floats, no depth; a zero id when the card refuses it.</summary>
    private static RenderTexture2D HalfFloatTarget()
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR16G16B16A16, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || texture == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return default;
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = texture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR16G16B16A16 },
        };
    }
}
