/*
 * Runs the cases inherited from PreferenceStoreBehaviour against the SQLite store and adds those
 * that depend on its files: commits, saves, refused writes, unreadable entries and open handles.
 * The _store field is shared by the tests and the helpers; whoever replaces it disposes the old
 * store first. CrashCopy reads a copy of the files while the store is still open, which tells what
 * is on disk from what is only in memory. RefuseWrites switches the database between rejecting and
 * accepting changes.
 */
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Knockabout.Platform.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreBehaviour
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Logger _log = new();
    /// <summary>
    /// Not readonly, because Reopen and some tests put a new store here. Helpers go through the
    /// field, so they follow the current store.
    /// </summary>
    private SqlitePreferenceStore _store;

    public SqlitePreferenceStoreTests()
    {
        _log.AddSink(_sink);
        _store = SqlitePreferenceStore.Open(_folder.Path, _log);
    }

    protected override IPreferenceStore Store => _store;

    /// <summary>
    /// A test that has caused log lines must clear the sink before calling this, since the check
    /// below accepts none.
    /// </summary>
    protected override IPreferenceStore Reopen()
    {
        // Closing comes first because it also writes what has not been committed; tests that set a
        // value and reopen without a Commit rely on that.
        _store.Dispose();
        _store = SqlitePreferenceStore.Open(_folder.Path, _log);
        // Reopening sound data must never look like damage.
        Assert.Empty(_sink.Lines);
        return _store;
    }

    public override void Dispose()
    {
        // Some tests have closed this store already, so its Dispose has to accept a second call.
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Opening_creates_a_missing_folder()
    {
        // Neither "a" nor "b" exists, so two levels have to be created.
        var nested = Path.Combine(_folder.Path, "a", "b");

        using (var store = SqlitePreferenceStore.Open(nested, _log))
        {
            store.SetInt("coins", 5);
        }

        Assert.True(File.Exists(Path.Combine(nested, SqlitePreferenceStore.DatabaseFileName)));
        using var reopened = SqlitePreferenceStore.Open(nested, _log);
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    [Fact]
    public void Writes_reach_the_file_together_at_the_commit()
    {
        // The committed 120 is the state a crash should fall back to. The four calls after the
        // commit cover an overwrite, two new keys of other kinds and a delete.
        _store.SetInt("coins", 120);
        _store.Commit();
        _store.SetInt("coins", 140);
        _store.SetString("name", "Rex");
        _store.SetFloat("volume", 0.25f);
        _store.DeleteKey("coins");

        // A snapshot of the files while the store is open is what a crash would leave behind.
        using (var beforeCommit = new CrashCopy(_store.DatabasePath))
        {
            // In memory coins went to 140 and was then deleted; 120 on disk shows that neither
            // step got out before the commit.
            Assert.Equal(120, beforeCommit.Store.GetInt("coins"));
            Assert.False(beforeCommit.Store.HasKey("name"));
        }

        _store.Commit();
        Assert.False(_store.HasUnsavedChanges);

        using var afterCommit = new CrashCopy(_store.DatabasePath);
        Assert.False(afterCommit.Store.HasKey("coins"));
        Assert.Equal("Rex", afterCommit.Store.GetString("name"));
        Assert.Equal(0.25f, afterCommit.Store.GetFloat("volume"));
        // The copy has a log of its own; no lines there means the snapshot opened as sound data.
        Assert.Empty(afterCommit.Lines.Lines);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Saving_puts_everything_into_the_database_file_itself()
    {
        _store.SetInt("coins", 120);
        _store.SetString("name", "Rex");

        _store.Save();

        using var copy = new TempFolder();
        // Only the main file is copied, without any "-wal" beside it, so values still waiting in
        // the log would be missing from the copy.
        File.Copy(_store.DatabasePath, copy.File(SqlitePreferenceStore.DatabaseFileName));
        using var fromFileAlone = SqlitePreferenceStore.Open(copy.Path, _log);
        Assert.Equal(120, fromFileAlone.GetInt("coins"));
        Assert.Equal("Rex", fromFileAlone.GetString("name"));
    }

    public static TheoryData<string> RefusedChanges => new() { "set existing", "set new", "replace kind", "delete", "delete all" };

    [Theory]
    [MemberData(nameof(RefusedChanges))]
    public void A_refused_commit_keeps_the_values_is_reported_once_and_is_retried(string write)
    {
        var status = new StatusLine();
        // The constructor's store has no status line, so it is closed and the same file is opened
        // again with one.
        _store.Dispose();
        _store = SqlitePreferenceStore.Open(_folder.Path, _log, status);
        _store.SetInt("coins", 120);
        _store.Commit();
        RefuseWrites(true);

        // The names come from RefusedChanges. "delete all" is handled by the last arm, so a new
        // name needs an arm of its own above it.
        Action change = write switch
        {
            "set existing" => () => _store.SetInt("coins", 5),
            "set new" => () => _store.SetInt("gems", 5),
            "replace kind" => () => _store.SetString("coins", "many"),
            "delete" => () => _store.DeleteKey("coins"),
            _ => () => _store.DeleteAll(),
        };
        change();
        // Taken after the change but before any commit: this is what the player sees, and it must
        // stay the same through the failures and the final reopening.
        var expected = Shown(_store);

        // Every commit fails, but none throws, none says it twice, and the game keeps its values.
        for (var frame = 0; frame < 3 * SqlitePreferenceStore.FramesBetweenRetries; frame++)
        {
            _store.Commit();
        }
        _store.Save();
        Assert.True(_store.HasUnsavedChanges);
        Assert.Equal(expected, Shown(_store));
        var reported = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, reported.Level);
        Assert.Contains(_store.DatabasePath, reported.Message);
        Assert.Single(status.Shown);
        Assert.StartsWith("Progress is not being saved", status.Text);

        // Nothing already saved is lost meanwhile.
        using (var meanwhile = new CrashCopy(_store.DatabasePath))
        {
            Assert.Equal(120, meanwhile.Store.GetInt("coins"));
        }

        // Once the database takes writes again, the next save point writes what was kept, and says so.
        RefuseWrites(false);
        // One call has to be enough: unlike Commit, Save does not sit out the waiting period after
        // a failure.
        _store.Save();
        Assert.False(_store.HasUnsavedChanges);
        // The error line is still in the sink, so the recovery line is looked up as the last one.
        Assert.Equal(LogLevel.Info, _sink.Lines[^1].Level);
        Assert.Equal("Progress is being saved again.", status.Text);
        _sink.Clear();
        Assert.Equal(expected, Shown(Reopen()));
    }

    [Fact]
    public void After_a_failed_commit_the_end_of_frame_commits_wait_a_little_before_trying_again()
    {
        _store.SetInt("coins", 120);
        RefuseWrites(true);
        // This failure starts the waiting period. Writes are allowed again right after it, so any
        // further delay comes from the store and not from the database.
        _store.Commit();
        RefuseWrites(false);

        for (var frame = 0; frame < SqlitePreferenceStore.FramesBetweenRetries; frame++)
        {
            _store.Commit();
        }
        Assert.True(_store.HasUnsavedChanges);

        // The first call after the waiting period is a real attempt, and it succeeds.
        _store.Commit();
        Assert.False(_store.HasUnsavedChanges);
    }

    [Fact]
    public void Closing_while_writes_are_refused_says_what_is_lost_and_keeps_what_was_saved()
    {
        _store.SetInt("coins", 120);
        _store.Commit();
        RefuseWrites(true);
        // Left uncommitted, so Dispose has to try the write itself, fail, and report the loss
        // without throwing.
        _store.SetInt("coins", 5);

        _store.Dispose();

        Assert.Contains(_sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("are lost"));
        RefuseWrites(false);
        _sink.Clear();
        Assert.Equal(120, Reopen().GetInt("coins"));
    }

    /// <summary>Every value the store shows, to compare before and after.</summary>
    private static string Shown(IPreferenceStore store) =>
        $"coins={store.GetInt("coins", -1)}/{store.GetString("coins", "-")} gems={store.GetInt("gems", -1)}";

    /// <summary>
    /// Also called after the store is closed, so DatabasePath has to remain readable then.
    /// </summary>
    private void RefuseWrites(bool refuse) => RefusedWrites.Set(_store.DatabasePath, refuse);

    [Fact]
    public void Entries_of_an_unknown_kind_are_skipped_and_can_be_overwritten()
    {
        _store.SetInt("coins", 120);
        _store.Dispose();
        using (var other = RawConnection())
        {
            // The three rows fail in different ways: a kind the store does not know, a number
            // above the int limit of 2,147,483,647, and text where an int is announced.
            Run(other, "INSERT INTO preferences (key, kind, value) VALUES ('hat', 'colour', x'ff00ff')");
            Run(other, "INSERT INTO preferences (key, kind, value) VALUES ('huge', 'int', 9999999999)");
            Run(other, "INSERT INTO preferences (key, kind, value) VALUES ('textual', 'int', 'five')");
        }

        _store = SqlitePreferenceStore.Open(_folder.Path, _log);

        Assert.Equal(120, _store.GetInt("coins"));
        Assert.False(_store.HasKey("hat"));
        Assert.False(_store.HasKey("huge"));
        Assert.False(_store.HasKey("textual"));
        // Three skipped entries share one Info line, and the file stays in place: odd entries do
        // not count as damage.
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.False(File.Exists(_store.DatabasePath + ".damaged-1"));

        // The skipped rows are still in the table although HasKey denies them, so these writes
        // must replace a row rather than collide with its key.
        _store.SetInt("hat", 3);
        _store.SetInt("huge", 4);
        _store.DeleteKey("textual");
        _sink.Clear();
        var reopened = Reopen();
        Assert.Equal(3, reopened.GetInt("hat"));
        Assert.Equal(4, reopened.GetInt("huge"));
    }

    [Fact]
    public void Disposing_closes_the_database_file()
    {
        _store.SetInt("coins", 120);
        // Proves that the helper can see the open file; otherwise the empty result after Dispose
        // would mean nothing.
        Assert.NotEmpty(OpenHandlesTo(_store.DatabasePath));

        _store.Dispose();

        // A pooled connection would keep the file open after Dispose.
        Assert.Empty(OpenHandlesTo(_store.DatabasePath));
    }

    /// <summary>
    /// An iterator, so its body, including the platform check, runs only when the caller's
    /// assertion enumerates it.
    /// </summary>
    private static IEnumerable<string> OpenHandlesTo(string path)
    {
        // Linux only, like the game's CI machine: the open descriptors are listed under /proc.
        Assert.True(Directory.Exists("/proc/self/fd"), "needs /proc/self/fd");
        foreach (var fd in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            string? target;
            try
            {
                target = new FileInfo(fd).LinkTarget;
            }
            catch (IOException)
            {
                // A descriptor can be closed between being listed and being read; such an entry is
                // passed over.
                continue;
            }

            // Matching the start of the path also catches companions such as the "-wal" file.
            if (target is not null && target.StartsWith(path, StringComparison.Ordinal))
            {
                yield return target;
            }
        }
    }

    private SqliteConnection RawConnection()
    {
        var connection = new SqliteConnection($"Data Source={_store.DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
