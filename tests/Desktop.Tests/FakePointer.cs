using System.Runtime.InteropServices;

namespace Nightfloor.Desktop.Tests;

/// <summary>The pointer of an X display moved and clicked as a device would, through the server's test extension.</summary>
internal sealed partial class FakePointer : IDisposable
{
    private const int PrimaryButton = 1;
    private const int ThisScreen = -1;

    private readonly nint display;

    public FakePointer(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException($"the display '{displayName}' could not be opened");
        }
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, ThisScreen, x, y, 0);
        XFlush(display);
    }

    /// <summary>Down and up at once, as a fast click or a tap does: both reach the server before any frame can look.</summary>
    public void InstantClick()
    {
        XTestFakeButtonEvent(display, PrimaryButton, 1, 0);
        XTestFakeButtonEvent(display, PrimaryButton, 0, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
