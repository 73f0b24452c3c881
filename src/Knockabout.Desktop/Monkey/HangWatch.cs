namespace Knockabout.Desktop.Monkey;

/// <summary>
/// Catches a hang: a frame that runs longer than <see cref="Limit"/> of real time. The monkey asks when each frame
/// ends; a timer asks while a frame runs, so a frame that never ends (a component spinning in a loop) is caught too,
/// on the timer's thread while the main thread is still stuck. A frame that builds a scene may take up to
/// <see cref="LoadLimit"/>: building a scene the process has not built before compiles its code as well, which takes
/// the better part of a second on a busy machine. All time comes from the clock it is given.
/// </summary>
internal sealed class HangWatch : IDisposable
{
    /// <summary>The longest a frame may take.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    /// <summary>The longest a frame that builds a scene may take.</summary>
    public static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(100);

    private readonly TimeProvider _clock;
    private readonly Action<int, TimeSpan> _stuck;
    private readonly ITimer _timer;
    private readonly Lock _gate = new();
    private long _started;
    private int _frame;
    private bool _running;
    private Func<bool> _loading = static () => false;

    /// <summary>Starts watching; <paramref name="stuck"/> is told, on the timer's thread, the frame that is still running past the limit and how long it has run.</summary>
    public HangWatch(TimeProvider clock, Action<int, TimeSpan> stuck)
    {
        _clock = clock;
        _stuck = stuck;
        _timer = clock.CreateTimer(static watch => ((HangWatch)watch!).Check(), this, Period, Period);
    }

    /// <summary>Whether a frame was caught still running past the limit.</summary>
    public bool Tripped { get; private set; }

    /// <summary>Frame <paramref name="frame"/> starts now; <paramref name="loading"/> says, from any thread, whether it has begun building a scene.</summary>
    public void FrameStarted(int frame, Func<bool> loading)
    {
        lock (_gate)
        {
            _frame = frame;
            _loading = loading;
            _started = _clock.GetTimestamp();
            _running = true;
        }
    }

    /// <summary>The limit of the frame running now, or of the one that just ended.</summary>
    public TimeSpan LimitNow => _loading() ? LoadLimit : Limit;

    /// <summary>The frame has ended; returns how long it took.</summary>
    public TimeSpan FrameEnded()
    {
        lock (_gate)
        {
            _running = false;
            return _clock.GetElapsedTime(_started);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _timer.Dispose();

    private void Check()
    {
        int frame;
        TimeSpan elapsed;
        lock (_gate)
        {
            if (!_running || Tripped)
            {
                return;
            }
            elapsed = _clock.GetElapsedTime(_started);
            if (elapsed <= LimitNow)
            {
                return;
            }
            Tripped = true;
            frame = _frame;
        }
        _stuck(frame, elapsed);
    }
}
