using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Knockabout.Platform.Storage;

/// <summary>
/// The writing side of <see cref="SqlitePreferenceStore"/>: owns the connection and its prepared statements, and
/// writes a batch of changes in one transaction. A failed batch is rolled back whole, so the file keeps what it had.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    public const string KindInt = "int";
    public const string KindFloat = "float";
    public const string KindText = "text";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    public PreferenceWriter(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Command(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Text);
        // No declared type: the bound value's own type (integer, real, text) is what gets stored.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        _delete = Command("DELETE FROM preferences WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = Command("DELETE FROM preferences");

        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();
    }

    /// <summary>
    /// Writes, in one transaction: the removal of every row when <paramref name="deleteAll"/>, then each change
    /// (a null value removes the key).
    /// </summary>
    /// <exception cref="SqliteException">Nothing was written.</exception>
    public void Commit(bool deleteAll, Dictionary<string, object?> changes)
    {
        // Begun through SQLite itself: the driver's own busy loop would stall the frame for a second and more when
        // another program holds the database, where an immediate failure is retried at the next save point.
        Execute("BEGIN IMMEDIATE");
        try
        {
            if (deleteAll)
            {
                _deleteAll.ExecuteNonQuery();
            }
            foreach (var (key, value) in changes)
            {
                if (value is null)
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                    continue;
                }
                _upsertKey.Value = key;
                _upsertKind.Value = KindOf(value);
                // Widening to double is exact, so a float reads back bit for bit.
                _upsertValue.Value = value is float number ? (double)number : value;
                _upsert.ExecuteNonQuery();
            }
            Execute("COMMIT");
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            }
            throw;
        }
    }

    /// <summary>The kind stored beside a cached value (a boxed int, float or string).</summary>
    public static string KindOf(object value) => value switch
    {
        int => KindInt,
        float => KindFloat,
        _ => KindText,
    };

    /// <summary>Copies the write-ahead log into the database file, so the file alone holds everything.</summary>
    /// <exception cref="SqliteException">The copy failed; the log still holds the data.</exception>
    public void Checkpoint() => Execute("PRAGMA wal_checkpoint(FULL)");

    /// <summary>Closes the connection, which also folds the log into the file.</summary>
    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private void Execute(string sql)
    {
        var result = raw.sqlite3_exec(_connection.Handle, sql);
        SqliteException.ThrowExceptionForRC(result, _connection.Handle);
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
