using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// The batch's usual shading, except that texels with (almost) no alpha are dropped, so the clear parts of a sprite
/// sheet write no depth and hide nothing behind them.
/// </summary>
internal sealed unsafe class CutoutShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (texel.a < 0.01) discard;
            finalColor = texel;
        }
        """;

    public CutoutShader()
    {
        var source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fragment = source)
        {
            // No vertex shader given: the default one is used with this fragment shader.
            Shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        }
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
