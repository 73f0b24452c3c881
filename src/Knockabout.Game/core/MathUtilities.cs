namespace Knockabout.Game;

/// <summary>Easing between two values; t is clamped to [0, 1] after the easing factor is computed.</summary>
public static class MathUtilities
{
    private const float Pi = 3.1415927f;

    /// <summary>Eases out.</summary>
    public static float Sinerp(float start, float end, float value) => Lerp(start, end, MathF.Sin(value * Pi * 0.5f));

    /// <summary>Eases in.</summary>
    public static float Coserp(float start, float end, float value) => Lerp(start, end, 1f - MathF.Cos(value * Pi * 0.5f));

    /// <summary>Eases in and out.</summary>
    public static float CoSinLerp(float start, float end, float value) => Lerp(start, end, value * value * (3f - 2f * value));

    private static float Lerp(float a, float b, float t) => a + (b - a) * MathX.Clamp01(t);
}
