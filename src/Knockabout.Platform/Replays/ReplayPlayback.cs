using Knockabout.Platform.Input;

namespace Knockabout.Platform.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> into a runtime made the way the recorded one was: before each frame it hands over the
/// frame's input changes, after each it compares the state with the recording's checkpoint of that frame. The first
/// difference ends the check with the frame and what differs.
/// </summary>
public sealed class ReplayPlayback(Runtime runtime, Replay replay, Action<StateDigest> fillDigest)
{
    private readonly StateDigest _digest = new();
    private int _nextInput;
    private int _nextCheckpoint;

    /// <summary>The recording being played.</summary>
    public Replay Replay => replay;

    /// <summary>Frames run so far.</summary>
    public int Frame => runtime.Time.FrameCount;

    /// <summary>Whether every recorded frame has run.</summary>
    public bool Finished => runtime.Time.FrameCount >= replay.FrameCount;

    /// <summary>Checkpoints compared so far.</summary>
    public int CheckpointsPassed => _nextCheckpoint;

    /// <summary>Call before each frame: hands the runtime the frame's recorded input.</summary>
    public void BeforeFrame()
    {
        var frame = runtime.Time.FrameCount + 1;
        var inputs = replay.Inputs;
        while (_nextInput < inputs.Count && inputs[_nextInput].Frame <= frame)
        {
            var change = inputs[_nextInput++].Change;
            if (change.Kind == InputChangeKind.ApplicationPause)
            {
                runtime.SetApplicationPaused(change.Down);
            }
            else
            {
                runtime.Input.Apply(change);
            }
        }
    }

    /// <summary>Call after each frame: compares the state when the recording has a checkpoint of this frame; null while they agree.</summary>
    public ReplayMismatch? AfterFrame()
    {
        var frame = runtime.Time.FrameCount;
        var checkpoints = replay.Checkpoints;
        if (_nextCheckpoint >= checkpoints.Count || checkpoints[_nextCheckpoint].Frame != frame)
        {
            return null;
        }
        var expected = checkpoints[_nextCheckpoint++];
        runtime.MakeCurrent();
        _digest.Clear();
        fillDigest(_digest);
        if (_digest.Total == expected.Total)
        {
            return null;
        }
        return new ReplayMismatch(frame, StateDigest.Describe(expected.Parts, _digest.Parts()) ?? "the state differs, though no named part shows it");
    }

    /// <summary>Runs the recorded frames to the end, headless and as fast as possible; the first mismatch, or null when every checkpoint agreed.</summary>
    public ReplayMismatch? RunToEnd()
    {
        while (!Finished)
        {
            BeforeFrame();
            runtime.Frame(replay.FrameDelta);
            if (AfterFrame() is { } mismatch)
            {
                return mismatch;
            }
        }
        return null;
    }
}
