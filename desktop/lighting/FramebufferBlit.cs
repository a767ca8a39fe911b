using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

/// <summary>
/// The graphics library's framebuffer blit. Its C# binding lost the arguments the native function takes, so it is
/// called here with them, from the same native library.
/// </summary>
internal static partial class FramebufferBlit
{
    /// <summary>Copies between the bound read and draw framebuffers; the rectangles run from corner (x0, y0) to (x1, y1).</summary>
    public static void Blit(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int buffers) =>
        rlBlitFramebuffer(sourceX0, sourceY0, sourceX1, sourceY1, targetX0, targetY0, targetX1, targetY1, buffers);

    [LibraryImport(Raylib_cs.Raylib.NativeLibName)]
    private static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
