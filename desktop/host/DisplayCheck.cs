using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

/// <summary>
/// Whether a window can be opened at all. Without a display the windowing library crashes the process in native code,
/// where .NET cannot catch it, so this is asked before any window is made.
/// </summary>
public static partial class DisplayCheck
{
    public const string Missing =
        "no display found (DISPLAY and WAYLAND_DISPLAY are unset). " + Remedy;

    /// <summary>The window library speaks X11 only; on a Wayland desktop it needs the X server Wayland runs beside it.</summary>
    public const string WaylandOnly =
        "only a Wayland display is set (WAYLAND_DISPLAY); the window needs an X display (DISPLAY, such as XWayland's). " + Remedy;

    private const string Remedy =
        "Run it in a desktop session, under xvfb-run -a -s \"-screen 0 1280x720x24\", or without a window: --headless --frames N";

    public static bool IsAvailable() => Problem() == null;

    /// <summary>Null when a window can be opened, else what stands in the way.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, X11DisplayOpens);

    /// <param name="x11Opens">Whether an X display of that name answers; a stale DISPLAY crashes the windowing library too.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> x11Opens)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(x11Opens);
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? Missing : WaylandOnly;
        }
        return x11Opens(display) ? null : $"the display '{display}' (DISPLAY) cannot be opened. " + Remedy;
    }

    /// <summary>
    /// The connection the check opened, kept until the window is open: an X server whose last client leaves resets
    /// itself, and a window opened during that reset fails inside the windowing library, which then crashes.
    /// </summary>
    private static IntPtr heldConnection;

    /// <summary>
    /// Guards the held connection: checks may run on several threads at once (the test host does), and two threads
    /// closing the same connection, or one reading it while another closes it, corrupt the X library's memory.
    /// </summary>
    private static readonly Lock Held = new();

    /// <summary>Lets go of the display connection the check kept; called once the window is open (or has failed).</summary>
    public static void ReleaseHeldConnection()
    {
        lock (Held)
        {
            if (heldConnection != IntPtr.Zero)
            {
                _ = XCloseDisplay(heldConnection);
                heldConnection = IntPtr.Zero;
            }
        }
    }

    /// <summary>The size of the display the check opened, or null when it holds no connection.</summary>
    public static (int width, int height)? ScreenSize()
    {
        lock (Held)
        {
            if (heldConnection == IntPtr.Zero)
            {
                return null;
            }
            int screen = XDefaultScreen(heldConnection);
            return (XDisplayWidth(heldConnection, screen), XDisplayHeight(heldConnection, screen));
        }
    }

    private static bool X11DisplayOpens(string name)
    {
        try
        {
            // The X library is not set up for threads, so even opening waits for any other thread's check.
            lock (Held)
            {
                var connection = XOpenDisplay(name);
                if (connection == IntPtr.Zero)
                {
                    return false;
                }
                ReleaseHeldConnection();
                heldConnection = connection;
                return true;
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the windowing library cannot reach the display either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
