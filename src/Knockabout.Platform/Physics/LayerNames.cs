namespace Knockabout.Platform.Physics;

/// <summary>
/// The names of a game's collision layers. Layer 0 is "Default", where every new object starts; the content names
/// the others it uses through <see cref="ContentCatalog.Layers"/>, and the rest stay unnamed (usable by number).
/// </summary>
public sealed class LayerNames
{
    /// <summary>Name of layer 0.</summary>
    public const string DefaultLayer = "Default";

    private readonly string[] _names = new string[LayerMask.LayerCount];

    /// <summary>A table with only layer 0 named.</summary>
    public LayerNames()
    {
        Array.Fill(_names, "");
        _names[0] = DefaultLayer;
    }

    /// <summary>
    /// Names layer <paramref name="layer"/> (1 to 31). Naming a layer again with its own name changes nothing; giving it
    /// another name, or giving a name that another layer has, is refused, since lookups by name must stay unambiguous.
    /// </summary>
    public LayerNames Define(int layer, string name)
    {
        if (layer is < 1 or >= LayerMask.LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer 0 is \"Default\"; the content names layers 1 to 31.");
        }
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_names[layer] == name)
        {
            return this;
        }
        if (_names[layer].Length > 0)
        {
            throw new InvalidOperationException($"Layer {layer} is already named \"{_names[layer]}\".");
        }
        if (NameToLayer(name) >= 0)
        {
            throw new InvalidOperationException($"Layer {NameToLayer(name)} is already named \"{name}\".");
        }
        _names[layer] = name;
        return this;
    }

    /// <summary>Layer number of a named layer, or -1 when no layer has that name (names are case-sensitive).</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < _names.Length; i++)
        {
            if (_names[i].Length > 0 && string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Name of a layer ("" for an unnamed or out-of-range number).</summary>
    public string LayerToName(int layer) => layer is >= 0 and < LayerMask.LayerCount ? _names[layer] : "";
}
