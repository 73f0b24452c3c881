namespace Knockabout.Platform.Ui;

/// <summary>The direction in which a filled image grows with its fill fraction.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge to the top.</summary>
    Vertical,

    /// <summary>Clockwise around the centre, starting at the top.</summary>
    Radial,
}
