using System.Text.Json;
using Knockabout.Content;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// The window's size and mode as the player left them, kept in "window.json" in the saved-data folder. The size is
/// the windowed one, also when the game ended in full screen. Each entry is read on its own: a damaged one falls back
/// to its default with one line saying so, and the others still count.
/// </summary>
internal sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    /// <summary>The file's name in the saved-data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>Smallest window the game allows (and keeps).</summary>
    public const int MinWidth = 320;

    /// <summary>Smallest window height.</summary>
    public const int MinHeight = 180;

    // Far beyond any monitor: a larger number is a damaged entry, not a wish.
    private const int MaxSide = 16384;

    /// <summary>The first start: a 1280×720 window.</summary>
    public static WindowSettings Default { get; } = new(1280, 720, false);

    /// <summary>
    /// Reads the file in <paramref name="folder"/>; a missing file gives the defaults silently. Every problem is added
    /// to <paramref name="problems"/> as one line naming the file, the entry and the default used instead.
    /// </summary>
    public static WindowSettings Load(string folder, List<string> problems)
    {
        var path = Path.Combine(folder, FileName);
        JsonDocument document;
        try
        {
            if (!File.Exists(path))
            {
                return Default;
            }
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: cannot be read ({e.Message.TrimEnd('.')}); the window starts at {Default.Width}x{Default.Height}, windowed");
            return Default;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{path}: holds no settings object; the window starts at {Default.Width}x{Default.Height}, windowed");
                return Default;
            }
            var entries = new SettingsEntries(document.RootElement, path, problems);
            return new WindowSettings(
                entries.Whole("width", Default.Width, static n => n is >= MinWidth and <= MaxSide, $"a whole number from {MinWidth} to {MaxSide}"),
                entries.Whole("height", Default.Height, static n => n is >= MinHeight and <= MaxSide, $"a whole number from {MinHeight} to {MaxSide}"),
                entries.Flag("fullscreen", Default.Fullscreen));
        }
    }

    /// <summary>Writes the file (through a temporary file, so a crash never leaves half of one); a failure is returned as a line, not thrown.</summary>
    public string? Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            SavedFile.Write(path, $"{{\n  \"width\": {Width},\n  \"height\": {Height},\n  \"fullscreen\": {(Fullscreen ? "true" : "false")}\n}}\n");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: the window's size and mode could not be saved ({e.Message.TrimEnd('.')})";
        }
    }
}
