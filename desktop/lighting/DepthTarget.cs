using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>A square depth texture to draw into (a shadow map, a height map) and read from in later passes.</summary>
internal sealed class DepthTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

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

    /// <summary>Draws go into the texture until <see cref="End"/>; <paramref name="cleared"/> is wiped first and only it is drawn on.</summary>
    public void Begin(MapRect cleared)
    {
        Begin();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(cleared.X0, cleared.Y0, cleared.Width, cleared.Height);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Draws go into the texture, over what it holds, until <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
    }

    public static void End()
    {
        Rlgl.DisableScissorTest();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The depths of <paramref name="area"/> into the same place of <paramref name="target"/>, a map of the same size.</summary>
    public void CopyTo(DepthTarget target, MapRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.framebuffer);
        FramebufferBlit.Blit(area.X0, area.Y0, area.X1, area.Y1, area.X0, area.Y0, area.X1, area.Y1, DepthBufferBit);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Texture);
    }
}
