namespace Knockabout.Content;

/// <summary>One gun of the gun shop: the weapon table's gun it sells, and its price.</summary>
public sealed class GunPriceRecord
{
    public string Name { get; set; } = "";
    public int Price { get; set; }
}
