namespace Knockabout.Platform.Animation;

/// <summary>
/// A colour ramp over 0..1 drawn by a designer: colour keys and alpha keys, each blended linearly and
/// held flat before the first and after the last key.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] _colorKeys;
    private readonly GradientAlphaKey[] _alphaKeys;

    /// <summary>Creates a gradient; keys may come in any order and times are clamped to [0, 1]. No colour keys means white, no alpha keys means opaque.</summary>
    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        _colorKeys = colorKeys.Select(static k => k with { Time = MathX.Clamp01(k.Time) }).OrderBy(static k => k.Time).ToArray();
        _alphaKeys = alphaKeys.Select(static k => k with { Time = MathX.Clamp01(k.Time) }).OrderBy(static k => k.Time).ToArray();
    }

    /// <summary>A gradient from one colour to another, opacity included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new GradientColorKey(0f, from), new GradientColorKey(1f, to)], [new GradientAlphaKey(0f, from.A), new GradientAlphaKey(1f, to.A)]);

    /// <summary>A gradient that is one colour everywhere.</summary>
    public static Gradient Constant(Color color) => Between(color, color);

    /// <summary>Colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>Alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>The colour at <paramref name="time"/> (clamped to [0, 1]).</summary>
    public Color Evaluate(float time)
    {
        var t = MathX.Clamp01(time);
        var rgb = EvaluateColor(t);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return Color.Lerp(a.Color, b.Color, MathX.InverseLerp(a.Time, b.Time, t));
            }
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }
        if (t <= keys[0].Time)
        {
            return keys[0].Alpha;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return MathX.Lerp(a.Alpha, b.Alpha, MathX.InverseLerp(a.Time, b.Time, t));
            }
        }
        return keys[^1].Alpha;
    }
}
