namespace Knockabout.Platform;

/// <summary>
/// The clock of one runtime: game time (scaled), real time, frame counting and the fixed step. Times are kept in
/// double; the float views are what game rules read.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>Longest real frame that counts in full; longer frames (a debugger stop, a load) are clipped.</summary>
    public const float MaximumDelta = 1f / 3f;

    /// <summary>Most physics steps one frame may run; the rest of the owed time is dropped so a slow frame cannot snowball.</summary>
    public const int MaximumStepsPerFrame = 8;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDelta;

    /// <summary>Game seconds since start-up; inside a physics step, the time of that step.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>
    /// <see cref="Time"/> at full precision. Routines and invokes are scheduled and woken on it, so after hours of
    /// play a wait and a delayed call due at the same moment still come due in the same frame.
    /// </summary>
    public double TimeAsDouble => InFixedStep ? FixedTimeAsDouble : FrameTimeAsDouble;

    /// <summary>Game time of the current frame (the previous frame's time plus this frame's delta).</summary>
    public float FrameTime => (float)FrameTimeAsDouble;

    /// <summary><see cref="FrameTime"/> at full precision: the sum of the frames' deltas, kept in double so it does not drift.</summary>
    public double FrameTimeAsDouble { get; internal set; }

    /// <summary>Game time of the last physics step.</summary>
    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary><see cref="FixedTime"/> at full precision.</summary>
    public double FixedTimeAsDouble { get; internal set; }

    /// <summary>Scaled length of the current frame; inside a physics step, the fixed delta.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Scaled length of the current frame.</summary>
    public float FrameDelta { get; internal set; }

    /// <summary>Unscaled length of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of a physics step; must be positive.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive length.");
            }
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Real seconds since start-up (the sum of unscaled frame lengths; the time scale does not touch it).</summary>
    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    /// <summary><see cref="RealtimeSinceStartup"/> at full precision: summed in double, so a long session does not drift.</summary>
    public double RealtimeSinceStartupAsDouble { get; internal set; }

    /// <summary>Frames begun since start-up.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Whether code is running inside a physics step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Frame rate the host aims for; -1 means as fast as the host can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Speed of game time; 0 stops it (real-time waits keep running).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || float.IsInfinity(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or positive.");
            }
            _timeScale = value;
        }
    }
}
