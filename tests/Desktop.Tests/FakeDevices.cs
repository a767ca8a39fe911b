using System.Runtime.InteropServices;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// A mouse and a keyboard the X server believes in (its test extension), so a window test can play the game by hand.
/// Positions are the display's pixels from its top-left corner.
/// </summary>
internal sealed partial class FakeDevices : IDisposable
{
    public const uint KeyA = 0x61, KeyD = 0x64, KeyS = 0x73;

    private readonly IntPtr display;

    /// <summary>The devices of the display named, or of this process's own display.</summary>
    public FakeDevices(string? displayName = null)
    {
        displayName ??= Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        display = XOpenDisplay(displayName);
        Assert.True(display != IntPtr.Zero, $"the display '{displayName}' cannot be opened for fake input");
    }

    public void MoveTo(int x, int y) => Send(XTestFakeMotionEvent(display, -1, x, y, 0));

    public void Button(bool down) => Send(XTestFakeButtonEvent(display, 1, down ? 1 : 0, 0));

    /// <summary>Down and up at once, as a fast click or a tap does: both reach the server before any frame can look.</summary>
    public void InstantClick()
    {
        Assert.True(XTestFakeButtonEvent(display, 1, 1, 0) != 0, "the X server refused a fake press");
        Button(down: false);
    }

    public void Key(uint keysym, bool down) => Send(XTestFakeKeyEvent(display, XKeysymToKeycode(display, (nuint)keysym), down ? 1 : 0, 0));

    /// <summary>Whether a top-level window of this title is on the display (the game has opened its window).</summary>
    public unsafe bool HasWindow(string title)
    {
        IntPtr root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0)
        {
            return false;
        }
        try
        {
            for (uint i = 0; i < count; i++)
            {
                if (XFetchName(display, ((IntPtr*)children)[i], out var name) != 0)
                {
                    bool found = Marshal.PtrToStringUTF8(name) == title;
                    _ = XFree(name);
                    if (found)
                    {
                        return true;
                    }
                }
            }
            return false;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private void Send(int accepted)
    {
        Assert.True(accepted != 0, "the X server refused a fake input event");
        _ = XFlush(display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
