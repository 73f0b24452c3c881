namespace Knockabout.Content;

/// <summary>
/// One solid of a hat or a body, placed on a joint: its shape stretched to <paramref name="Size"/> (full extents),
/// centred at <paramref name="Offset"/> (y up, z the way the face looks), turned by <paramref name="Tilt"/> (degrees
/// about x, y and z).
/// </summary>
public sealed record SolidPart(SolidShape Shape, Vector3 Size, Vector3 Offset, Color Colour, Vector3 Tilt = default);
