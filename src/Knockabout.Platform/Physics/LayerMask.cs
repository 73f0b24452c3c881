namespace Knockabout.Platform.Physics;

/// <summary>
/// A set of collision layers as a bit mask (bit n is layer n), plus the names of the 32 layers.
/// Converts to and from <see cref="int"/> so masks can be stored as fields and passed to queries alike.
/// </summary>
/// <param name="Value">The mask bits.</param>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Number of layers.</summary>
    public const int LayerCount = 32;

    /// <summary>A mask with every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    // Every scene has these; the remaining numbers are unnamed and usable by number only.
    private static readonly string[] Names = BuildNames();

    /// <summary>Layer number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < LayerCount; i++)
        {
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Name of a layer ("" for an unnamed or out-of-range number).</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? Names[layer] : "";

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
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

    private static string[] BuildNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "Player";
        names[2] = "Enemy";
        names[3] = "DestroyableObject";
        names[4] = "Environment";
        return names;
    }
}
