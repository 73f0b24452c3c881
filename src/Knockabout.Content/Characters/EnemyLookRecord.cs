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
            if (rgb is not { Length: 3 } || !Array.TrueForAll(rgb, static c => c is >= 0f and <= 1f))
            {
                return $"{path}.{field}: a colour is three numbers from 0 to 1";
            }
        }
        return Check.Above($"{path}.scale", Scale, 0.5f, 2f) ?? Check.Above($"{path}.bulk", Bulk, 0.5f, 2f);
    }

    private static Color Colour(float[] rgb) => new(rgb[0], rgb[1], rgb[2]);
}
