namespace Knockabout.Platform.Storage;

/// <summary>
/// Persistent key-value store with integer, float and text values. Keys are case-sensitive.
/// A write is visible to every later read at once. Writes reach the disk together at the next <see cref="Commit"/>
/// or <see cref="Save"/>; a storage failure never throws out of a write or a commit: the store reports it, keeps the
/// values and tries again at the next save point.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>Integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer, replacing any value of any type under the key.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float, replacing any value under the key. NaN is rejected with <see cref="ArgumentException"/> before anything changes.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a text, replacing any value under the key.</summary>
    void SetString(string key, string value);

    /// <summary>Whether any value is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; removing an absent key does nothing.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Persists, in one go, what was written since the last commit. The runtime calls it at the end of every frame.</summary>
    void Commit();

    /// <summary>Makes everything written so far durable now: a save point that never waits to retry.</summary>
    void Save();
}
