namespace Knockabout.Desktop.Monkey;

/// <summary>
/// Catches a hang: a frame that runs longer than <see cref="Limit"/> of real time. The monkey asks when each frame
/// ends; a timer asks while a frame runs, so a frame that never ends (a component spinning in a loop) is caught too,
/// on the timer's thread while the main thread is still stuck. All time comes from the clock it is given.
/// </summary>
internal sealed class HangWatch : IDisposable
{
    /// <summary>The longest a frame may take.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(100);

    private readonly TimeProvider _clock;
    private readonly Action<int, TimeSpan> _stuck;
    private readonly ITimer _timer;
    private readonly Lock _gate = new();
    private long _started;
    private int _frame;
    private bool _running;

    /// <summary>Starts watching; <paramref name="stuck"/> is told, on the timer's thread, the frame that is still running past the limit and how long it has run.</summary>
    public HangWatch(TimeProvider clock, Action<int, TimeSpan> stuck)
    {
        _clock = clock;
        _stuck = stuck;
        _timer = clock.CreateTimer(static watch => ((HangWatch)watch!).Check(), this, Period, Period);
    }

    /// <summary>Whether a frame was caught still running past the limit.</summary>
    public bool Tripped { get; private set; }

    /// <summary>Frame <paramref name="frame"/> starts now.</summary>
    public void FrameStarted(int frame)
    {
        lock (_gate)
        {
            _frame = frame;
            _started = _clock.GetTimestamp();
            _running = true;
        }
    }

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
            if (elapsed <= Limit)
            {
                return;
            }
            Tripped = true;
            frame = _frame;
        }
        _stuck(frame, elapsed);
    }
}
