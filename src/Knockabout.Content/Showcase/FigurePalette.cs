namespace Knockabout.Content;

/// <summary>The three materials a showcase figure is dressed in, shared by every figure of the palette.</summary>
public sealed record FigurePalette(Material Skin, Material Shirt, Material Trousers)
{
    /// <summary>A palette of fresh materials in the given colours.</summary>
    public static FigurePalette Of(string name, Color skin, Color shirt, Color trousers) =>
        new(new Material($"{name}.Skin", skin), new Material($"{name}.Shirt", shirt), new Material($"{name}.Trousers", trousers));
}
