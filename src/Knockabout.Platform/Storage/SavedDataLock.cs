namespace Knockabout.Platform.Storage;

/// <summary>
/// The lock that gives one running copy of the game its saved-data folder. It is taken before anything in the
/// folder is opened, the log file included, so a second copy never writes there. A folder that cannot hold a lock
/// file (read-only) gives an unheld lock: the saved data can then only be read.
/// </summary>
public sealed class SavedDataLock : IDisposable
{
    /// <summary>File name of the lock file inside the saved-data folder.</summary>
    public const string FileName = "preferences.lock";

    private readonly FileStream? _file;

    private SavedDataLock(string folder, FileStream? file, string? problem)
    {
        Folder = folder;
        _file = file;
        Problem = problem;
    }

    /// <summary>The saved-data folder.</summary>
    public string Folder { get; }

    /// <summary>Whether this copy holds the folder and may write in it.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>Why the lock could not be taken, when it is not held.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock of an existing <paramref name="folder"/>.</summary>
    /// <exception cref="PreferenceStoreLockedException">Another running copy of the game holds the folder.</exception>
    public static SavedDataLock Take(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is a mandatory share lock on Windows and an exclusive flock on Unix, which also
            // conflicts between two opens inside one process. The file is left behind on close: deleting a lock
            // file races with the next copy opening it.
            return new SavedDataLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new PreferenceStoreLockedException(folder, error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new SavedDataLock(folder, null, error.Message);
        }
    }

    /// <summary>Releases the folder for another copy of the game.</summary>
    public void Dispose() => _file?.Dispose();

    private static bool IsHeldElsewhere(IOException error)
    {
        if (OperatingSystem.IsWindows())
        {
            const int SharingViolation = 32;
            const int LockViolation = 33;
            return (error.HResult & 0xFFFF) is SharingViolation or LockViolation;
        }

        // On Unix the HResult is the raw errno of the failed flock: EWOULDBLOCK (11 on Linux, 35 on macOS and BSD).
        return error.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
