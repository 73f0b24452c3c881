namespace Knockabout.Content;

/// <summary>The colours (red, green, blue, 0 to 1) and build of an enemy kind's figure.</summary>
public sealed class EnemyLookRecord
{
    public float[] Skin { get; set; } = [1f, 1f, 1f];
    public float[] Body { get; set; } = [1f, 1f, 1f];
    public float[] Legs { get; set; } = [1f, 1f, 1f];
    public float[] Shoes { get; set; } = [1f, 1f, 1f];
    public float Scale { get; set; } = 1f;
    public float Bulk { get; set; } = 1f;

    /// <summary>Fresh materials for the kind; every copy of the kind shares them.</summary>
    public FigureStyle CreateStyle(string name) => FigureStyle.Of(name, Colour(Skin), Colour(Body), Colour(Legs), Colour(Shoes), Scale, Bulk);

    internal string? FindProblem(string path)
    {
        foreach (var (field, rgb) in (ReadOnlySpan<(string, float[])>)[("skin", Skin), ("body", Body), ("legs", Legs), ("shoes", Shoes)])
        {
            if (rgb.Length != 3 || !Array.TrueForAll(rgb, static c => c is >= 0f and <= 1f))
            {
                return $"{path}.{field}: a colour is three numbers from 0 to 1";
            }
        }
        if (!(Scale is > 0.5f and <= 2f))
        {
            return $"{path}.scale: must be above 0.5 and at most 2 (is {Scale})";
        }
        if (!(Bulk is > 0.5f and <= 2f))
        {
            return $"{path}.bulk: must be above 0.5 and at most 2 (is {Bulk})";
        }
        return null;
    }

    private static Color Colour(float[] rgb) => new(rgb[0], rgb[1], rgb[2]);
}
