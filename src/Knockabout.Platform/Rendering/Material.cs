namespace Knockabout.Platform.Rendering;

/// <summary>
/// Surface look shared by reference: every renderer that holds the same material changes colour together
/// (the player's body colour is set once on its material).
/// </summary>
public sealed class Material
{
    /// <summary>Creates a material.</summary>
    public Material(string name, Color color, bool unlit = false)
    {
        Name = name;
        Color = color;
        Unlit = unlit;
    }

    /// <summary>Name for debugging and lookups by content.</summary>
    public string Name { get; }

    /// <summary>Base colour; an opacity below 1 draws the surface blended.</summary>
    public Color Color { get; set; }

    /// <summary>Drawn in its flat colour, ignoring lights and fog (shadow blobs, sparks).</summary>
    public bool Unlit { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
