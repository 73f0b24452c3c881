namespace Knockabout.Content;

/// <summary>One hat of the character shop: its shop name, its model, its price and the body colour it dresses in.</summary>
public sealed class HatRecord
{
    public string Name { get; set; } = "";
    public string Model { get; set; } = "";
    public int Price { get; set; }
    public int Colour { get; set; }
}
