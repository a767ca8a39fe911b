namespace Nightfloor.Engine.Tests;

/// <summary>Runs a runtime for a number of equal frames.</summary>
internal static class FrameStepper
{
    public const double Sixtieth = 1.0 / 60.0;

    public static void Step(this Runtime runtime, int frames, double frameTime = Sixtieth)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(frameTime);
        }
    }
}
