using System.Text;
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>A compiled pair of shaders and where its uniforms are; zero id when the card refused them.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private ShaderProgram(uint id)
    {
        Id = id;
    }

    public uint Id { get; }

    /// <summary>Compiled and linked; a program that failed to link comes back as the library's default one, which is not ours.</summary>
    public bool Valid => Id != 0 && Id != Rlgl.GetShaderIdDefault();

    /// <summary>Compiles and links; the graphics layer has logged the compiler's complaint when this comes back invalid.</summary>
    public static ShaderProgram Compile(string vertex, string fragment)
    {
        var vertexBytes = Encoding.UTF8.GetBytes(vertex + "\0");
        var fragmentBytes = Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* v = vertexBytes)
        fixed (byte* f = fragmentBytes)
        {
            return new ShaderProgram(Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f));
        }
    }

    /// <summary>Where a uniform is; −1 (setting it does nothing) when the compiler dropped it as unused.</summary>
    public int Location(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            return Rlgl.GetLocationUniform(Id, (sbyte*)text);
        }
    }

    /// <summary>Binds a sampler uniform to a texture unit, once: the program keeps it.</summary>
    public void BindSampler(string name, int unit)
    {
        Rlgl.EnableShader(Id);
        Rlgl.SetUniform(Location(name), &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
    }

    public static void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public static void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public static void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    public static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>A row-vector matrix of System.Numerics, as the column-vector matrix the shaders multiply with.</summary>
    public static void Set(int location, Matrix4x4 value) => Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));

    public void Dispose()
    {
        if (Valid)
        {
            Rlgl.UnloadShaderProgram(Id);
        }
    }
}
