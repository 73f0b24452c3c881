namespace Knockabout.Platform.Ui;

/// <summary>How a selectable finds its neighbour for a move.</summary>
public enum NavigationMode
{
    /// <summary>The explicit neighbour of that direction when it can be selected, otherwise the nearest selectable that way.</summary>
    Automatic,

    /// <summary>Only the explicit neighbours; a direction without one goes nowhere.</summary>
    Explicit,

    /// <summary>Never moves away, and is never a neighbour found by geometry.</summary>
    None,
}
