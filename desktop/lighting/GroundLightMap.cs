using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// How much of the sky each bit of floor sees, worked out once a frame from the height map into a small texture that
/// the lit pass reads with one filtered look-up: darker the more of the surroundings stand above the point.
/// </summary>
internal sealed unsafe class OcclusionMap : IDisposable
{
    public const int Size = 256;

    private const string Fragment = """
        #version 330
        uniform vec2 heightUvPerUnit;
        uniform vec2 mapTexel;
        out vec4 finalColor;

        """ + ShaderSources.HeightLookUp + """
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
            finalColor = vec4(vec3(1.0 - 0.65 * covered / total), 1.0);
        }
        """;

    private readonly RenderTexture2D target;
    private readonly Shader shader;
    private readonly int heightFromDepth;
    private readonly int heightUvPerUnit;

    private OcclusionMap(RenderTexture2D target, Shader shader, int heightUnit)
    {
        this.target = target;
        this.shader = shader;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        heightFromDepth = Raylib.GetShaderLocation(shader, "heightFromDepth");
        heightUvPerUnit = Raylib.GetShaderLocation(shader, "heightUvPerUnit");
        int sampler = Raylib.GetShaderLocation(shader, "heightMap");
        Raylib.SetShaderValue(shader, sampler, &heightUnit, ShaderUniformDataType.Int);
        var texel = new Vector2(1f / Size);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "mapTexel"), &texel, ShaderUniformDataType.Vec2);
    }

    public uint Texture => target.Texture.Id;

    /// <summary>The map, or null when its shader does not compile (the graphics layer has said why).</summary>
    public static OcclusionMap? TryCreate(int heightUnit)
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }
        return new OcclusionMap(Raylib.LoadRenderTexture(Size, Size), shader, heightUnit);
    }

    /// <summary>From the height map bound on the height unit; leaves the screen's framebuffer bound.</summary>
    public void Draw(Vector2 depthToHeight, Vector2 uvPerUnit)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, heightFromDepth, &depthToHeight, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, heightUvPerUnit, &uvPerUnit, ShaderUniformDataType.Vec2);
        Raylib.DrawRectangle(0, 0, Size, Size, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Raylib.UnloadRenderTexture(target);
    }
}
