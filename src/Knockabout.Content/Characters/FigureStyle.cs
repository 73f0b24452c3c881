namespace Knockabout.Content;

/// <summary>
/// Looks of one figure: its materials (shared by reference, so recolouring the body material recolours every
/// part wearing it) and its build. <paramref name="Bulk"/> widens the torso and limbs for heavy enemies. The head
/// wear, gloves and extras below are what tells one kind from another at a glance; a figure without them has
/// short hair of the default colour and bare hands.
/// </summary>
public sealed record FigureStyle(Material Skin, Material Body, Material Legs, Material Shoes, float Scale = 1f, float Bulk = 1f)
{
    private static readonly Material DefaultHair = new("Figure.Hair", new Color(0.25f, 0.16f, 0.1f));

    /// <summary>Hair and brows.</summary>
    public Material Hair { get; init; } = DefaultHair;

    public HairStyle HairStyle { get; init; } = HairStyle.Crop;

    public HatStyle HatStyle { get; init; } = HatStyle.None;

    /// <summary>The hat and the shoulder pads; the body colour when none is given.</summary>
    public Material? Accent { get; init; }

    /// <summary>Gloves or hand wraps; bare hands (the skin) when none are given.</summary>
    public Material? Hands { get; init; }

    public bool Beard { get; init; }

    public bool ShoulderPads { get; init; }

    /// <summary>Degrees the brows slope down towards the nose: a scowl above 0, a worried look below.</summary>
    public float BrowTilt { get; init; }

    /// <summary>A style with fresh materials of the given colours.</summary>
    public static FigureStyle Of(string name, Color skin, Color body, Color legs, Color shoes, float scale = 1f, float bulk = 1f) =>
        new(new Material(name + ".Skin", skin), new Material(name + ".Body", body), new Material(name + ".Legs", legs), new Material(name + ".Shoes", shoes), scale, bulk);
}
