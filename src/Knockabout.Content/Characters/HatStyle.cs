namespace Knockabout.Content;

/// <summary>What a figure wears on its head.</summary>
public enum HatStyle
{
    None,
    /// <summary>A flat cap with its peak forward.</summary>
    Cap,
    /// <summary>A knitted cap pulled down to the brows.</summary>
    Beanie,
    /// <summary>A builder's hard hat with its rim all round.</summary>
    HardHat,
    /// <summary>A band round the forehead, its ends flying behind.</summary>
    Headband,
    /// <summary>A round helmet with a dark visor above the eyes.</summary>
    Helmet,
    /// <summary>A small crown: the one who runs the place.</summary>
    Crown,
}
