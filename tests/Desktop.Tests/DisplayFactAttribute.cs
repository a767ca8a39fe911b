namespace Nightfloor.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Without a display it is skipped, unless NIGHTFLOOR_REQUIRE_DISPLAY=1 says the display
/// must be there (CI), in which case it runs and fails.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string RequireVariable = "NIGHTFLOOR_REQUIRE_DISPLAY";

    public DisplayFactAttribute()
    {
        if (!DisplayCheck.IsAvailable() && !DisplayRequired)
        {
            Skip = $"No display (DISPLAY and WAYLAND_DISPLAY are unset). Run under xvfb-run, or set {RequireVariable}=1 to make this a failure.";
        }
    }

    public static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireVariable) == "1";
}
