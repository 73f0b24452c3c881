/*
 * Makes recordings and plays them again, comparing the game's state on the way or the exit code
 * and text at the end. Command-line tests go through Run, which collects reports and errors in two
 * writers that live as long as the test; the others drive a ReplayRun themselves. The tuning test
 * takes a stored recording and swaps the data files under it, with StateByFrame giving the state
 * hashes to compare. Rewritten supplies altered copies of a good recording.
 */
using Knockabout.Content;
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Options;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Replays;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Desktop.Tests.Replays;

/// <summary>
/// Replays check themselves: a run played again reaches the recorded state at every checkpoint, a change to the
/// game is caught at the first checkpoint that shows it with the name of what differs, and a file that cannot be
/// played is refused in one line. Runs are started through the command line, as <c>--headless</c> runs them.
/// </summary>
public sealed class ReplayCheckTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _report = new();
    private readonly StringWriter _errors = new();

    public void Dispose()
    {
        _folder.Dispose();
        GameStart.ResetProgramState();
    }

    /// <summary>
    /// Returns the exit code. The log goes to a sink nobody keeps, so tests can check only what
    /// reaches _report and _errors.
    /// </summary>
    private int Run(params string[] args) => HeadlessRun.Run(CommandLine.Parse(args), _report, _errors, new MemoryLogSink());

    [Fact]
    public void A_monkey_run_recorded_and_played_again_reaches_the_same_state_at_every_checkpoint()
    {
        var path = _folder.File("monkey.replay");
        var settings = new Monkey.MonkeySettings(Seed: 31, Scene: "Arena", Frames: 900, RecordingPath: path) { ExitWhenStuck = false };
        // Nobody advances this clock, so the monkey's limits on real time cannot trip on a slow
        // machine.
        Assert.Equal(DesktopHost.Success, new Monkey.Monkey(settings, new ManualClock(), _report).Run());
        var recorded = ReplayText.ReadFile(path);

        // Played again with a recorder of its own: the replay's input and state, written down as they happen.
        var again = new Replay { FrameDelta = recorded.FrameDelta };
        using var run = new ReplayRun(recorded);
        using var recorder = new ReplayRecorder(again, GameStart.FillState);
        recorder.Attach(run.Runtime);
        while (!run.Playback.Finished)
        {
            run.Playback.BeforeFrame();
            run.Runtime.Frame(recorded.FrameDelta);
            recorder.FrameEnded();
            Assert.Null(run.Playback.AfterFrame());
        }

        // The monkey starts another run when one ends early and keeps the last run's recording, so
        // 900 frames here mean that a single run filled them all.
        Assert.Equal(900, recorded.FrameCount);
        // Two recordings with hardly any input would agree too easily, so enough changes are
        // demanded before the comparison.
        Assert.True(recorded.Inputs.Count > 50, $"only {recorded.Inputs.Count} input changes in 15 s of monkey play");
        Assert.Equal(recorded.Inputs, again.Inputs);
        Assert.Equal(recorded.Checkpoints.Select(static c => (c.Frame, c.Total)), again.Checkpoints.Select(static c => (c.Frame, c.Total)));
    }

    /// <summary>Tuning values changed by a tenth or so, and where each shows first.</summary>
    public static TheoryData<string, string, string, string> TuningChanges => new()
    {
        // From the second frame on, when the scripted player sets off.
        { "the player walks faster", "\"walkSpeed\": 3.0", "\"walkSpeed\": 3.3", "'Player' position" },
        // Only when the first jab lands, seconds into the fight.
        { "the first punch hurts more", "\"animTrigger\": \"Punch1\", \"damage\": 2,", "\"animTrigger\": \"Punch1\", \"damage\": 3,", "hit points" },
    };

    [Theory]
    [MemberData(nameof(TuningChanges))]
    public void A_changed_tuning_value_is_caught_at_the_first_checkpoint_after_it_first_matters_with_the_name_of_what_differs(string what, string value, string changedTo, string named)
    {
        const string file = "arena-level11-autoplay.replay";
        var player = DataFiles.Shipped.Read("data/player.json");
        // If this text were no longer in player.json, Replace would change nothing and both runs
        // would be the same; the check fails here with the reason in view.
        Assert.Contains(value, player);
        var changed = DataFiles.Shipped.With("data/player.json", player.Replace(value, changedTo));
        var asRecorded = StateByFrame(file, files: null);
        // Pairs each index with the changed run's hash and takes the first that differs. Index 0
        // holds the state after frame 1, hence the + 1. First throws if the change never shows.
        var firstDifferent = Enumerable.Range(0, asRecorded.Count).Zip(StateByFrame(file, changed)).First(f => asRecorded[f.First] != f.Second).First + 1;

        using var run = ReplayRun.Of(file, changed);
        var mismatch = run.Playback.RunToEnd();

        Assert.NotNull(mismatch);
        // Checkpoints come every 60 frames, so the frame is rounded up to a multiple of 60: 1 and
        // 60 both give 60, 61 gives 120.
        Assert.True((firstDifferent + 59) / 60 * 60 == mismatch.Frame, $"{what}: first different after frame {firstDifferent}, caught at {mismatch}");
        Assert.True(mismatch.Difference.Contains(named, StringComparison.Ordinal), $"{what}: {mismatch}");
    }

    /// <summary>The state hash after every frame of a recording, played on <paramref name="files"/>.</summary>
    private static List<ulong> StateByFrame(string file, DataFiles? files)
    {
        // Compute is not told which run to hash, so each run is disposed before the caller starts
        // the next. AfterFrame is left out of the loop: no checkpoint is compared, and a changed
        // game plays on to the end.
        using var run = ReplayRun.Of(file, files);
        var hashes = new List<ulong>();
        while (!run.Playback.Finished)
        {
            run.Playback.BeforeFrame();
            run.Runtime.Frame(run.Replay.FrameDelta);
            hashes.Add(Knockabout.Game.GameStateHash.Compute());
        }
        return hashes;
    }

    [Fact]
    public void Through_the_command_line_a_recording_plays_again_and_a_changed_state_stops_it_with_one_line()
    {
        var path = _folder.File("autoplay.replay");
        Assert.Equal(DesktopHost.Success, Run("--headless", "--autoplay", "--scene", "Arena", "--seed", "3", "--frames", "300", "--record", path));
        Assert.Equal(DesktopHost.Success, Run("--headless", "--replay", path));
        Assert.Contains($"Replay of '{path}' agrees with the recording: 300 frames, 5 checkpoints.", _report.ToString());

        // A recording whose fourth checkpoint says the player stood elsewhere: a game that plays differently.
        var replay = ReplayText.ReadFile(path);
        var fourth = replay.Checkpoints[3];
        // Total and parts change together, as in a game that plays differently; flipping one bit,
        // or all 16, is sure to give another value. The two parts picked by name account for the 2
        // in the message below, and index 3 for its frame, 4 * 60 = 240.
        replay.Checkpoints[3] = fourth with
        {
            Total = fourth.Total ^ 1,
            Parts = Array.ConvertAll(fourth.Parts, static p => p.Name is "Player" or "position" ? p with { Hash = (ushort)~p.Hash } : p),
        };
        ReplayText.WriteFile(replay, path);
        // The report still holds the text of the earlier runs, and the check below compares the
        // whole of it.
        _report.GetStringBuilder().Clear();

        Assert.Equal(DesktopHost.FaultFound, Run("--headless", "--replay", path));
        Assert.Equal($"Replay of '{path}': the replay differs from the recording at frame 240: 'Player' position differs (2 parts differ in all).", _report.ToString().TrimEnd());
    }

    /// <summary>
    /// Each row turns the path of a good recording into the bytes of a bad one. Rows that use
    /// Rewritten give a complete file with one value replaced; the others work on raw bytes, where
    /// XOR with 0x21 makes sure that the middle byte changes.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>, string> Refusals => new()
    {
        { "another content version", path => Rewritten(path, static r => r.Set("content", "0123456789abcdef")), "was recorded on content version 0123456789abcdef, and this build has " },
        { "a scene this build lacks", path => Rewritten(path, static r => r.Set("scene", "Moon")), "starts in scene 'Moon', which this build does not have" },
        { "bindings this build cannot use", path => Rewritten(path, static r => r.Set("bindings", "{\"actions\":[{\"action\":\"Punch\",\"keys\":[\"Banana\"]}]}")), "holds key bindings this build cannot use" },
        { "settings this build cannot use", path => Rewritten(path, static r => r.Set("settings", "{\"musicVolume\":\"loud\"}")), "holds settings this build cannot use" },
        { "cut short", path => File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)], "" },
        { "a byte changed", path => { var bytes = File.ReadAllBytes(path); bytes[bytes.Length / 2] ^= 0x21; return bytes; }, "" },
        { "not a replay", _ => "{ \"stickDeadZone\": 0.25 }"u8.ToArray(), "is not a Knockabout replay" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_cannot_be_played_is_refused_with_one_line_naming_it(string what, Func<string, byte[]> spoil, string message)
    {
        var good = _folder.File("good.replay");
        Assert.Equal(DesktopHost.Success, Run("--headless", "--autoplay", "--scene", "Arena", "--seed", "3", "--frames", "60", "--record", good));
        var bad = _folder.File("bad.replay");
        File.WriteAllBytes(bad, spoil(good));

        Assert.Equal(DesktopHost.ReplayRefused, Run("--headless", "--replay", bad));

        // Single fails on two lines or more. A run that printed nothing would give one empty
        // string, which the next check catches.
        var line = Assert.Single(_errors.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith($"Knockabout: '{bad}' ", line);
        Assert.True(line.Contains(message, StringComparison.Ordinal), $"{what}: {line}");
    }

    [Theory]
    [InlineData("data/player.json")]
    [InlineData("data/levels/05.json")]
    [InlineData("data/levels/30.json")]
    public void The_content_version_moves_with_any_shipped_data_or_level_file(string file)
    {
        var shipped = DataFiles.Shipped;
        var text = file.StartsWith("data/levels/", StringComparison.Ordinal) ? shipped.ReadPlain(file) : shipped.Read(file);

        // Putting the same text back must leave the version alone; this shows that the added
        // space, not the call to With, moves it below.
        Assert.Equal(ContentVersion.Current, ContentVersion.Of(shipped.With(file, text)));
        Assert.NotEqual(ContentVersion.Current, ContentVersion.Of(shipped.With(file, text + " ")));
    }

    /// <summary>
    /// Reads the recording afresh and writes the changed copy to memory, so the file at the path
    /// stays as it was.
    /// </summary>
    private static byte[] Rewritten(string path, Action<Replay> change)
    {
        var replay = ReplayText.ReadFile(path);
        change(replay);
        using var bytes = new MemoryStream();
        ReplayText.Write(replay, bytes);
        return bytes.ToArray();
    }
}
