using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Replays;

namespace Knockabout.Desktop.Tests.Replays;

/// <summary>
/// Recorded runs are tests: each one plays again headless and must agree with its recording at every checkpoint.
/// When a change to the game is meant to change them, scripts/record-replays.sh records them again.
/// </summary>
public sealed class RecordedRunsTests
{
    private static string[] Files => Directory.GetFiles(ReplayRun.RecordingsFolder, "*.replay").Select(static f => Path.GetFileName(f)).Order().ToArray();

    public static TheoryData<string> Recordings => new(Files);

    [Theory]
    [MemberData(nameof(Recordings))]
    public void A_recorded_run_plays_again_exactly(string file)
    {
        using var run = ReplayRun.Of(file);

        var mismatch = run.Playback.RunToEnd();

        Assert.True(mismatch is null,
            $"{file}: {mismatch}. If the game is meant to play differently now, record the runs again with scripts/record-replays.sh and say in the commit what changed.");
        Assert.Equal(run.Replay.FrameCount, run.Runtime.Time.FrameCount);
    }

    [Fact]
    public void The_recordings_cover_every_environment_and_a_death_that_ends_on_the_game_over_screen()
    {
        var levels = Files.Select(static f => ReplayText.ReadFile(Path.Combine(ReplayRun.RecordingsFolder, f)).Get("level")).ToHashSet();
        Assert.Superset(new HashSet<string?> { "1", "11", "21" }, levels);

        using var death = ReplayRun.Of("arena-death.replay");
        Assert.Null(death.Playback.RunToEnd());
        Assert.True(SceneObject.FindWithTag("Player")!.GetComponent<HealthSystem>()!.isDead());
        var screens = SceneObject.FindObjectOfType<UIManager>()!;
        Assert.True(Array.Find(screens.UIMenus, static s => s.UI_Name == "GameOver")!.UI_Object!.ActiveInHierarchy);
    }
}
