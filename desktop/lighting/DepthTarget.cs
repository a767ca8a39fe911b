using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>A square depth texture to draw into (a shadow map, a height map) and read from in later passes.</summary>
internal sealed class DepthTarget : IDisposable
{
    private readonly uint framebuffer;

    public DepthTarget(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Complete = Rlgl.FramebufferComplete(framebuffer);
    }

    public int Size { get; }

    public uint Texture { get; }

    /// <summary>False when the card cannot draw into a depth texture alone.</summary>
    public bool Complete { get; }

    /// <summary>Draws go into the texture until <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
    }

    public static void End()
    {
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Texture);
    }
}
