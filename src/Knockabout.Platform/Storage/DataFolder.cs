namespace Knockabout.Platform.Storage;

/// <summary>Finds the folder that holds the player's saved data.</summary>
public static class DataFolder
{
    /// <summary>Environment variable that overrides the default folder.</summary>
    public const string EnvironmentVariable = "KNOCKABOUT_DATA_DIR";

    /// <summary>Name of the game's folder under the XDG data home.</summary>
    public const string ApplicationFolderName = "knockabout";

    /// <summary>
    /// Picks the saved-data folder: <paramref name="explicitFolder"/> (the <c>--data-dir</c> option) wins,
    /// then <c>KNOCKABOUT_DATA_DIR</c>, then <c>$XDG_DATA_HOME/knockabout</c>, then
    /// <c>~/.local/share/knockabout</c>. Empty values count as unset. Touches nothing on disk.
    /// </summary>
    /// <param name="explicitFolder">Folder given on the command line, or null.</param>
    /// <param name="environment">Looks up an environment variable; returns null when it is unset.</param>
    /// <param name="homeFolder">The user's home folder.</param>
    public static string Resolve(string? explicitFolder, Func<string, string?> environment, string homeFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(homeFolder);

        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return explicitFolder;
        }

        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return fromVariable;
        }

        // The XDG base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, ApplicationFolderName);
        }

        return Path.Combine(homeFolder, ".local", "share", ApplicationFolderName);
    }

    /// <summary>
    /// <see cref="Resolve(string?, Func{string, string?}, string)"/> over this process's environment and the current user's home folder.
    /// </summary>
    /// <param name="explicitFolder">Folder given on the command line, or null.</param>
    public static string ResolveForCurrentUser(string? explicitFolder) =>
        Resolve(
            explicitFolder,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
}
