using Microsoft.Data.Sqlite;

namespace Knockabout.Platform.Storage;

/// <summary>
/// Preference store in a single SQLite file, <c>preferences.db</c> in the saved-data folder.
/// Reads come from a cache loaded at open; every write is its own committed transaction, so a crash
/// loses nothing already written. Only one running copy of the game can hold a folder at a time.
/// Not thread-safe: use it from the game loop.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>File name of the database inside the saved-data folder.</summary>
    public const string DatabaseFileName = "preferences.db";

    /// <summary>File name of the lock file that keeps a second running copy out of the folder.</summary>
    public const string LockFileName = "preferences.lock";

    private const string KindInt = "int";
    private const string KindFloat = "float";
    private const string KindText = "text";

    private readonly FileStream _lock;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;

    // Boxed int, float or string: the runtime type is the stored kind. Mirrors the readable rows of the
    // table, because it is changed only after the matching commit succeeded.
    private readonly Dictionary<string, object> _values;
    private bool _disposed;

    private SqlitePreferenceStore(string folder, string databasePath, FileStream lockFile, SqliteConnection connection, Dictionary<string, object> values)
    {
        Folder = folder;
        DatabasePath = databasePath;
        _lock = lockFile;
        _connection = connection;
        _values = values;

        _upsert = Command(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Text);
        // No declared type: the bound value's own type (integer, real, text) is what gets stored.
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        _delete = Command("DELETE FROM preferences WHERE key = $key");
        _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = Command("DELETE FROM preferences");
        _checkpoint = Command("PRAGMA wal_checkpoint(FULL)");

        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();
    }

    /// <summary>The saved-data folder this store holds.</summary>
    public string Folder { get; }

    /// <summary>Full path of the database file.</summary>
    public string DatabasePath { get; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Get(key) is int value ? value : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float value ? value : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => Get(key) is string value ? value : defaultValue;

    /// <inheritdoc />
    /// <exception cref="SqliteException">The write could not be committed; the store is unchanged.</exception>
    public void SetInt(string key, int value)
    {
        PreferenceRules.CheckKey(key);
        Put(key, KindInt, value, value);
    }

    /// <inheritdoc />
    /// <exception cref="SqliteException">The write could not be committed; the store is unchanged.</exception>
    public void SetFloat(string key, float value)
    {
        PreferenceRules.CheckFloat(key, value);
        // Widening to double is exact, so the float reads back bit for bit.
        Put(key, KindFloat, (double)value, value);
    }

    /// <inheritdoc />
    /// <exception cref="SqliteException">The write could not be committed; the store is unchanged.</exception>
    public void SetString(string key, string value)
    {
        PreferenceRules.CheckText(key, value);
        Put(key, KindText, value, value);
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Get(key) is not null;

    /// <inheritdoc />
    /// <exception cref="SqliteException">The delete could not be committed; the store is unchanged.</exception>
    public void DeleteKey(string key)
    {
        PreferenceRules.CheckKey(key);
        ThrowIfDisposed();
        _delete.Parameters["$key"].Value = key;
        Commit(_delete);
        _values.Remove(key);
    }

    /// <inheritdoc />
    /// <exception cref="SqliteException">The delete could not be committed; the store is unchanged.</exception>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        Commit(_deleteAll);
        _values.Clear();
    }

    /// <summary>
    /// Every write is already committed; this also copies the write-ahead log into the database file,
    /// so the file alone holds everything.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        _checkpoint.ExecuteNonQuery();
    }

    /// <summary>Closes the database and releases the folder for another copy of the game.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _checkpoint.Dispose();
        // Closing the last connection checkpoints the log; the lock goes last so nobody opens a half-closed file.
        _connection.Dispose();
        _lock.Dispose();
    }

    private object? Get(string key)
    {
        PreferenceRules.CheckKey(key);
        ThrowIfDisposed();
        return _values.GetValueOrDefault(key);
    }

    private void Put(string key, string kind, object stored, object cached)
    {
        ThrowIfDisposed();
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = kind;
        _upsert.Parameters["$value"].Value = stored;
        Commit(_upsert);
        _values[key] = cached;
    }

    private void Commit(SqliteCommand command)
    {
        // Disposing an uncommitted transaction rolls it back, so a failed write leaves the file as it was.
        using var transaction = _connection.BeginTransaction();
        command.Transaction = transaction;
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
