using System.Text;
using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// A text broken into lines that fit a width, measured in canvas units, with each line kept as
/// zero-terminated UTF-8 so drawing it each frame converts nothing. Rebuilt only when the text, its size or
/// the width changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(byte[] Utf8, float Width)> _lines = new();

    /// <summary>The text laid out.</summary>
    public string Content { get; private set; } = "";

    /// <summary>The font size it was laid out at.</summary>
    public float FontSize { get; private set; }

    /// <summary>The width it was fitted to.</summary>
    public float MaxWidth { get; private set; } = -1f;

    /// <summary>The lines with their widths.</summary>
    public IReadOnlyList<(byte[] Utf8, float Width)> Lines => _lines;

    /// <summary>Whether the layout already matches these values.</summary>
    public bool Matches(string content, float fontSize, float maxWidth) =>
        content == Content && fontSize == FontSize && maxWidth == MaxWidth;

    /// <summary>Breaks <paramref name="content"/> at spaces so that lines fit <paramref name="maxWidth"/>; a word wider than that keeps a line of its own.</summary>
    public void Build(string content, float fontSize, float maxWidth, UiFont font)
    {
        Content = content;
        FontSize = fontSize;
        MaxWidth = maxWidth;
        _lines.Clear();
        var spacing = font.Spacing(fontSize);
        foreach (var paragraph in content.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && Measure(font, candidate, fontSize, spacing) > maxWidth)
                {
                    Add(font, line.ToString(), fontSize, spacing);
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            Add(font, line.ToString(), fontSize, spacing);
        }
    }

    private void Add(UiFont font, string line, float fontSize, float spacing)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        _lines.Add((bytes, Measure(font, line, fontSize, spacing)));
    }

    private static float Measure(UiFont font, string text, float fontSize, float spacing) =>
        Raylib.MeasureTextEx(font.Font, text, fontSize, spacing).X;
}
