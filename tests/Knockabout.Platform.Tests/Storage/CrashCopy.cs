using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>
/// A store's files copied as they are at this instant, which is what a kill would leave behind, opened as a store
/// of their own. The lines its opening logs are kept: a sound copy logs none.
/// </summary>
public sealed class CrashCopy : IDisposable
{
    private readonly TempFolder _folder = new();

    public CrashCopy(string databasePath)
    {
        CopyFiles(databasePath, _folder.File(SqlitePreferenceStore.DatabaseFileName));
        var log = new Logger();
        log.AddSink(Lines);
        Store = SqlitePreferenceStore.Open(_folder.Path, log);
    }

    public SqlitePreferenceStore Store { get; }

    public MemoryLogSink Lines { get; } = new();

    /// <summary>Copies the database and its write-ahead log (the shared-memory file is rebuilt from them).</summary>
    public static void CopyFiles(string fromDatabase, string toDatabase)
    {
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (File.Exists(fromDatabase + suffix))
            {
                File.Copy(fromDatabase + suffix, toDatabase + suffix, overwrite: true);
            }
        }
    }

    public void Dispose()
    {
        Store.Dispose();
        _folder.Dispose();
    }
}
