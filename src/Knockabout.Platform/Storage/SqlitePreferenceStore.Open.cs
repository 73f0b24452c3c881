using System.Diagnostics.CodeAnalysis;
using Knockabout.Platform.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Knockabout.Platform.Storage;

public sealed partial class SqlitePreferenceStore
{
    // SQLite keeps these beside the database; a set-aside copy takes them along so it can still be opened.
    private static readonly string[] CompanionSuffixes = ["", "-wal", "-shm"];

    /// <summary>
    /// Opens <c>preferences.db</c> in <paramref name="folder"/>, creating the folder and the file when missing.
    /// A file SQLite cannot read, or one that fails its integrity check, is renamed aside to
    /// <c>preferences.db.damaged-N</c> (never deleted), one error line names it, and a fresh store is started.
    /// </summary>
    /// <param name="folder">The saved-data folder, usually from <see cref="DataFolder"/>.</param>
    /// <param name="log">Receives the line about a set-aside file.</param>
    /// <exception cref="PreferenceStoreLockedException">Another running copy of the game holds the folder.</exception>
    /// <exception cref="IOException">The folder cannot be used, or even a fresh store cannot be started.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static SqlitePreferenceStore Open(string folder, Logger log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);

        Directory.CreateDirectory(folder);
        var lockFile = TakeLock(folder);
        try
        {
            var path = Path.Combine(folder, DatabaseFileName);
            if (TryLoad(folder, path, lockFile, log, out var store, out var problem))
            {
                return store;
            }

            var aside = SetAside(path);
            log.Write(LogLevel.Error, $"The preference store '{path}' could not be read ({problem}); it was set aside as '{aside}' and a fresh store was started.");

            if (TryLoad(folder, path, lockFile, log, out store, out problem))
            {
                return store;
            }

            throw new IOException($"Could not start a fresh preference store at '{path}': {problem}");
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    private static FileStream TakeLock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            // FileShare.None is a mandatory share lock on Windows and an exclusive flock on Unix, which also
            // conflicts between two opens inside one process. The file is left behind on close: deleting a lock
            // file races with the next copy opening it.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new PreferenceStoreLockedException(folder, error);
        }
    }

    private static bool IsHeldElsewhere(IOException error)
    {
        if (OperatingSystem.IsWindows())
        {
            const int sharingViolation = 32;
            const int lockViolation = 33;
            return (error.HResult & 0xFFFF) is sharingViolation or lockViolation;
        }

        // On Unix the HResult is the raw errno of the failed flock: EWOULDBLOCK (11 on Linux, 35 on macOS and BSD).
        return error.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    private static bool TryLoad(string folder, string path, FileStream lockFile, Logger log, [NotNullWhen(true)] out SqlitePreferenceStore? store, out string problem)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One long-lived connection. A pooled one would stay open after Dispose, so a set-aside file would still be
            // held (Windows refuses the rename) and the next open would be handed the old connection.
            Pooling = false,
        }.ToString());

        int ignored;
        try
        {
            connection.Open();

            // Until the file has proved sound, nothing may change it: closing must not fold a log into it,
            // and the journal mode (a header byte) is switched only at the end. A damaged file is set aside as found.
            CheckpointOnClose(connection, false);
            var check = QuickCheck(connection);
            if (check is not null)
            {
                connection.Dispose();
                store = null;
                problem = $"integrity check: {check}";
                return false;
            }

            // FULL syncs the log on every commit: a committed preference survives a power cut, not just a crash.
            Execute(connection, "PRAGMA synchronous=FULL");
            // value has no declared type, so SQLite keeps each value as bound: "123" stays text, -0.0 stays real.
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value NOT NULL)");
            (var values, ignored) = ReadAll(connection);

            // Preparing the statements here makes a table of the right name but the wrong shape count as damage.
            store = new SqlitePreferenceStore(folder, path, lockFile, connection, values);
            // A file system without WAL support leaves the old journal mode: slower commits, still safe, so not an error.
            Execute(connection, "PRAGMA journal_mode=WAL");
            CheckpointOnClose(connection, true);
        }
        catch (SqliteException error)
        {
            connection.Dispose();
            store = null;
            problem = error.Message;
            return false;
        }

        // Rows written by some other tool or a later version: skipped, not fatal, and overwritten by the next write.
        if (ignored > 0)
        {
            log.Write(LogLevel.Info, $"The preference store '{path}' has {ignored} entries of an unknown kind; they are ignored.");
        }

        problem = "";
        return true;
    }

    private static void CheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        var result = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }

    /// <summary>Null when the file is sound, else the first few problems SQLite reported.</summary>
    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            problems.Add(reader.GetString(0));
        }

        return problems is ["ok"] ? null : problems.Count == 0 ? "no result" : string.Join("; ", problems.Take(3));
    }

    private static (Dictionary<string, object> Values, int Ignored) ReadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var ignored = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
            {
                ignored++;
                continue;
            }

            object? parsed = (reader.GetString(1), reader.GetValue(2)) switch
            {
                (KindInt, long number) when number is >= int.MinValue and <= int.MaxValue => (int)number,
                (KindFloat, double number) when !double.IsNaN(number) => (float)number,
                (KindText, string text) => text,
                _ => null,
            };

            if (parsed is null)
            {
                ignored++;
            }
            else
            {
                values[reader.GetString(0)] = parsed;
            }
        }

        return (values, ignored);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Renames the database and its companions to the first unused <c>.damaged-N</c> name.</summary>
    private static string SetAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (CompanionSuffixes.Any(suffix => File.Exists(aside + suffix)))
            {
                continue;
            }

            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix, overwrite: false);
                }
            }

            return aside;
        }
    }
}
