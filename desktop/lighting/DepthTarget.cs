using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>A square depth texture to draw into (a shadow map, a height map) and read from in later passes.</summary>
internal sealed class DepthTarget : IDisposable
{
    private readonly uint framebuffer;

    public DepthTarget(int size)
    {
        this.size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        complete = Rlgl.FramebufferComplete(framebuffer);
    }

    public int size { get; }

    public uint texture { get; }

    /// <summary>False when the card cannot draw into a depth texture alone.</summary>
    public bool complete { get; }

    /// <summary>Draws go into the texture until <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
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
        Rlgl.UnloadTexture(texture);
    }
}
