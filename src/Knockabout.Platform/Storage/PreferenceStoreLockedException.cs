namespace Knockabout.Platform.Storage;

/// <summary>
/// Thrown when the saved-data folder is already in use by another running copy of the game,
/// so two copies never write the same saved data.
/// </summary>
public sealed class PreferenceStoreLockedException : IOException
{
    /// <summary>Creates the exception for <paramref name="folder"/>.</summary>
    /// <param name="folder">The saved-data folder that is in use.</param>
    /// <param name="innerException">The failure to take the lock.</param>
    public PreferenceStoreLockedException(string folder, Exception? innerException = null)
        : base(
            $"Another copy of Knockabout is already running and using the saved data in '{folder}'. " +
            "Close the other copy and start the game again.",
            innerException)
    {
        Folder = folder;
    }

    /// <summary>The saved-data folder that is in use.</summary>
    public string Folder { get; }
}
