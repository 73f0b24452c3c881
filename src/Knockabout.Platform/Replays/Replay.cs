namespace Knockabout.Platform.Replays;

/// <summary>
/// A recorded run: how it started (the host's header, the frame length, the saved data it read), every input change
/// with the frame it came before, and the state after every so many frames. Written and read by <see cref="ReplayText"/>.
/// </summary>
public sealed class Replay
{
    /// <summary>Frames between two checkpoints unless the recording says otherwise: one a second.</summary>
    public const int DefaultCheckpointInterval = 60;

    private readonly List<KeyValuePair<string, string>> _header = new();

    /// <summary>Unscaled length of every frame of the run.</summary>
    public float FrameDelta { get; set; }

    /// <summary>A checkpoint follows every frame whose number is a multiple of this, and the last frame.</summary>
    public int CheckpointInterval { get; set; } = DefaultCheckpointInterval;

    /// <summary>The host's description of the run's start (seed, scene …), in the order it was given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Header => _header;

    /// <summary>The saved data the run read before writing it, as it was at the start.</summary>
    public List<SavedValue> StartingValues { get; } = new();

    /// <summary>Input changes in the order they came.</summary>
    public List<ReplayInput> Inputs { get; } = new();

    /// <summary>Checkpoints in frame order.</summary>
    public List<ReplayCheckpoint> Checkpoints { get; } = new();

    /// <summary>Frames the run lasted.</summary>
    public int FrameCount { get; set; }

    /// <summary>A header value, or null.</summary>
    public string? Get(string key)
    {
        foreach (var entry in _header)
        {
            if (entry.Key == key)
            {
                return entry.Value;
            }
        }
        return null;
    }

    /// <summary>Sets a header value; keys are lower-case words with dashes, never one the format itself uses.</summary>
    public void Set(string key, string value)
    {
        if (!ReplayText.IsHeaderKey(key))
        {
            throw new ArgumentException($"'{key}' cannot be a replay header key.", nameof(key));
        }
        ArgumentNullException.ThrowIfNull(value);
        var i = _header.FindIndex(e => e.Key == key);
        if (i >= 0)
        {
            _header[i] = new(key, value);
        }
        else
        {
            _header.Add(new(key, value));
        }
    }

    /// <summary>A copy that later changes to this one do not reach (checkpoint parts are shared: they never change).</summary>
    public Replay Copy()
    {
        var copy = new Replay { FrameDelta = FrameDelta, CheckpointInterval = CheckpointInterval, FrameCount = FrameCount };
        copy._header.AddRange(_header);
        copy.StartingValues.AddRange(StartingValues);
        copy.Inputs.AddRange(Inputs);
        copy.Checkpoints.AddRange(Checkpoints);
        return copy;
    }
}
