using Knockabout.Content;
using Knockabout.Desktop.Hosting;

namespace Knockabout.Desktop.Input;

/// <summary>
/// The key-bindings file beside the saved data. A missing file is written with the defaults so there is one to edit;
/// a bad one is left as it is and the defaults are used. The bindings the player remaps are written back; a file that
/// was refused is first set aside as "bindings.json.bad", so a hand edit that went wrong is never lost.
/// </summary>
public static class BindingsFile
{
    /// <summary>The name a refused file is set aside under when remapped bindings replace it.</summary>
    public const string SetAsideSuffix = ".bad";

    /// <summary>Hands the bindings in <paramref name="folder"/> to the game; returns the one line to report when the file could not be used, else null.</summary>
    public static string? Load(string folder)
    {
        var path = Path.Combine(folder, GameStart.BindingsFileName);
        string? text;
        try
        {
            text = SavedFile.Read(path);
            if (text is null)
            {
                GameStart.UseDefaultBindings();
                return WriteDefaults(path);
            }
        }
        catch (InvalidDataException e)
        {
            GameStart.UseDefaultBindings();
            return $"{path}: {e.Message}; using the default key bindings";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameStart.UseDefaultBindings();
            return $"{path}: {e.Message.TrimEnd('.')}; using the default key bindings";
        }
        return GameStart.UseBindings(text, path) is { } problem ? problem + "; using the default key bindings" : null;
    }

    /// <summary>
    /// Writes the bindings in use to the file in <paramref name="folder"/>; with <paramref name="setAsideFirst"/> (the
    /// file there was refused) that file is kept under its set-aside name first. Returns a line to report when it
    /// cannot, else null.
    /// </summary>
    public static string? Save(string folder, bool setAsideFirst)
    {
        var path = Path.Combine(folder, GameStart.BindingsFileName);
        try
        {
            if (setAsideFirst && (File.Exists(path) || new FileInfo(path).LinkTarget is not null))
            {
                File.Move(path, path + SetAsideSuffix, overwrite: true);
            }
            SavedFile.Write(path, GameStart.BindingsFileText);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: the key bindings could not be saved ({e.Message.TrimEnd('.')})";
        }
    }

    /// <summary>Writes the defaults as a new file (never over one that appeared meanwhile); returns a line to report when it cannot.</summary>
    private static string? WriteDefaults(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            stream.Write(System.Text.Encoding.UTF8.GetBytes(GameStart.DefaultBindingsText));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: the default key bindings could not be written ({e.Message.TrimEnd('.')})";
        }
    }
}
