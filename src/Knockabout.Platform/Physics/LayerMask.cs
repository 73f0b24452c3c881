namespace Knockabout.Platform.Physics;

/// <summary>
/// A set of collision layers as a bit mask (bit n is layer n). Converts to and from <see cref="int"/> so masks can be
/// stored as fields and passed to queries alike. Names are looked up in the current runtime's content
/// (<see cref="ContentCatalog.Layers"/>), so they mean what that game named them.
/// </summary>
/// <param name="Value">The mask bits.</param>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Number of layers.</summary>
    public const int LayerCount = 32;

    /// <summary>A mask with every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    private static LayerNames Names => Runtime.Current.Content.Layers;

    /// <summary>Layer number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Names.NameToLayer(name);

    /// <summary>Name of a layer ("" for an unnamed or out-of-range number).</summary>
    public static string LayerToName(int layer) => Names.LayerToName(layer);

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var table = Names;
        var mask = 0;
        foreach (var name in names)
        {
            var layer = table.NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <summary>Whether the mask includes <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The mask bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from its bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
