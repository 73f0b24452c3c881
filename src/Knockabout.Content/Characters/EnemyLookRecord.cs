using System.Text.Json.Serialization;

namespace Knockabout.Content;

/// <summary>
/// The colours (red, green, blue, 0 to 1) and build of an enemy kind's figure, and what sets its silhouette apart:
/// hair, hat, gloves, beard and shoulder pads. Colours left out of hair, accent and hands fall back to a default
/// hair colour, the body and the skin.
/// </summary>
public sealed class EnemyLookRecord
{
    public float[] Skin { get; set; } = [1f, 1f, 1f];
    public float[] Body { get; set; } = [1f, 1f, 1f];
    public float[] Legs { get; set; } = [1f, 1f, 1f];
    public float[] Shoes { get; set; } = [1f, 1f, 1f];
    public float[]? HairColour { get; set; }
    public float[]? Accent { get; set; }
    public float[]? Hands { get; set; }
    public float Scale { get; set; } = 1f;
    public float Bulk { get; set; } = 1f;

    [JsonConverter(typeof(NamedEnumConverter<HairStyle>))]
    public HairStyle Hair { get; set; } = HairStyle.Crop;

    [JsonConverter(typeof(NamedEnumConverter<HatStyle>))]
    public HatStyle Hat { get; set; } = HatStyle.None;

    public bool Beard { get; set; }
    public bool ShoulderPads { get; set; }
    public float BrowTilt { get; set; } = 14f;

    /// <summary>Fresh materials for the kind; every copy of the kind shares them.</summary>
    public FigureStyle CreateStyle(string name)
    {
        var style = FigureStyle.Of(name, Colour(Skin), Colour(Body), Colour(Legs), Colour(Shoes), Scale, Bulk) with
        {
            HairStyle = Hair,
            HatStyle = Hat,
            Accent = Accent is null ? null : new Material(name + ".Accent", Colour(Accent)),
            Hands = Hands is null ? null : new Material(name + ".Hands", Colour(Hands)),
            Beard = Beard,
            ShoulderPads = ShoulderPads,
            BrowTilt = BrowTilt,
        };
        return HairColour is null ? style : style with { Hair = new Material(name + ".Hair", Colour(HairColour)) };
    }

    internal string? FindProblem(string path)
    {
        foreach (var (field, rgb) in (ReadOnlySpan<(string, float[]?)>)
            [("skin", Skin), ("body", Body), ("legs", Legs), ("shoes", Shoes), ("hairColour", HairColour ?? Skin), ("accent", Accent ?? Skin), ("hands", Hands ?? Skin)])
        {
            if (rgb is not { Length: 3 } || !Array.TrueForAll(rgb, static c => c is >= 0f and <= 1f))
            {
                return $"{path}.{field}: a colour is three numbers from 0 to 1";
            }
        }
        return Check.Above($"{path}.scale", Scale, 0.5f, 2f)
            ?? Check.Above($"{path}.bulk", Bulk, 0.5f, 2f)
            ?? Check.Range($"{path}.browTilt", BrowTilt, -45f, 45f);
    }

    private static Color Colour(float[] rgb) => new(rgb[0], rgb[1], rgb[2]);
}
