/*
 * Plays the whole arena on a real SQLite store whose writes are refused, then lets them through
 * and checks that the cash earned reaches the database. The store and the run share one status
 * line, where the player is told of both the trouble and its end.
 */
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Playthrough.Tests;

public sealed class ArenaSavedDataTests : IDisposable
{
    private const int MaxFrames = 60 * 240;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_arena_is_cleared_while_the_disk_refuses_every_write_and_the_cash_is_saved_once_it_takes_them()
    {
        var storeLines = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(storeLines);
        var status = new StatusLine();
        var store = SqlitePreferenceStore.Open(_folder.Path, log, status);
        // Set before the run starts, so writes made while the scene loads are refused too.
        RefusedWrites.Set(store.DatabasePath, refuse: true);
        using var run = new ArenaRun(seed: 1, preferences: store, statusLine: status);

        // Every kill's cash write fails on disk; every enemy still dies and every wave still ends.
        Assert.True(run.Host.RunUntil(run.Cleared, MaxFrames), $"not cleared: wave {run.Waves.currentWave}");
        var cash = Prefs.GetInt(PrefKeys.Cash);
        Assert.True(cash > 0 && cash % 20 == 0, $"cash {cash}");
        // Many writes fail, yet the log gets one error and the player one message: repeated
        // failures must stay quiet.
        Assert.Single(storeLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Single(status.Shown);
        Assert.True(store.HasUnsavedChanges);

        // Space again: within the wait between retries the kept cash reaches the disk.
        RefusedWrites.Set(store.DatabasePath, refuse: false);
        run.Host.Step(SqlitePreferenceStore.FramesBetweenRetries + 1);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("Progress is being saved again.", status.Text);
        // Reads the cash back through a second store, so a value held only in the first one's
        // memory cannot pass.
        using var copy = new CrashCopy(store.DatabasePath);
        Assert.Equal(Prefs.GetInt(PrefKeys.Cash), copy.Store.GetInt(PrefKeys.Cash));
    }
}
