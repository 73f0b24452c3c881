namespace Knockabout.Desktop.Tests;

/// <summary>
/// A clock that moves only when told: <see cref="Advance"/> walks time forward to each timer's due moment in turn and
/// fires it there, on the caller's thread, as real time would have. Tests of the monkey's watches run on it.
/// </summary>
internal sealed class ManualClock : TimeProvider
{
    private readonly List<ManualTimer> _timers = new();
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state, _ticks + dueTime.Ticks, period.Ticks);
        _timers.Add(timer);
        return timer;
    }

    /// <summary>Moves time on by <paramref name="span"/>, firing every timer that falls due on the way.</summary>
    public void Advance(TimeSpan span)
    {
        var end = _ticks + span.Ticks;
        while (_timers.Where(t => t.Due <= end).MinBy(static t => t.Due) is { } next)
        {
            _ticks = next.Due;
            next.Due = next.Period > 0 ? next.Due + next.Period : long.MaxValue;
            next.Fire();
        }
        _ticks = end;
    }

    private sealed class ManualTimer(ManualClock clock, TimerCallback callback, object? state, long due, long period) : ITimer
    {
        public long Due { get; set; } = due;

        public long Period { get; private set; } = period;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            Due = clock._ticks + dueTime.Ticks;
            Period = period.Ticks;
            return true;
        }

        public void Dispose() => clock._timers.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
