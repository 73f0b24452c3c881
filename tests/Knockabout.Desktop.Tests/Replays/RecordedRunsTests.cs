/*
 * Plays stored recordings through ReplayRun and looks at the live scene on the way. The first
 * theory covers every .replay file in the recordings folder; the others name particular files and
 * check that these still show a fight, a revive or a death. Tests that look between frames use
 * Step, the rest let RunToEnd play the whole recording.
 */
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
    /// <summary>
    /// Sorted, as Directory.GetFiles promises no order. A new recording joins the theory just by
    /// lying in the folder.
    /// </summary>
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
        // The absence of a mismatch alone would not show that the run got to its last frame.
        Assert.Equal(run.Replay.FrameCount, run.Runtime.Time.FrameCount);
    }

    [Theory]
    [InlineData("gameplay-level1.replay", "1")]
    [InlineData("gameplay-level11.replay", "11")]
    [InlineData("gameplay-level21-revive.replay", "21")]
    public void There_is_a_fight_in_every_environment(string file, string level)
    {
        using var run = ReplayRun.Of(file);
        Assert.Equal(level, run.Replay.Get("level"));
        var fighting = 0;
        while (!run.Playback.Finished)
        {
            Assert.Null(Step(run));
            if (run.Runtime.ActiveSceneName == "GamePlay" && SceneObject.FindWithTag("Player") is { ActiveInHierarchy: true })
            {
                fighting++;
            }
        }

        // Integer division: in a recording of 601 frames, at least 301 must have an active player
        // in the GamePlay scene.
        Assert.True(fighting > run.Replay.FrameCount / 2, $"{file}: the player fought in {fighting} of {run.Replay.FrameCount} frames; pick another seed in scripts/record-replays.sh");
    }

    [Fact]
    public void The_revive_recording_takes_the_offer_and_fights_on()
    {
        using var run = ReplayRun.Of("gameplay-level21-revive.replay");
        var offered = false;
        var revived = false;
        while (!run.Playback.Finished && !revived)
        {
            Assert.Null(Step(run));
            // The offer is remembered once seen, since the pop-up may be gone by the time the hit
            // points are back. Without that condition, a player who starts with 20 or more would
            // count as revived in the first frame.
            offered |= GamePlayUIManager._instance?.RevivePopUp is { ActiveInHierarchy: true };
            revived = offered && SceneObject.FindWithTag("Player")?.GetComponent<HealthSystem>() is { CurrentHp: >= 20 };
        }

        Assert.True(revived, "the player was not brought down to the revive offer and back: pick another seed in scripts/record-replays.sh");
    }

    [Fact]
    public void The_death_recording_ends_on_the_game_over_screen()
    {
        using var run = ReplayRun.Of("arena-level30-death.replay");
        Assert.Null(run.Playback.RunToEnd());

        Assert.True(SceneObject.FindWithTag("Player")!.GetComponent<HealthSystem>()!.isDead(), "the player did not die: pick another seed in scripts/record-replays.sh");
        var screens = SceneObject.FindObjectOfType<UIManager>()!;
        Assert.True(Array.Find(screens.UIMenus, static s => s.UI_Name == "GameOver")!.UI_Object!.ActiveInHierarchy);
    }

    /// <summary>
    /// Plays one frame in the order used for playback: BeforeFrame, the frame with the recording's
    /// own delta, then AfterFrame, which returns null while the run agrees.
    /// </summary>
    private static ReplayMismatch? Step(ReplayRun run)
    {
        run.Playback.BeforeFrame();
        run.Runtime.Frame(run.Replay.FrameDelta);
        return run.Playback.AfterFrame();
    }
}
