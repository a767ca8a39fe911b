namespace Nightfloor.Game;

/// <summary>Small numeric helpers shared by the followers and the sweeping hazards.</summary>
public static class GameMath
{
    /// <summary>Eases from a to b; t is clamped to [0, 1], so t ≥ 1 gives exactly b.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = t * t * (3f - 2f * t);
        return a + (b - a) * u;
    }
}
