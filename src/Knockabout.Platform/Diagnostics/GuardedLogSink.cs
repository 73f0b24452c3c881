namespace Knockabout.Platform.Diagnostics;

/// <summary>
/// A sink for a device (a file, the terminal) that never throws and never floods it. A line it cannot write is
/// dropped and counted, and the count is written once, as soon as writing works again. An error identical to one
/// already written is counted instead of written again (an exception every frame would otherwise fill the disk);
/// the count is written at 10, 100, 1000, ... repeats, and in all by <see cref="ReportRepeats"/> when the sink
/// closes. Lines are formatted by <see cref="LogText.Line"/>.
/// </summary>
public abstract class GuardedLogSink : ILogSink
{
    /// <summary>How many distinct errors are watched for repeats; errors beyond them are written every time.</summary>
    public const int WatchedErrors = 64;

    private readonly Dictionary<string, int> _repeats = new(StringComparer.Ordinal);

    /// <summary>Lines dropped since the last line that was written.</summary>
    public int DroppedLines { get; private set; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error && CountedAsRepeat(message))
        {
            return;
        }
        WriteLine(level, message);
    }

    /// <summary>Writes one formatted line; false when it could not, having left nothing half-written to retry.</summary>
    protected abstract bool TryWriteLine(string line);

    /// <summary>Writes how often each error repeated since its count was last written, and starts counting afresh.</summary>
    protected void ReportRepeats()
    {
        foreach (var (message, repeats) in _repeats)
        {
            if (repeats > 0 && !IsCountWritten(repeats))
            {
                WriteLine(LogLevel.Error, $"Repeated {repeats} times in all: {FirstLine(message)}");
            }
        }
        _repeats.Clear();
    }

    /// <summary>Whether a failed write threw one of the exceptions a writer raises when its destination fails.</summary>
    protected static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    private void WriteLine(LogLevel level, string message)
    {
        if (DroppedLines > 0)
        {
            if (!TryWriteLine(LogText.Line(LogLevel.Error, $"{DroppedLines} log lines could not be written and were dropped.")))
            {
                DroppedLines++;
                return;
            }
            DroppedLines = 0;
        }
        if (!TryWriteLine(LogText.Line(level, message)))
        {
            DroppedLines++;
        }
    }

    private bool CountedAsRepeat(string message)
    {
        if (!_repeats.TryGetValue(message, out var repeats))
        {
            if (_repeats.Count < WatchedErrors)
            {
                _repeats.Add(message, 0);
            }
            return false;
        }
        repeats++;
        _repeats[message] = repeats;
        if (IsCountWritten(repeats))
        {
            WriteLine(LogLevel.Error, $"Repeated {repeats} times so far: {FirstLine(message)}");
        }
        return true;
    }

    /// <summary>Whether a running count is written as it is reached: 10, 100, 1000, ...</summary>
    private static bool IsCountWritten(int n)
    {
        if (n < 10)
        {
            return false;
        }
        while (n % 10 == 0)
        {
            n /= 10;
        }
        return n == 1;
    }

    private static string FirstLine(string message)
    {
        var end = message.AsSpan().IndexOfAny('\r', '\n');
        return end < 0 ? message : message[..end];
    }
}
