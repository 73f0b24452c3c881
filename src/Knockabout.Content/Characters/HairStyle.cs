namespace Knockabout.Content;

/// <summary>What grows on a figure's head, under any hat.</summary>
public enum HairStyle
{
    Bald,
    /// <summary>Short hair hugging the skull.</summary>
    Crop,
    /// <summary>A tall fin front to back: a spiky silhouette seen from the side.</summary>
    Mohawk,
    /// <summary>Short hair with a tail hanging down the back.</summary>
    Ponytail,
    /// <summary>A big round mass: the widest head in a crowd.</summary>
    Afro,
}
