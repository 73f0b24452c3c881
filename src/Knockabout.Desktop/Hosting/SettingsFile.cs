using Knockabout.Content;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// The player's settings file beside the saved data. A missing file gives the defaults silently (the file is written
/// at the first change); a damaged entry falls back to its default with one line, and a file that cannot be read at
/// all gives every default with one line.
/// </summary>
internal static class SettingsFile
{
    /// <summary>Hands the settings in <paramref name="folder"/> to the game; returns the lines to report.</summary>
    public static IReadOnlyList<string> Load(string folder)
    {
        var path = Path.Combine(folder, GameStart.SettingsFileName);
        try
        {
            return SavedFile.Read(path) is { } text ? GameStart.UseSettings(text, path) : [];
        }
        catch (InvalidDataException e)
        {
            return [$"{path}: {e.Message}; using the default settings"];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [$"{path}: {e.Message.TrimEnd('.')}; using the default settings"];
        }
    }

    /// <summary>Writes the settings in use; returns a line to report when it cannot, else null.</summary>
    public static string? Save(string folder)
    {
        var path = Path.Combine(folder, GameStart.SettingsFileName);
        try
        {
            SavedFile.Write(path, GameStart.SettingsFileText);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: the settings could not be saved ({e.Message.TrimEnd('.')})";
        }
    }
}
