using Knockabout.Content;
using Knockabout.Desktop.Input;
using Knockabout.Platform.Diagnostics;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// The player's key bindings and settings in the saved-data folder: read at start-up, and written back after any frame
/// that changed them (a remap, a settings step), at most once a frame.
/// </summary>
internal sealed class PlayerFiles
{
    private readonly string _folder;
    private bool _setAside;
    private int _bindingsRevision;
    private int _settingsRevision;

    private PlayerFiles(string folder, bool bindingsRefused)
    {
        _folder = folder;
        _setAside = bindingsRefused;
        _bindingsRevision = GameStart.BindingsRevision;
        _settingsRevision = GameStart.SettingsRevision;
    }

    /// <summary>Reads both files in <paramref name="folder"/> into the game; each problem is one line in <paramref name="log"/>.</summary>
    public static PlayerFiles Load(string folder, Logger log)
    {
        var bindingsProblem = BindingsFile.Load(folder);
        if (bindingsProblem is not null)
        {
            log.Write(LogLevel.Error, bindingsProblem);
        }
        foreach (var problem in SettingsFile.Load(folder))
        {
            log.Write(LogLevel.Error, problem);
        }
        // Only a file that is there and was refused is set aside; a default that could not be written is no file to keep.
        var refused = bindingsProblem is not null && File.Exists(Path.Combine(folder, GameStart.BindingsFileName));
        return new PlayerFiles(folder, refused);
    }

    /// <summary>Writes whichever file changed since it was last read or written.</summary>
    public void SaveChanges(Logger log)
    {
        if (GameStart.BindingsRevision != _bindingsRevision)
        {
            // A refused file is set aside by the first save only: after it the file is the game's own.
            if (BindingsFile.Save(_folder, _setAside) is { } problem)
            {
                log.Write(LogLevel.Error, problem);
            }
            else
            {
                _setAside = false;
            }
            _bindingsRevision = GameStart.BindingsRevision;
        }
        if (GameStart.SettingsRevision != _settingsRevision)
        {
            if (SettingsFile.Save(_folder) is { } problem)
            {
                log.Write(LogLevel.Error, problem);
            }
            _settingsRevision = GameStart.SettingsRevision;
        }
    }
}
