namespace Nightfloor.Desktop;

/// <summary>
/// Whether a window can be opened at all. Without a display the windowing library crashes the process in native code,
/// where .NET cannot catch it, so this is asked before any window is made.
/// </summary>
public static class DisplayCheck
{
    public const string Missing =
        "no display found (DISPLAY and WAYLAND_DISPLAY are unset). Run it in a desktop session, under "
        + "xvfb-run -a -s \"-screen 0 1280x720x24\", or without a window: --headless --frames N";

    public static bool IsAvailable() => IsAvailable(Environment.GetEnvironmentVariable);

    public static bool IsAvailable(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
