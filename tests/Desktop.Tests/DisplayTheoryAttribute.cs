namespace Nightfloor.Desktop.Tests;

/// <summary>A table of cases that each open a real window; skipped or failing without a display as <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayCheck.IsAvailable() && !DisplayFactAttribute.DisplayRequired)
        {
            Skip = $"No display. Run under xvfb-run, or set {DisplayFactAttribute.RequireVariable}=1 to make this a failure.";
        }
    }
}
