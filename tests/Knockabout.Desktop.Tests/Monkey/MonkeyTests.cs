using System.Numerics;
using Knockabout.Content;
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Monkey;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Replays;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Desktop.Tests;

/// <summary>
/// The monkey stops at the first fault with the recording of the run so far: an exception, a frame that runs over a
/// second (timed on a clock the test moves), a minute of play in which nothing changes, a number that is not finite.
/// Runs that end without a fault (the game quits, the player lies dead on a screen with no way on) start the next run.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    private const int FaultFrame = 30;

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private readonly StringWriter _report = new();

    public void Dispose()
    {
        _folder.Dispose();
        GameStart.ResetProgramState();
    }

    /// <summary>Misbehaves in the way it is told, once: as its scene is built, or in frame <see cref="FaultFrame"/>.</summary>
    private sealed class Faulty(string fault, ManualClock clock) : Component
    {
        protected override void Awake()
        {
            switch (fault)
            {
                case "throws on waking":
                    throw new NotSupportedException("boom");
                case "spins on waking":
                    // A scene's build may take longer than a frame, but not for ever.
                    for (var i = 0; i < 240; i++)
                    {
                        clock.Advance(TimeSpan.FromMilliseconds(50));
                    }
                    break;
            }
        }

        protected override void Update()
        {
            if (Time.FrameCount != FaultFrame)
            {
                return;
            }
            switch (fault)
            {
                case "throws":
                    throw new NotSupportedException("boom");
                case "spins":
                    // Stuck in a loop: real time runs on while the frame does not end, and the watchdog comes in.
                    for (var i = 0; i < 40; i++)
                    {
                        clock.Advance(TimeSpan.FromMilliseconds(50));
                    }
                    break;
                case "crawls":
                    // Just over the limit, between two of the watchdog's looks: the frame's own end tells.
                    clock.Advance(TimeSpan.FromMilliseconds(1050));
                    break;
                case "poisons":
                    Transform.Position = new Vector3(0f, float.NaN, 0f);
                    break;
            }
        }
    }

    private ContentCatalog Content(string fault)
    {
        var content = new ContentCatalog();
        content.AddScene("Faulty", () => new SceneObject("Faulty").AddComponent(new Faulty(fault, _clock)));
        return content;
    }

    public static TheoryData<string, string, int, string> Faults => new()
    {
        { "throws", "exception", FaultFrame, "Exception in Faulty.Update on 'Faulty': NotSupportedException: boom" },
        { "throws on waking", "exception", 0, "Exception in Faulty.Awake on 'Faulty': NotSupportedException: boom" },
        { "spins on waking", "hang", 0, "has run for 10.1 s of real time and is still running, in Faulty.Awake on 'Faulty'" },
        { "spins", "hang", FaultFrame, "has run for 1.1 s of real time and is still running, in Faulty.Update on 'Faulty'" },
        { "crawls", "hang", FaultFrame, "took 1.05 s of real time" },
        { "poisons", "NaN", FaultFrame, "'Faulty' position is not a finite number" },
        // Nothing in the scene changes whatever the monkey presses: a minute after the first checkpoint it is a hang.
        { "sits still", "hang", 60 + Knockabout.Desktop.Monkey.Monkey.StallFrames, "nothing but the clock has changed since frame 60, a minute of play" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_stops_the_monkey_with_the_recording_of_the_run_so_far(string fault, string kind, int frame, string detail)
    {
        var content = Content(fault);
        var settings = new MonkeySettings(Seed: 5, Scene: "Faulty", Frames: 10_000, RecordingPath: _folder.File("fault.replay")) { ExitWhenStuck = false, Content = () => content };
        var monkey = new Knockabout.Desktop.Monkey.Monkey(settings, _clock, _report);

        Assert.Equal(DesktopHost.FaultFound, monkey.Run());

        var failure = monkey.Failure!;
        Assert.Equal((kind, 1, frame), (failure.Kind, failure.Run, failure.Frame));
        Assert.True(failure.Detail.Contains(detail, StringComparison.Ordinal), failure.Detail);
        Assert.StartsWith($"Monkey: {kind} at frame {frame} of run 1 (seed 5): ", _report.ToString());
        var recording = ReplayText.ReadFile(_folder.File("fault.replay"));
        Assert.Equal(frame, recording.FrameCount);
        Assert.Equal("Faulty", recording.Get("scene"));
        // A frame that did not end has no checkpoint; one that ended has its state kept.
        Assert.Equal(kind is "NaN" || fault is "sits still" or "crawls", recording.Checkpoints.Exists(c => c.Frame == frame));

        // Played again, the recording leads into the same frame: there the fault shows again.
        using var replay = new Replays.ReplayRun(recording, content);
        Assert.Null(replay.Playback.RunToEnd());
        Assert.Equal(frame, replay.Runtime.Time.FrameCount);
        Assert.Equal(fault.StartsWith("throws", StringComparison.Ordinal), replay.Log.Lines.Any(static l => l.Message.StartsWith("Exception in Faulty.", StringComparison.Ordinal)));
    }

    /// <summary>Loads the "Slow" scene in frame <see cref="FaultFrame"/>; that scene takes two seconds to build.</summary>
    private sealed class Loader : Component
    {
        protected override void Update()
        {
            if (Time.FrameCount == FaultFrame)
            {
                SceneManager.LoadScene("Slow");
            }
        }

        public static void BuildSlow(ManualClock clock)
        {
            clock.Advance(TimeSpan.FromSeconds(2));
            _ = new SceneObject("Built");
        }
    }

    [Fact]
    public void A_frame_that_builds_a_scene_may_take_longer_than_a_second()
    {
        var content = new ContentCatalog();
        content.AddScene("Start", static () => new SceneObject("Loader").AddComponent<Loader>());
        content.AddScene("Slow", () => Loader.BuildSlow(_clock));
        var settings = new MonkeySettings(Seed: 2, Scene: "Start", Frames: 200) { ExitWhenStuck = false, Content = () => content };

        Assert.Equal(DesktopHost.Success, new Knockabout.Desktop.Monkey.Monkey(settings, _clock, _report).Run());
        Assert.Contains($"slowest frame: 2000.0 ms, frame {FaultFrame} of run 1 in 'Slow'", _report.ToString());
    }

    /// <summary>Ends a run the way a player's session ends: the game quits, or the player lies dead with nothing left to do.</summary>
    private sealed class Ending(string how) : Component
    {
        protected override void Start()
        {
            if (how == "dead")
            {
                var player = new SceneObject("Player") { Tag = "Player" };
                player.AddComponent<HealthSystem>().CurrentHp = 0;
            }
        }

        protected override void Update()
        {
            if (how == "quit" && Time.FrameCount == 100)
            {
                Application.Quit();
            }
        }
    }

    [Theory]
    [InlineData("quit", 450, 5, "4 run(s) ended: the game quit")]
    [InlineData("dead", 3000, 3, "2 run(s) ended: the player lay dead with nothing else changing (a screen with no way on)")]
    public void A_run_that_ends_without_a_fault_is_followed_by_the_next(string how, long frames, int runs, string ending)
    {
        var content = new ContentCatalog();
        content.AddScene("Ending", () => new SceneObject("Ending").AddComponent(new Ending(how)));
        var settings = new MonkeySettings(Seed: 8, Scene: "Ending", Frames: frames, RecordingPath: _folder.File("last.replay")) { ExitWhenStuck = false, Content = () => content };

        Assert.Equal(DesktopHost.Success, new Knockabout.Desktop.Monkey.Monkey(settings, _clock, _report).Run());

        var report = _report.ToString();
        Assert.Contains($"Monkey: no fault in {runs} runs, {frames} frames", report);
        Assert.Contains(ending, report);
        // Run n plays with the seed plus n - 1; the last one's recording is kept.
        Assert.Equal($"{8 + runs - 1}", ReplayText.ReadFile(_folder.File("last.replay")).Get("seed"));
    }
}
