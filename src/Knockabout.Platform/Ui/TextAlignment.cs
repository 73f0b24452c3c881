/*
 * Nine placements numbered row by row from 0, so the enum's default is UpperLeft, though a new
 * Text starts at MiddleCenter.
 */
namespace Knockabout.Platform.Ui;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAlignment
{
#pragma warning disable CS1591 // vertical then horizontal position, as named
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
#pragma warning restore CS1591
}
