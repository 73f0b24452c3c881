/*
 * Records a small run with `ReplayRecorder` and feeds it to `ReplayPlayback` on a second host.
 * `Start` builds both sides with the same seed and scene, `Record` drives the keyboard and closes
 * each frame, and `Fill` supplies the state that checkpoints compare. `Fill` looks things up
 * through the current runtime, so the host being digested must be the current one and must contain
 * an object named "Walker".
 */
using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Knockabout.Platform.Replays;

namespace Knockabout.Platform.Tests.Replays;

/// <summary>
/// A run recorded on a small runtime and played into a fresh one: the input comes back frame by frame, the checkpoints
/// fall where they should, and a run that does something else is stopped at the first checkpoint that shows it.
/// </summary>
public sealed class ReplayRecorderTests
{
    /// <summary>
    /// Two full stretches of 60 frames and ten more, so the run also needs a closing checkpoint
    /// that falls off the regular interval.
    /// </summary>
    private const int Frames = 130;

    /// <summary>Walks while J is held, at its speed, and draws a number every frame.</summary>
    private sealed class Walker : Component
    {
        public float Speed { get; init; } = 1f;

        protected internal override void Update()
        {
            if (Runtime.Input.IsKeyDown(Key.J))
            {
                Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
            }
            // Drawn whether or not the key is held, so the random source moves on every frame and
            // its digest also depends on how many frames have run.
            _ = GameRandom.Value;
        }
    }

    private static void Fill(StateDigest digest)
    {
        var position = SceneObject.Find("Walker")!.Transform.Position;
        // The position goes in twice, once under the unit and once under the aspect. A mismatch
        // can then name both who and what differs, and a single wrong position counts as two
        // differing parts.
        digest.Part(StatePartKind.Unit, "Walker").Add(position);
        digest.Part(StatePartKind.Aspect, "position").Add(position);
        Runtime.Current.Random.AddStateTo(digest.Part(StatePartKind.Global, "random source"));
    }

    private static HeadlessHost Start(float speed, ReplayRecorder? recorder = null)
    {
        // The recorder takes part twice: its watched preference store must exist before the host
        // is built, and it is attached before the walker is added or any frame runs.
        var host = new HeadlessHost(seed: 3, preferences: recorder?.Watch(new Platform.Storage.MemoryPreferenceStore()));
        recorder?.Attach(host.Runtime);
        new SceneObject("Walker").AddComponent(new Walker { Speed = speed });
        return host;
    }

    private static Replay Record()
    {
        var replay = new Replay { FrameDelta = HeadlessHost.DefaultFrameDelta };
        using var recorder = new ReplayRecorder(replay, Fill);
        using var host = Start(1f, recorder: recorder);
        for (var frame = 1; frame <= Frames; frame++)
        {
            // Held from frame 70 on: nothing moves before it.
            host.Runtime.Input.SetKey(Key.J, frame >= 70);
            host.Step();
            // Called after each step so that the recorder can close the frame, checkpoints
            // included.
            recorder.FrameEnded();
        }
        return recorder.Snapshot(lastFrameComplete: true);
    }

    [Fact]
    public void A_recorded_run_plays_again_with_every_checkpoint_agreeing()
    {
        var replay = Record();

        Assert.Equal([60, 120, 130], replay.Checkpoints.Select(static c => c.Frame));
        // `SetKey` ran in all 130 frames, yet one input is stored: only changes are recorded.
        Assert.Equal([new ReplayInput(70, InputChange.KeyChange(Key.J, true))], replay.Inputs);
        using var host = Start(1f);
        var playback = new ReplayPlayback(host.Runtime, replay, Fill);
        Assert.Null(playback.RunToEnd());
        Assert.Equal((Frames, 3), (host.Runtime.Time.FrameCount, playback.CheckpointsPassed));
        // The key is down from frame 70 to 130 inclusive, 61 frames, at a speed of 1.
        Assert.Equal((Frames - 69) * HeadlessHost.DefaultFrameDelta, SceneObject.Find("Walker")!.Transform.Position.X, 4);
    }

    [Fact]
    public void A_faster_walker_is_caught_at_the_first_checkpoint_after_it_first_walks_with_its_name()
    {
        var replay = Record();

        using var host = Start(1.01f);
        var mismatch = new ReplayPlayback(host.Runtime, replay, Fill).RunToEnd();

        // The checkpoint at frame 60 still agrees, since neither walker has moved by then; 120 is
        // the first one after frame 70.
        Assert.Equal(new ReplayMismatch(120, "'Walker' position differs (2 parts differ in all)"), mismatch);
    }

    [Fact]
    public void A_snapshot_of_a_frame_still_running_holds_its_input_but_no_checkpoint_of_it()
    {
        var replay = new Replay { FrameDelta = HeadlessHost.DefaultFrameDelta };
        using var recorder = new ReplayRecorder(replay, Fill);
        using var host = Start(1f, recorder: recorder);
        Replay? stuck = null;
        // The snapshot is taken from inside `Update`, while frame 1 is still running. `??=` keeps
        // the first one if the update runs again.
        new SceneObject("Watchdog").AddComponent(new Spy(() => stuck ??= recorder.Snapshot(lastFrameComplete: false)));
        host.Runtime.Input.SetKey(Key.J, true);

        host.Step();

        Assert.NotNull(stuck);
        Assert.Equal(1, stuck.FrameCount);
        Assert.Single(stuck.Inputs);
        Assert.Empty(stuck.Checkpoints);
        // After the step, the same recorder can be told that the frame is complete and then adds
        // the closing checkpoint.
        Assert.Equal([1], recorder.Snapshot(lastFrameComplete: true).Checkpoints.Select(static c => c.Frame));
    }

    private sealed class Spy(Action during) : Component
    {
        protected internal override void Update() => during();
    }
}
