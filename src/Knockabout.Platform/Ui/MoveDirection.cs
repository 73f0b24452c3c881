namespace Knockabout.Platform.Ui;

/// <summary>A navigation move between selectables.</summary>
public enum MoveDirection
{
#pragma warning disable CS1591 // the directions speak for themselves
    Left, Up, Right, Down,
#pragma warning restore CS1591
}
