namespace Knockabout.Content;

/// <summary>The game camera's shake as the effects table stores it: curves are lists of [time, value] points.</summary>
public sealed class CameraShakeRecord
{
    public float Multiplier { get; set; } = 1f;
    public bool Randomize { get; set; }
    public float Time { get; set; } = 0.5f;
    public List<float[]> X { get; set; } = new();
    public List<float[]> Y { get; set; } = new();
    public List<float[]> Z { get; set; } = new();

    /// <summary>A curve through the points, straight between them.</summary>
    public static AnimationCurve ToCurve(List<float[]> points)
    {
        var pairs = new (float Time, float Value)[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            pairs[i] = (points[i][0], points[i][1]);
        }
        return AnimationCurve.Linear(pairs);
    }

    /// <summary>The first problem with the record, as "path: problem", or null.</summary>
    internal string? FindProblem(string path)
    {
        if (!(Multiplier >= 0f) || !float.IsFinite(Multiplier))
        {
            return $"{path}.multiplier: must be 0 or more (is {Multiplier})";
        }
        if (!(Time > 0f) || !float.IsFinite(Time))
        {
            return $"{path}.time: must be more than 0 seconds (is {Time})";
        }
        return CurveProblem(X, path + ".x") ?? CurveProblem(Y, path + ".y") ?? CurveProblem(Z, path + ".z");
    }

    private static string? CurveProblem(List<float[]> points, string path)
    {
        if (points.Count == 0)
        {
            return $"{path}: a curve needs at least one point";
        }
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (p is not { Length: 2 } || !float.IsFinite(p[0]) || !float.IsFinite(p[1]))
            {
                return $"{path}[{i}]: a point is two finite numbers, [time, value]";
            }
            if (i > 0 && !(p[0] > points[i - 1][0]))
            {
                return $"{path}[{i}]: times must grow from point to point ({p[0]} follows {points[i - 1][0]})";
            }
        }
        return null;
    }
}
