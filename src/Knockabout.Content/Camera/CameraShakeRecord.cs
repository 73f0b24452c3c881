namespace Knockabout.Content;

/// <summary>The game camera's shake as the effects table stores it: curves are lists of [time, value] points.</summary>
public sealed class CameraShakeRecord
{
    // A shake is a short jolt of the camera within its rig: a few seconds and a few units at most.
    private const float MaxMultiplier = 10f;
    private const float MaxTime = 5f;
    private const float MaxOffset = 5f;
    private const int MaxPoints = 64;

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
    internal string? FindProblem(string path) =>
        Check.Range($"{path}.multiplier", Multiplier, 0f, MaxMultiplier)
        ?? Check.Above($"{path}.time", Time, 0f, MaxTime)
        ?? CurveProblem(X, path + ".x") ?? CurveProblem(Y, path + ".y") ?? CurveProblem(Z, path + ".z");

    private static string? CurveProblem(List<float[]> points, string path)
    {
        if (Check.Items(path, points, 1, MaxPoints, "point") is { } count)
        {
            return count;
        }
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (p.Length != 2)
            {
                return $"{path}[{i}]: a point is two numbers, [time, value]";
            }
            var problem = Check.Range($"{path}[{i}][0]", p[0], 0f, MaxTime) ?? Check.Range($"{path}[{i}][1]", p[1], -MaxOffset, MaxOffset);
            if (problem is not null)
            {
                return problem;
            }
            if (i > 0 && !(p[0] > points[i - 1][0]))
            {
                return Check.Say($"{path}[{i}]: times must grow from point to point ({p[0]} follows {points[i - 1][0]})");
            }
        }
        return null;
    }
}
