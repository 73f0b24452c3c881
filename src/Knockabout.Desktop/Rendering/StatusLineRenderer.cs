using System.Text;
using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>Draws the runtime's status line (such as "progress is not being saved") on a dark strip at the bottom left of the game's area.</summary>
internal sealed class StatusLineRenderer
{
    private static readonly Raylib_cs.Color Strip = new(0, 0, 0, 200);

    private string? _text;
    private byte[] _bytes = [0];

    /// <summary>Draws <paramref name="text"/>, or nothing when it is null.</summary>
    public unsafe void Draw(string? text, Letterbox letterbox)
    {
        if (text is null)
        {
            return;
        }
        // Encoded once per line, not once per frame.
        if (!ReferenceEquals(text, _text))
        {
            _text = text;
            _bytes = Encoding.UTF8.GetBytes(text + "\0");
        }
        var (x, y, _, h) = letterbox.Area;
        var size = (int)MathF.Max(10f, h / 36f);
        var strip = size * 8 / 5;
        var top = (int)(y + h) - strip;
        fixed (byte* bytes = _bytes)
        {
            // Only as wide as the text, so the on-screen buttons along the bottom stay readable.
            Raylib.DrawRectangle((int)x, top, Raylib.MeasureText((sbyte*)bytes, size) + size, strip, Strip);
            Raylib.DrawText((sbyte*)bytes, (int)x + size / 2, top + size * 3 / 10, size, Raylib_cs.Color.RayWhite);
        }
    }
}
