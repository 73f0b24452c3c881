namespace Knockabout.Platform;

/// <summary>The current runtime's preference store, for game code.</summary>
public static class Prefs
{
    /// <summary>Integer under the key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Runtime.Current.Preferences.GetInt(key, defaultValue);

    /// <summary>Float under the key, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Runtime.Current.Preferences.GetFloat(key, defaultValue);

    /// <summary>Text under the key, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => Runtime.Current.Preferences.GetString(key, defaultValue);

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => Runtime.Current.Preferences.SetInt(key, value);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Runtime.Current.Preferences.SetFloat(key, value);

    /// <summary>Stores a text.</summary>
    public static void SetString(string key, string value) => Runtime.Current.Preferences.SetString(key, value);

    /// <summary>Whether the key is stored.</summary>
    public static bool HasKey(string key) => Runtime.Current.Preferences.HasKey(key);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Runtime.Current.Preferences.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Runtime.Current.Preferences.DeleteAll();

    /// <summary>Makes every write durable now.</summary>
    public static void Save() => Runtime.Current.Preferences.Save();
}
