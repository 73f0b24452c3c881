namespace Knockabout.Desktop.Rendering;

/// <summary>Colour conversions between the platform (0..1 floats) and raylib (bytes).</summary>
internal static class RaylibColors
{
    /// <summary>The platform colour as raylib bytes, each channel clamped.</summary>
    public static Raylib_cs.Color From(Platform.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour's red, green and blue as a vector (opacity dropped), as shader uniforms take them.</summary>
    public static System.Numerics.Vector3 Rgb(Platform.Color c) => new(c.R, c.G, c.B);

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
