using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Knockabout.Platform.Storage;

/// <summary>Sorts SQLite's failures into the few kinds the store treats differently, and words them for the player.</summary>
internal static class StoreProblems
{
    public static StoreProblem Classify(SqliteException error) => Classify(error.SqliteErrorCode);

    /// <summary>Sorts a result code; extended codes count as their primary code.</summary>
    public static StoreProblem Classify(int resultCode) => (resultCode & 0xFF) switch
    {
        raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT => StoreProblem.Damaged,
        raw.SQLITE_READONLY => StoreProblem.ReadOnly,
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => StoreProblem.InUse,
        raw.SQLITE_FULL => StoreProblem.DiskFull,
        _ => StoreProblem.Unusable,
    };

    /// <summary>
    /// <see cref="Classify(SqliteException)"/>, also telling a full disk behind an I/O error: SQLite reports one
    /// as such when it cannot grow the files it keeps beside the database.
    /// </summary>
    public static StoreProblem Classify(SqliteException error, string databasePath)
    {
        var problem = Classify(error);
        return problem == StoreProblem.Unusable && (error.SqliteErrorCode & 0xFF) == raw.SQLITE_IOERR && IsDiskFull(databasePath)
            ? StoreProblem.DiskFull
            : problem;
    }

    /// <summary>Whether the disk holding <paramref name="path"/> has no room left; false when that cannot be told.</summary>
    public static bool IsDiskFull(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
            // Less than a few pages: SQLite cannot grow its files, whatever the exact figure.
            return new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A short reason, such as "the disk is full", to follow a colon or go in brackets.</summary>
    public static string Reason(SqliteException error) => Classify(error) switch
    {
        StoreProblem.Damaged => "the saved data is damaged",
        StoreProblem.ReadOnly => "the saved data is read-only",
        StoreProblem.InUse => "another program is using the saved data",
        StoreProblem.DiskFull => "the disk is full",
        _ => error.Message.TrimEnd('.'),
    };
}
