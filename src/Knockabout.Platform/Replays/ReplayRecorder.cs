using Knockabout.Platform.Input;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Replays;

/// <summary>
/// Records a run into a <see cref="Replay"/>: the saved data it reads (through <see cref="Watch"/>), every input change
/// the host reports with the frame it comes before, and a checkpoint of the state after every
/// <see cref="Replay.CheckpointInterval"/> frames. <see cref="Snapshot"/> may be called from another thread (a watchdog
/// that found the main thread stuck); everything else runs on the main thread.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly Replay _replay;
    private readonly Action<StateDigest> _fillDigest;
    private readonly StateDigest _digest = new();
    private readonly Lock _gate = new();
    private Runtime? _runtime;

    /// <summary>Starts a recording into <paramref name="replay"/> (its header set by the host); <paramref name="fillDigest"/> adds the game's state to a digest.</summary>
    public ReplayRecorder(Replay replay, Action<StateDigest> fillDigest)
    {
        _replay = replay;
        _fillDigest = fillDigest;
    }

    /// <summary>Frames run so far (including one that is running).</summary>
    public int Frame => _runtime?.Time.FrameCount ?? 0;

    /// <summary>The checkpoint taken last, or null before the first (main thread).</summary>
    public ReplayCheckpoint? LastCheckpoint => _replay.Checkpoints.Count > 0 ? _replay.Checkpoints[^1] : null;

    /// <summary>The store the runtime should use: <paramref name="store"/>, with every starting value the run reads noted.</summary>
    public IPreferenceStore Watch(IPreferenceStore store) => new RecordingPreferenceStore(store, value =>
    {
        lock (_gate)
        {
            _replay.StartingValues.Add(value);
        }
    });

    /// <summary>Follows the input of <paramref name="runtime"/> from its next frame on (call before its first frame).</summary>
    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Input.Changed += OnInputChanged;
    }

    /// <summary>Call after every frame: takes the checkpoint when one is due.</summary>
    public void FrameEnded()
    {
        if (_runtime is { } runtime && runtime.Time.FrameCount % _replay.CheckpointInterval == 0)
        {
            TakeCheckpoint(runtime);
        }
    }

    /// <summary>
    /// The recording so far, as a replay of its own: the frames begun, their inputs, and (when
    /// <paramref name="lastFrameComplete"/>) a checkpoint of the last frame. A stuck frame counts, unchecked, so
    /// replaying the copy runs into the same trouble.
    /// </summary>
    public Replay Snapshot(bool lastFrameComplete)
    {
        var frame = Frame;
        if (lastFrameComplete && _runtime is { } runtime && frame > 0 && (_replay.Checkpoints.Count == 0 || _replay.Checkpoints[^1].Frame != frame))
        {
            TakeCheckpoint(runtime);
        }
        lock (_gate)
        {
            var copy = _replay.Copy();
            copy.FrameCount = frame;
            return copy;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_runtime is { } runtime)
        {
            runtime.Input.Changed -= OnInputChanged;
        }
    }

    private void TakeCheckpoint(Runtime runtime)
    {
        runtime.MakeCurrent();
        _digest.Clear();
        _fillDigest(_digest);
        lock (_gate)
        {
            _replay.Checkpoints.Add(new ReplayCheckpoint(runtime.Time.FrameCount, _digest.Total, _digest.Parts()));
        }
    }

    private void OnInputChanged(InputChange change)
    {
        lock (_gate)
        {
            // The host reports between frames: the change is for the frame about to run.
            _replay.Inputs.Add(new ReplayInput(Frame + 1, change));
        }
    }
}
