namespace Nightfloor.Game;

/// <summary>Small numeric helpers shared by the followers and the sweeping hazards.</summary>
public static class GameMath
{
    /// <summary>Eases from a to b; t is clamped to [0, 1], so t ≥ 1 gives exactly b.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        if (t >= 1f)
        {
            // a + (b − a) × 1 can be off from b by a rounding step; the end of an ease must land exactly.
            return b;
        }
        t = Math.Max(t, 0f);
        float u = t * t * (3f - 2f * t);
        return a + (b - a) * u;
    }

    /// <summary>The direction of v, or zero when v is too short to have one (two points that coincide).</summary>
    public static Vector3 UnitOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>The straight line from a to b at t / length, clamped; once t reaches length the result is exactly b.</summary>
    public static Vector3 LerpTo(Vector3 a, Vector3 b, float t, float length) =>
        t >= length ? b : Vector3.Lerp(a, b, t / length);

    /// <summary>As <see cref="LerpTo(Vector3, Vector3, float, float)"/>, for one number.</summary>
    public static float LerpTo(float a, float b, float t, float length) =>
        t >= length ? b : a + (b - a) * (t / length);

    /// <summary>Adds to a stored total; a damaged total near the top of the range must not wrap into a negative one.</summary>
    public static int AddCapped(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
