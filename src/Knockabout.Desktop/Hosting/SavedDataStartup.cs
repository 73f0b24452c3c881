using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// Opens the saved-data folder at start-up in the one safe order: the folder, its lock, the log file, then the
/// preference store. A second running copy is turned away at the lock, before it can write into the first copy's log.
/// </summary>
internal static class SavedDataStartup
{
    /// <summary>Name of the log file beside the preference store.</summary>
    public const string LogFileName = "knockabout.log";

    /// <summary>
    /// Opens the log file and the store of <paramref name="folder"/>, or throws <see cref="StartFailure"/> with the
    /// one line the host prints; that line is also in the log file when the folder is this copy's to write.
    /// </summary>
    /// <param name="folder">The saved-data folder.</param>
    /// <param name="terminal">The terminal's sink, which gets every start-up line as well.</param>
    /// <param name="status">Where the store tells the player that progress is not being saved.</param>
    public static (LogFileSink LogFile, SqlitePreferenceStore Preferences) Open(string folder, ILogSink terminal, StatusLine status)
    {
        SavedDataLock folderLock;
        try
        {
            Directory.CreateDirectory(folder);
            folderLock = SavedDataLock.Take(folder);
        }
        catch (PreferenceStoreLockedException e)
        {
            throw new StartFailure(e.Message.TrimEnd('.'), DesktopHost.StartFailure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartFailure($"the data folder '{folder}' cannot be used ({e.Message.TrimEnd('.')})", DesktopHost.StartFailure);
        }

        var logFile = new LogFileSink(Path.Combine(folder, LogFileName));
        var log = new Logger();
        log.AddSink(terminal);
        log.AddSink(logFile);
        if (!logFile.IsOpen)
        {
            log.Write(LogLevel.Info, $"The log file '{logFile.Path}' cannot be written ({logFile.Problem?.TrimEnd('.')}); log lines go to the terminal only.");
        }
        try
        {
            return (logFile, SqlitePreferenceStore.Open(folderLock, log, status));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once on the terminal, by the host's start-failure line, and kept in the log file.
            logFile.Write(LogLevel.Error, $"Knockabout cannot start: {e.Message.TrimEnd('.')}.");
            logFile.Dispose();
            throw new StartFailure(e.Message.TrimEnd('.'), DesktopHost.StartFailure);
        }
    }
}
