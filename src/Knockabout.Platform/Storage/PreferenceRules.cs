namespace Knockabout.Platform.Storage;

/// <summary>Argument rules shared by every store, so the in-memory one behaves exactly like the file.</summary>
internal static class PreferenceRules
{
    public static void CheckKey(string key) => ArgumentNullException.ThrowIfNull(key);

    public static void CheckFloat(string key, float value)
    {
        CheckKey(key);
        // SQLite stores NaN as NULL, which would read back as a missing key; refuse it everywhere instead.
        if (float.IsNaN(value))
        {
            throw new ArgumentException($"Cannot store NaN under the preference key '{key}'.", nameof(value));
        }
    }

    public static void CheckText(string key, string value)
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(value);
    }
}
