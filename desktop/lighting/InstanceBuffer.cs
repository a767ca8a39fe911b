using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// What each drawn object brings to an instanced draw, gathered for a whole pass and sent to the card in one upload.
/// The card-side buffer only grows, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;

    private Instance[] instances = new Instance[256];
    private uint buffer;
    private int uploadedCapacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model, Vector4 color, Vector4 emission, Vector4 uv, bool cutaway = false)
    {
        if (Count == instances.Length)
        {
            Array.Resize(ref instances, instances.Length * 2);
        }
        instances[Count++] = new Instance(model, color, emission, uv, new Vector4(cutaway ? 1f : 0f, 0f, 0f, 0f));
    }

    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }
        fixed (Instance* data = instances)
        {
            if (uploadedCapacity < instances.Length)
            {
                if (buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(buffer);
                }
                buffer = Rlgl.LoadVertexBuffer(data, instances.Length * sizeof(Instance), true);
                uploadedCapacity = instances.Length;
            }
            else
            {
                Rlgl.UpdateVertexBuffer(buffer, data, Count * sizeof(Instance), 0);
            }
        }
    }

    /// <summary>Points the mesh's vertex array at the instances from <paramref name="first"/> on; the array must be bound.</summary>
    public void Attach(int first)
    {
        Rlgl.EnableVertexBuffer(buffer);
        int stride = sizeof(Instance);
        int start = first * stride;
        for (int column = 0; column < 4; column++)
        {
            Attribute(ShaderSources.ModelLocation + column, stride, start + column * 16);
        }
        Attribute(ShaderSources.ColorLocation, stride, start + 64);
        Attribute(ShaderSources.EmissionLocation, stride, start + 80);
        Attribute(ShaderSources.UvLocation, stride, start + 96);
        Attribute(ShaderSources.FlagsLocation, stride, start + 112);
    }

    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
    }

    private static void Attribute(int location, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    /// <summary>
    /// The model matrix row by row: read as columns, it is the column-vector matrix the shader multiplies with. The
    /// flags' x is 1 for a cut-away mesh.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Instance(Matrix4x4 model, Vector4 color, Vector4 emission, Vector4 uv, Vector4 flags);
}
