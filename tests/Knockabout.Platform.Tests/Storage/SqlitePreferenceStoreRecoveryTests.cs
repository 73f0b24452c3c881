/*
 * Checks what opening the preference store does with a database file it cannot use: the old bytes
 * survive under a ".damaged-N" name, one error line names that copy, and a fresh store starts in
 * the old place. Damage or a direct write prepares the file, then the test opens the store, writes
 * to it, closes it and opens it again. xUnit builds a new instance for each case, so no case sees
 * another's folder or log lines. Each store is disposed before its files are compared or opened
 * again.
 */
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Knockabout.Platform.Tests.Storage;

public sealed class SqlitePreferenceStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Logger _log = new();

    public SqlitePreferenceStoreRecoveryTests() => _log.AddSink(_sink);

    private string DatabasePath => _folder.File(SqlitePreferenceStore.DatabaseFileName);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("garbage")]
    [InlineData("garbage with a log beside it")]
    [InlineData("truncated")]
    [InlineData("foreign table")]
    [InlineData("table without a key constraint")]
    public void A_damaged_file_is_set_aside_and_a_fresh_store_starts(string damage)
    {
        var companions = Damage(damage);
        // Read before Open, because afterwards this path holds the fresh database and the old
        // bytes are found only under the new name.
        var original = File.ReadAllBytes(DatabasePath);

        using (var store = SqlitePreferenceStore.Open(_folder.Path, _log))
        {
            // This matters most for the table without a key constraint, which does hold coins = 5:
            // nothing is carried over from a rejected file.
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 7);
        }

        var aside = DatabasePath + ".damaged-1";
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The suffix comes after the number, as in ".damaged-1-wal", which keeps the log paired
        // with its database by SQLite's naming. For cases without companions the list is empty and
        // the loop checks nothing.
        foreach (var (suffix, bytes) in companions)
        {
            Assert.Equal(bytes, File.ReadAllBytes(aside + suffix));
        }

        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(aside, line.Message);

        // A second open shows that the replacement is sound and reached the disk: the value is
        // back and the log still has its one line.
        using var reopened = SqlitePreferenceStore.Open(_folder.Path, _log);
        Assert.Equal(7, reopened.GetInt("coins"));
        Assert.Single(_sink.Lines);
    }

    [Fact]
    public void A_zero_byte_file_opens_as_an_empty_store()
    {
        // SQLite reads an empty file as an empty database, so there is nothing to rescue and nothing to report.
        File.WriteAllBytes(DatabasePath, []);

        using (var store = SqlitePreferenceStore.Open(_folder.Path, _log))
        {
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 7);
        }

        Assert.Empty(_sink.Lines);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        using var reopened = SqlitePreferenceStore.Open(_folder.Path, _log);
        Assert.Equal(7, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_later_damaged_file_never_replaces_an_earlier_one()
    {
        File.WriteAllBytes(DatabasePath, Garbage(1));
        SqlitePreferenceStore.Open(_folder.Path, _log).Dispose();
        // The first open left a sound database here, so it has to be spoiled again; the other seed
        // lets the two rescued files be told apart.
        File.WriteAllBytes(DatabasePath, Garbage(2));
        SqlitePreferenceStore.Open(_folder.Path, _log).Dispose();

        Assert.Equal(Garbage(1), File.ReadAllBytes(DatabasePath + ".damaged-1"));
        Assert.Equal(Garbage(2), File.ReadAllBytes(DatabasePath + ".damaged-2"));
        Assert.Equal(2, _sink.Lines.Count);
        Assert.Contains(DatabasePath + ".damaged-2", _sink.Lines[1].Message);
    }

    /// <summary>Spoils the database in the named way; returns the companion files it also wrote.</summary>
    private List<(string Suffix, byte[] Bytes)> Damage(string damage)
    {
        var companions = new List<(string, byte[])>();
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(DatabasePath, Garbage(1));
                break;

            case "garbage with a log beside it":
                File.WriteAllBytes(DatabasePath, Garbage(1));
                File.WriteAllBytes(DatabasePath + "-wal", Garbage(2));
                companions.Add(("-wal", Garbage(2)));
                break;

            case "truncated":
                // A real store of several pages, cut in the middle of its table.
                using (var store = SqlitePreferenceStore.Open(_folder.Path, _log))
                {
                    // 400 values of 100 characters are 40,000 bytes before any keys, which clears
                    // the 32,768 bytes asserted below.
                    for (var i = 0; i < 400; i++)
                    {
                        store.SetString($"entry-{i}", new string((char)('a' + (i % 26)), 100));
                    }
                }

                var bytes = File.ReadAllBytes(DatabasePath);
                Assert.True(bytes.Length > 8 * 4096, "the fixture should span many pages");
                // The file header stays intact but describes more pages than are left. The extra
                // 100 bytes put the cut inside a page: 61,440 bytes would become 30,820, about 7.5
                // pages of 4,096.
                File.WriteAllBytes(DatabasePath, bytes[..(bytes.Length / 2 + 100)]);
                break;

            case "foreign table":
                // A sound SQLite file, but not ours: its table has other columns.
                WriteSoundDatabase("CREATE TABLE preferences (name TEXT, score INTEGER); INSERT INTO preferences VALUES ('Rex', 10)");
                break;

            case "table without a key constraint":
                // Readable, but every later write would fail; better to find out now.
                WriteSoundDatabase("CREATE TABLE preferences (key TEXT, kind TEXT, value); INSERT INTO preferences VALUES ('coins', 'int', 5)");
                break;

            default:
                // A misspelt case name fails here instead of testing an undamaged file.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }

        return companions;
    }

    private void WriteSoundDatabase(string sql)
    {
        // Without pooling, disposing the connection really closes the file before the store opens
        // it.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The same seed gives the same bytes, so a test can call this again for the expected content
    /// instead of keeping the array.
    /// </summary>
    private static byte[] Garbage(int seed)
    {
        var bytes = new byte[10_000];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
