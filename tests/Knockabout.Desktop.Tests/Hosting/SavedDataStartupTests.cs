/*
 * Starts sessions on a temporary data folder in three conditions: locked by another holder,
 * blocked by an unusable database path, and write-protected. The first two must end in a
 * StartFailure with the host's exit code, and the third must run while telling the player that
 * nothing is saved. The tests prepare the folder first, then call Start, then compare the
 * exception or the running session with the log and database left on disk. ProgramState is reset
 * around each test.
 */
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Options;
using Knockabout.Game;
using Knockabout.Platform.Storage;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Desktop.Tests;

/// <summary>The saved-data half of the desktop's start-up, through the session the host starts.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SavedDataStartupTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public SavedDataStartupTests() => ProgramState.Reset();

    private string LogPath => _folder.File(SavedDataStartup.LogFileName);

    private string DatabasePath => _folder.File(SqlitePreferenceStore.DatabaseFileName);

    public void Dispose()
    {
        ProgramState.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void A_second_copy_is_turned_away_before_it_writes_into_the_first_copy_s_log()
    {
        File.WriteAllText(LogPath, "[info] the first copy's line\n");
        // Held until the test ends, so the lock is still taken when Start asks for it.
        using var firstCopy = SavedDataLock.Take(_folder.Path);

        var refused = Assert.Throws<StartFailure>(Start);

        Assert.Equal(DesktopHost.StartFailure, refused.ExitCode);
        Assert.Contains("Another copy of Knockabout is already running", refused.Message);
        // The text must be unchanged to the last character, so the refusal has to come before the
        // log is opened for writing.
        Assert.Equal("[info] the first copy's line\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void Saved_data_that_cannot_be_used_stops_the_start_with_one_line_that_says_what_happened()
    {
        // A folder standing where the database file belongs makes the saved data unusable.
        Directory.CreateDirectory(DatabasePath);

        var refused = Assert.Throws<StartFailure>(Start);

        Assert.Equal(DesktopHost.StartFailure, refused.ExitCode);
        Assert.Contains("is a folder, not the saved-data file; nothing was moved", refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.True(Directory.Exists(DatabasePath));
        // The log holds this one line and no more; the full stop is added after the message.
        Assert.Equal([$"[error] Knockabout cannot start: {refused.Message}."], File.ReadAllLines(LogPath));
        // The refused start let go of the folder.
        SavedDataLock.Take(_folder.Path).Dispose();
    }

    [Fact]
    public void Saved_data_that_can_only_be_read_starts_the_game_and_says_so_once_on_screen_and_in_the_log()
    {
        // Cash is stored as 300 and the store closed before the file is protected, which gives the
        // last check a known value.
        using (var store = SqlitePreferenceStore.Open(_folder.Path, new()))
        {
            store.SetInt("Cash", 300);
        }

        // Disposal runs in reverse order, so the session closes while the file is still
        // write-protected and cannot save 320 on its way out.
        using (new WriteProtection(DatabasePath))
        using (var session = Start())
        {
            var runtime = session.Runtime;
            Assert.Equal(300, runtime.Preferences.GetInt("Cash"));
            runtime.Preferences.SetInt("Cash", 320);
            // Ten frames give a repeated notice the chance to appear; Shown must still hold one
            // entry.
            for (var i = 0; i < 10; i++)
            {
                runtime.Frame(1f / 60f);
            }
            // The new value counts for the running session even though it never reaches the disk.
            Assert.Equal(320, runtime.Preferences.GetInt("Cash"));
            Assert.Equal(["Progress is not saved: the saved data is read-only."], runtime.StatusLine.Shown);
            Assert.Equal("Progress is not saved: the saved data is read-only.", runtime.StatusLine.Text);
        }

        // The comparison is case-sensitive: the log has a small "p" where the on-screen text has a
        // capital.
        Assert.Single(File.ReadAllLines(LogPath), l => l.Contains("progress is not saved", StringComparison.Ordinal));
        using var reopened = SqlitePreferenceStore.Open(_folder.Path, new());
        Assert.Equal(300, reopened.GetInt("Cash"));
    }

    private GameSession Start() => GameSession.Start(new DesktopOptions { DataDir = _folder.Path, Scene = "Sandbox", Seed = 1 });
}
