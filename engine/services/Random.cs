namespace Nightfloor.Engine;

/// <summary>The current runtime's seedable random draws.</summary>
public static class Random
{
    private static RandomSequence Source => Runtime.Require().Services.random;

    public static void InitState(int seed) => Runtime.Require().Services.random = new RandomSequence(seed);

    /// <summary>A uniform float in the closed range [min, max].</summary>
    public static float Range(float min, float max)
    {
        double unit = Source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(1.0, unit));
    }

    /// <summary>A uniform integer in [min, max); min itself when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A uniform float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
