using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Knockabout.Platform.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreBehaviour
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Logger _log = new();
    private SqlitePreferenceStore _store;

    public SqlitePreferenceStoreTests()
    {
        _log.AddSink(_sink);
        _store = SqlitePreferenceStore.Open(_folder.Path, _log);
    }

    protected override IPreferenceStore Store => _store;

    protected override IPreferenceStore Reopen()
    {
        _store.Dispose();
        _store = SqlitePreferenceStore.Open(_folder.Path, _log);
        // Reopening sound data must never look like damage.
        Assert.Empty(_sink.Lines);
        return _store;
    }

    public override void Dispose()
    {
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Opening_creates_a_missing_folder()
    {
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
    public void Every_write_is_on_disk_before_any_save()
    {
        _store.SetInt("coins", 120);
        _store.SetString("name", "Rex");
        _store.SetFloat("volume", 0.25f);
        _store.DeleteKey("name");

        // A snapshot of the files while the store is still open is what a crash would leave behind.
        using var crashed = new TempFolder();
        foreach (var suffix in new[] { "", "-wal" })
        {
            var source = _store.DatabasePath + suffix;
            if (File.Exists(source))
            {
                File.Copy(source, crashed.File(SqlitePreferenceStore.DatabaseFileName + suffix));
            }
        }

        using var recovered = SqlitePreferenceStore.Open(crashed.Path, _log);
        Assert.Equal(120, recovered.GetInt("coins"));
        Assert.Equal(0.25f, recovered.GetFloat("volume"));
        Assert.False(recovered.HasKey("name"));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Saving_puts_everything_into_the_database_file_itself()
    {
        _store.SetInt("coins", 120);
        _store.SetString("name", "Rex");

        _store.Save();

        using var copy = new TempFolder();
        File.Copy(_store.DatabasePath, copy.File(SqlitePreferenceStore.DatabaseFileName));
        using var fromFileAlone = SqlitePreferenceStore.Open(copy.Path, _log);
        Assert.Equal(120, fromFileAlone.GetInt("coins"));
        Assert.Equal("Rex", fromFileAlone.GetString("name"));
    }

    public static TheoryData<string> RefusedWrites => new() { "set existing", "set new", "replace kind", "delete", "delete all" };

    [Theory]
    [MemberData(nameof(RefusedWrites))]
    public void A_write_the_database_refuses_changes_nothing(string write)
    {
        _store.SetInt("coins", 120);
        using (var other = RawConnection())
        {
            Run(other, "CREATE TRIGGER refuse_insert BEFORE INSERT ON preferences BEGIN SELECT RAISE(ABORT, 'refused'); END");
            Run(other, "CREATE TRIGGER refuse_delete BEFORE DELETE ON preferences BEGIN SELECT RAISE(ABORT, 'refused'); END");
        }

        Action attempt = write switch
        {
            "set existing" => () => _store.SetInt("coins", 5),
            "set new" => () => _store.SetInt("gems", 5),
            "replace kind" => () => _store.SetString("coins", "many"),
            "delete" => () => _store.DeleteKey("coins"),
            _ => () => _store.DeleteAll(),
        };
        Assert.Throws<SqliteException>(attempt);

        Assert.Equal(120, _store.GetInt("coins"));
        Assert.Equal("", _store.GetString("coins"));
        Assert.False(_store.HasKey("gems"));

        using (var other = RawConnection())
        {
            Run(other, "DROP TRIGGER refuse_insert");
            Run(other, "DROP TRIGGER refuse_delete");
        }

        // The store keeps working once the database accepts writes again.
        _store.SetInt("gems", 5);
        var reopened = Reopen();
        Assert.Equal(120, reopened.GetInt("coins"));
        Assert.Equal(5, reopened.GetInt("gems"));
    }

    [Fact]
    public void Entries_of_an_unknown_kind_are_skipped_and_can_be_overwritten()
    {
        _store.SetInt("coins", 120);
        _store.Dispose();
        using (var other = RawConnection())
        {
            Run(other, "INSERT INTO preferences (key, kind, value) VALUES ('hat', 'colour', x'ff00ff')");
            Run(other, "INSERT INTO preferences (key, kind, value) VALUES ('huge', 'int', 9999999999)");
            Run(other, "INSERT INTO preferences (key, kind, value) VALUES ('textual', 'int', 'five')");
        }

        _store = SqlitePreferenceStore.Open(_folder.Path, _log);

        Assert.Equal(120, _store.GetInt("coins"));
        Assert.False(_store.HasKey("hat"));
        Assert.False(_store.HasKey("huge"));
        Assert.False(_store.HasKey("textual"));
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.False(File.Exists(_store.DatabasePath + ".damaged-1"));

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
        Assert.NotEmpty(OpenHandlesTo(_store.DatabasePath));

        _store.Dispose();

        // A pooled connection would keep the file open after Dispose.
        Assert.Empty(OpenHandlesTo(_store.DatabasePath));
    }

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
                continue;
            }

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
