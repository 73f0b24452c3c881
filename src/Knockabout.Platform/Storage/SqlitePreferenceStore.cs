using Knockabout.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Knockabout.Platform.Storage;

/// <summary>
/// Preference store in a single SQLite file, <c>preferences.db</c> in the saved-data folder. Reads and writes go to
/// an in-memory copy; the writes gathered since the last commit go to the file together in one transaction when
/// the runtime calls <see cref="Commit"/> at the end of each frame, so a value written in a frame is on disk when
/// that frame ends and survives a crash from then on. A commit that fails never throws: it is reported once (log
/// and status line), the values stay in memory and the store tries again at the next save point. A read-only store
/// (see <see cref="IsReadOnly"/>) keeps every write in memory only. Only one running copy of the game holds a
/// folder at a time. Not thread-safe: use it from the game loop.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>File name of the database inside the saved-data folder.</summary>
    public const string DatabaseFileName = "preferences.db";

    /// <summary>File name of the lock file that keeps a second running copy out of the folder.</summary>
    public const string LockFileName = SavedDataLock.FileName;

    /// <summary>
    /// After a failed commit, the end-of-frame commits let this many frames pass before trying again (half a second
    /// at 60 frames a second); <see cref="Save"/> and the other save points try at once.
    /// </summary>
    public const int FramesBetweenRetries = 30;

    private readonly SavedDataLock _lock;
    private readonly PreferenceWriter? _writer;
    private readonly Logger _log;
    private readonly StatusLine _status;

    // Boxed int, float or string: the runtime type is the stored kind. Always the game's current view.
    private readonly Dictionary<string, object> _values;

    // What the file still lacks: the latest value of each key written since the last commit (null: deleted),
    // after a removal of everything when _pendingDeleteAll is set.
    private readonly Dictionary<string, object?> _pending = new(StringComparer.Ordinal);
    private bool _pendingDeleteAll;
    private bool _uncheckpointed;
    private int _framesToRetry;
    private bool _failing;
    private bool _disposed;

    private SqlitePreferenceStore(SavedDataLock folderLock, string databasePath, Dictionary<string, object> values, PreferenceWriter? writer, Logger log, StatusLine status)
    {
        _lock = folderLock;
        DatabasePath = databasePath;
        _values = values;
        _writer = writer;
        _log = log;
        _status = status;
    }

    /// <summary>The saved-data folder this store holds.</summary>
    public string Folder => _lock.Folder;

    /// <summary>Full path of the database file.</summary>
    public string DatabasePath { get; }

    /// <summary>Whether writes stay in memory only, because the saved data could be read but not written when it was opened.</summary>
    public bool IsReadOnly => _writer is null;

    /// <summary>Whether some writes are not in the file yet (not committed, or their commit failed).</summary>
    public bool HasUnsavedChanges => _pendingDeleteAll || _pending.Count > 0;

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
        if (_writer is not null)
        {
            _pending[key] = null;
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        ThrowIfDisposed();
        _values.Clear();
        if (_writer is not null)
        {
            _pending.Clear();
            _pendingDeleteAll = true;
        }
    }

    /// <inheritdoc />
    public void Commit()
    {
        ThrowIfDisposed();
        if (_framesToRetry > 0)
        {
            _framesToRetry--;
            return;
        }
        TryCommit();
    }

    /// <summary>
    /// Commits at once (also while waiting to retry a failed commit), then copies the write-ahead log into the
    /// database file, so the file alone holds everything. Never throws for a storage failure.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        if (!TryCommit() || !_uncheckpointed)
        {
            return;
        }
        try
        {
            _writer!.Checkpoint();
            _uncheckpointed = false;
        }
        catch (SqliteException)
        {
            // The data is committed in the log, which SQLite reads on the next open: only the tidying waits.
        }
    }

    /// <summary>Commits what is left, closes the database and releases the folder for another copy of the game.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!TryCommit())
        {
            _log.Write(LogLevel.Error, $"The last changes to the saved data could not be written to '{DatabasePath}' and are lost.");
        }
        // Closing the connection checkpoints the log; the lock goes last so nobody opens a half-closed file.
        _writer?.Dispose();
        _lock.Dispose();
    }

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
        if (_writer is not null)
        {
            _pending[key] = value;
        }
    }

    /// <summary>Writes the pending changes; false when they are still pending because the write failed.</summary>
    private bool TryCommit()
    {
        if (_writer is null || !HasUnsavedChanges)
        {
            return true;
        }
        try
        {
            _writer.Commit(_pendingDeleteAll, _pending);
        }
        catch (SqliteException error)
        {
            _framesToRetry = FramesBetweenRetries;
            if (!_failing)
            {
                _failing = true;
                var reason = StoreProblems.Reason(error);
                _log.Write(LogLevel.Error, $"Progress could not be saved to '{DatabasePath}' ({reason}); the game keeps it and tries again.");
                _status.Show($"Progress is not being saved: {reason}. The game keeps trying.");
            }
            return false;
        }
        _pending.Clear();
        _pendingDeleteAll = false;
        _uncheckpointed = true;
        _framesToRetry = 0;
        if (_failing)
        {
            _failing = false;
            _log.Write(LogLevel.Info, $"Progress is being saved to '{DatabasePath}' again.");
            _status.Show("Progress is being saved again.");
        }
        return true;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
