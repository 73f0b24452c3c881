namespace Knockabout.Platform.Storage;

/// <summary>
/// Preference store that lives only in memory, for tests and the headless host.
/// Same rules as <see cref="SqlitePreferenceStore"/>: one value per key whatever its type, NaN refused.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    // Values are boxed int, float or string: the runtime type is the stored kind.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Get(key) is int value ? value : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float value ? value : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => Get(key) is string value ? value : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        PreferenceRules.CheckKey(key);
        Put(key, value);
    }

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        PreferenceRules.CheckFloat(key, value);
        Put(key, value);
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        PreferenceRules.CheckText(key, value);
        Put(key, value);
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Get(key) is not null;

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        PreferenceRules.CheckKey(key);
        ThrowIfDisposed();
        _values.Remove(key);
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        ThrowIfDisposed();
        _values.Clear();
    }

    /// <inheritdoc />
    public void Commit() => ThrowIfDisposed();

    /// <inheritdoc />
    public void Save() => ThrowIfDisposed();

    /// <inheritdoc />
    public void Dispose() => _disposed = true;

    private object? Get(string key)
    {
        PreferenceRules.CheckKey(key);
        ThrowIfDisposed();
        return _values.GetValueOrDefault(key);
    }

    private void Put(string key, object value)
    {
        ThrowIfDisposed();
        _values[key] = value;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
