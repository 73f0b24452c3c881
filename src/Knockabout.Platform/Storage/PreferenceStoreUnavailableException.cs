namespace Knockabout.Platform.Storage;

/// <summary>
/// Thrown when the saved data can be neither used nor safely set aside (in use by another program, a full disk,
/// a folder in its place, a file that cannot be opened). Nothing in the folder was changed; the message says what
/// happened in one line, for the player.
/// </summary>
public sealed class PreferenceStoreUnavailableException : IOException
{
    /// <summary>Creates the exception for the store file at <paramref name="path"/>.</summary>
    /// <param name="path">The store file.</param>
    /// <param name="message">What happened and what the player can do, in one line without a closing full stop.</param>
    /// <param name="innerException">The failure behind it.</param>
    public PreferenceStoreUnavailableException(string path, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        DatabasePath = path;
    }

    /// <summary>The store file.</summary>
    public string DatabasePath { get; }
}
