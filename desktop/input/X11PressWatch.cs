using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

/// <summary>
/// Presses of the primary mouse button as the X server reports them, however short. The window library keeps only
/// whether a button is down when a frame looks, so a click that goes down and up between two frames never shows there.
/// The X input extension's raw events reach every client that asks for them, grabs or not, and are watched here on a
/// connection of our own. Without X, its input extension, or a 64-bit process there is nothing to watch.
/// </summary>
internal sealed partial class X11PressWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllDevices = 0;
    private const int PrimaryButton = 1;
    private const int MaskBytes = 4;

    // Offsets in the 64-bit layouts of XEvent (24 longs) read as an XGenericEventCookie, and of XIRawEvent.
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly nint display;
    private readonly int extension;
    private readonly nint eventBuffer = Marshal.AllocHGlobal(EventSize);

    private X11PressWatch(nint display, int extension)
    {
        this.display = display;
        this.extension = extension;
    }

    /// <summary>A watch on the display the window opened on, or null when there is no way to watch it.</summary>
    public static X11PressWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }
            if (!Listen(display, out int extension))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            return new X11PressWatch(display, extension);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether a primary press was reported since the last call; every report waiting is read.</summary>
    public bool TakePress()
    {
        bool pressed = false;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtension) != extension
                || XGetEventData(display, eventBuffer) == 0)
            {
                continue;
            }
            if (Marshal.ReadInt32(eventBuffer, CookieEventType) == RawButtonPress)
            {
                pressed |= Marshal.ReadInt32(Marshal.ReadIntPtr(eventBuffer, CookieData), RawEventDetail) == PrimaryButton;
            }
            XFreeEventData(display, eventBuffer);
        }
        return pressed;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    /// <summary>Asks for raw button presses of every device, on the root window where raw events are reported.</summary>
    private static bool Listen(nint display, out int extension)
    {
        if (XQueryExtension(display, "XInputExtension", out extension, out _, out _) == 0)
        {
            return false;
        }
        int major = 2;
        int minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }
        // XIEventMask: the device, the mask's length in bytes, and the mask itself.
        var mask = Marshal.AllocHGlobal(MaskBytes);
        var selection = Marshal.AllocHGlobal(16);
        try
        {
            Marshal.WriteInt32(mask, 1 << RawButtonPress);
            Marshal.WriteInt32(selection, AllDevices);
            Marshal.WriteInt32(selection, 4, MaskBytes);
            Marshal.WriteIntPtr(selection, 8, mask);
            bool selected = XISelectEvents(display, XDefaultRootWindow(display), selection, 1) == 0;
            _ = XFlush(display);
            return selected;
        }
        finally
        {
            Marshal.FreeHGlobal(selection);
            Marshal.FreeHGlobal(mask);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, nint masks, int count);
}
