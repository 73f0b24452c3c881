using Knockabout.Platform.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Knockabout.Platform.Storage;

public sealed partial class SqlitePreferenceStore
{
    // SQLite keeps these beside the database; a set-aside copy takes them along so it can still be opened.
    private static readonly string[] CompanionSuffixes = ["", "-wal", "-shm"];

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (creating the folder when missing) and opens its store, as
    /// <see cref="Open(SavedDataLock, Logger, StatusLine?)"/> does.
    /// </summary>
    /// <exception cref="PreferenceStoreLockedException">Another running copy of the game holds the folder.</exception>
    /// <exception cref="PreferenceStoreUnavailableException">The saved data cannot be used; nothing was changed.</exception>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created.</exception>
    public static SqlitePreferenceStore Open(string folder, Logger log, StatusLine? status = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Directory.CreateDirectory(folder);
        return Open(SavedDataLock.Take(folder), log, status);
    }

    /// <summary>
    /// Opens <c>preferences.db</c> in the locked folder, creating it when missing; the store owns the lock from
    /// now on (also when opening fails). Only a file SQLite finds not to be a database, or corrupt, or holding a
    /// table of another shape, is renamed aside to <c>preferences.db.damaged-N</c> (never deleted), with one error
    /// line, and a fresh store is started. A file that can be read but not written (or a folder whose lock is not
    /// held) opens read-only: the game runs, nothing is saved, and that is said once in the log and on
    /// <paramref name="status"/>. Anything else (another program holding the database, a full disk, a folder in the
    /// file's place, a file that cannot be opened) leaves the folder untouched and throws.
    /// </summary>
    /// <param name="folderLock">The folder's lock, from <see cref="SavedDataLock.Take"/>.</param>
    /// <param name="log">Receives the lines about the opening and, later, about failed writes.</param>
    /// <param name="status">Receives the lines the player should see; a private one when null.</param>
    /// <exception cref="PreferenceStoreUnavailableException">The saved data cannot be used; nothing was changed.</exception>
    public static SqlitePreferenceStore Open(SavedDataLock folderLock, Logger log, StatusLine? status = null)
    {
        ArgumentNullException.ThrowIfNull(folderLock);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return OpenLocked(folderLock, log, status ?? new StatusLine());
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    private static SqlitePreferenceStore OpenLocked(SavedDataLock folderLock, Logger log, StatusLine status)
    {
        var path = Path.Combine(folderLock.Folder, DatabaseFileName);
        if (Directory.Exists(path))
        {
            throw new PreferenceStoreUnavailableException(path,
                $"'{path}' is a folder, not the saved-data file; nothing was moved or changed. Move that folder away and start the game again");
        }

        string? readOnlyReason = null;
        Loaded loaded;
        if (!folderLock.IsHeld)
        {
            readOnlyReason = $"the folder cannot be locked: {folderLock.Problem?.TrimEnd('.')}";
            loaded = LoadReadOnly(path);
        }
        else
        {
            try
            {
                loaded = Load(path, writable: true);
            }
            catch (SqliteException error) when (CanOnlyBeRead(error))
            {
                readOnlyReason = StoreProblems.Classify(error) == StoreProblem.ReadOnly ? StoreProblems.Reason(error) : $"the folder cannot be written: {StoreProblems.Reason(error)}";
                loaded = LoadReadOnly(path);
            }
            catch (SqliteException error) when (StoreProblems.Classify(error) != StoreProblem.Damaged)
            {
                throw Unavailable(path, error);
            }
            catch (SqliteException error)
            {
                loaded = Loaded.Damaged(error.Message);
            }
        }

        if (loaded.Damage is { } damage)
        {
            if (!folderLock.IsHeld || readOnlyReason is not null)
            {
                throw new PreferenceStoreUnavailableException(path,
                    $"the saved data '{path}' is damaged ({damage}) and cannot be set aside because it is read-only; nothing was changed");
            }
            var aside = SetAside(path);
            log.Write(LogLevel.Error, $"The preference store '{path}' could not be read ({damage}); it was set aside as '{aside}' and a fresh store was started.");
            status.Show("The saved data was damaged: it was kept aside and a fresh start was made.");
            try
            {
                loaded = Load(path, writable: true);
            }
            catch (SqliteException error)
            {
                throw new PreferenceStoreUnavailableException(path,
                    $"the damaged saved data was set aside as '{aside}', but a fresh store could not be started at '{path}' ({StoreProblems.Reason(error)})", error);
            }
        }

        if (loaded.Writer is null)
        {
            readOnlyReason ??= "the saved data is read-only";
            log.Write(LogLevel.Error, $"The preference store '{path}' can only be read ({readOnlyReason}): the game runs, but progress is not saved.");
            status.Show("Progress is not saved: the saved data is read-only.");
        }

        // Rows written by some other tool or a later version: skipped, not fatal, and overwritten by the next write.
        if (loaded.Ignored > 0)
        {
            log.Write(LogLevel.Info, $"The preference store '{path}' has {loaded.Ignored} entries of an unknown kind; they are ignored.");
        }

        return new SqlitePreferenceStore(folderLock, path, loaded.Values, loaded.Writer, log, status);
    }

    /// <summary>
    /// Whether a failure to open for writing may still leave the file readable: SQLite says it is read-only, or it
    /// could not open a file it writes beside the database (a folder that cannot be written).
    /// </summary>
    private static bool CanOnlyBeRead(SqliteException error) =>
        StoreProblems.Classify(error) == StoreProblem.ReadOnly || (error.SqliteErrorCode & 0xFF) == raw.SQLITE_CANTOPEN;

    /// <summary><see cref="Load"/> without writing; a failure other than damage becomes the player's one line.</summary>
    private static Loaded LoadReadOnly(string path)
    {
        // A folder that cannot be written and holds no store yet: an empty store, read-only like the folder.
        if (!File.Exists(path))
        {
            return new Loaded(new Dictionary<string, object>(StringComparer.Ordinal), 0, null, null);
        }
        try
        {
            try
            {
                return Load(path, writable: false);
            }
            catch (SqliteException error) when ((error.SqliteErrorCode & 0xFF) == raw.SQLITE_CANTOPEN)
            {
                // A store in WAL mode needs its shared-memory file, which a folder that cannot be written cannot
                // hold; read as unchanging, the database file alone still gives what it holds.
                return Load(path, writable: false, immutable: true);
            }
        }
        catch (SqliteException error) when (StoreProblems.Classify(error) == StoreProblem.Damaged)
        {
            return Loaded.Damaged(error.Message);
        }
        catch (SqliteException error)
        {
            throw Unavailable(path, error);
        }
    }

    private static PreferenceStoreUnavailableException Unavailable(string path, SqliteException error) =>
        new(path, StoreProblems.Classify(error, path) switch
        {
            StoreProblem.InUse => $"the saved data '{path}' is in use by another program; nothing was changed. Close that program and start the game again",
            StoreProblem.DiskFull => $"the disk holding the saved data '{path}' is full; nothing was changed. Free some space and start the game again",
            _ => $"the saved data '{path}' cannot be opened ({StoreProblems.Reason(error)}); nothing was changed",
        }, error);

    /// <summary>
    /// Reads the file. Returns the damage found by the checks SQLite passes (integrity, table shape); throws
    /// <see cref="SqliteException"/> for what SQLite itself refuses. Read-only when <paramref name="writable"/> is
    /// false or SQLite could open the file for reading only; then nothing in the file is changed. An
    /// <paramref name="immutable"/> file is read without locks or the files SQLite keeps beside it.
    /// </summary>
    private static Loaded Load(string path, bool writable, bool immutable = false)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = writable ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            // One long-lived connection. A pooled one would stay open after Dispose, so a set-aside file would still be
            // held (Windows refuses the rename) and the next open would be handed the old connection.
            Pooling = false,
            // Bounds the driver's wait when another program holds the file: start-up says so instead of hanging.
            DefaultTimeout = 1,
        }.ToString());

        PreferenceWriter? writer = null;
        try
        {
            connection.Open();

            // Until the file has proved sound, nothing may change it: closing must not fold a log into it,
            // and the journal mode (a header byte) is switched only at the end. A damaged file is set aside as found.
            CheckpointOnClose(connection, false);
            // The first read goes through SQLite itself, which answers at once where the driver would wait a second
            // for a database another program holds.
            SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(connection.Handle, "SELECT count(*) FROM sqlite_schema"), connection.Handle);
            if (QuickCheck(connection) is { } problems)
            {
                connection.Dispose();
                return Loaded.Damaged($"integrity check: {problems}");
            }
            var shape = TableShape(connection);
            if (shape == Shape.Foreign)
            {
                connection.Dispose();
                return Loaded.Damaged("its table 'preferences' is not a preference table");
            }

            // SQLite opens a file it may not write for reading only, without an error.
            if (!writable || raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                var (found, skipped) = shape == Shape.Missing ? (new Dictionary<string, object>(StringComparer.Ordinal), 0) : ReadAll(connection);
                connection.Dispose();
                return new Loaded(found, skipped, null, null);
            }

            // FULL syncs the log on every commit: a committed preference survives a power cut, not just a crash.
            Execute(connection, "PRAGMA synchronous=FULL");
            // value has no declared type, so SQLite keeps each value as bound: "123" stays text, -0.0 stays real.
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value NOT NULL)");
            var (values, ignored) = ReadAll(connection);
            writer = new PreferenceWriter(connection);
            // A file system without WAL support leaves the old journal mode: slower commits, still safe, so not an error.
            Execute(connection, "PRAGMA journal_mode=WAL");
            CheckpointOnClose(connection, true);
            return new Loaded(values, ignored, writer, null);
        }
        catch
        {
            if (writer is not null)
            {
                writer.Dispose();
            }
            else
            {
                connection.Dispose();
            }
            throw;
        }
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

    /// <summary>Whether the table is missing, ours (a text key that is the primary key, a kind and a value), or something else.</summary>
    private static Shape TableShape(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('preferences')";
        using var reader = command.ExecuteReader();
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read())
        {
            columns[reader.GetString(0)] = reader.GetInt64(1);
        }
        if (columns.Count == 0)
        {
            return Shape.Missing;
        }
        var keyed = columns.GetValueOrDefault("key") == 1 && columns.Count(static c => c.Value != 0) == 1;
        return keyed && columns.ContainsKey("kind") && columns.ContainsKey("value") ? Shape.Ours : Shape.Foreign;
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
                (PreferenceWriter.KindInt, long number) when number is >= int.MinValue and <= int.MaxValue => (int)number,
                (PreferenceWriter.KindFloat, double number) when !double.IsNaN(number) => (float)number,
                (PreferenceWriter.KindText, string text) => text,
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
    /// <exception cref="PreferenceStoreUnavailableException">The file could not be moved.</exception>
    private static string SetAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (CompanionSuffixes.Any(suffix => File.Exists(aside + suffix)))
            {
                continue;
            }

            try
            {
                foreach (var suffix in CompanionSuffixes)
                {
                    if (File.Exists(path + suffix))
                    {
                        File.Move(path + suffix, aside + suffix, overwrite: false);
                    }
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                throw new PreferenceStoreUnavailableException(path,
                    $"the saved data '{path}' is damaged ({error.Message.TrimEnd('.')}) and could not be set aside; nothing was changed", error);
            }

            return aside;
        }
    }

    private enum Shape
    {
        Missing,
        Ours,
        Foreign,
    }

    /// <summary>What reading the file found: the values and the writer (null when read-only), or the damage.</summary>
    private sealed record Loaded(Dictionary<string, object> Values, int Ignored, PreferenceWriter? Writer, string? Damage)
    {
        public static Loaded Damaged(string damage) => new(new Dictionary<string, object>(), 0, null, damage);
    }
}
