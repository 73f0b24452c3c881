namespace Knockabout.Content;

/// <summary>
/// Looks of one figure: its materials (shared by reference, so recolouring the body material recolours every
/// part wearing it) and its build. <paramref name="Bulk"/> widens the torso and limbs for heavy enemies.
/// </summary>
public sealed record FigureStyle(Material Skin, Material Body, Material Legs, Material Shoes, float Scale = 1f, float Bulk = 1f)
{
    /// <summary>A style with fresh materials of the given colours.</summary>
    public static FigureStyle Of(string name, Color skin, Color body, Color legs, Color shoes, float scale = 1f, float bulk = 1f) =>
        new(new Material(name + ".Skin", skin), new Material(name + ".Body", body), new Material(name + ".Legs", legs), new Material(name + ".Shoes", shoes), scale, bulk);
}
