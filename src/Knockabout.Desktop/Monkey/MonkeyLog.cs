using Knockabout.Platform.Diagnostics;

namespace Knockabout.Desktop.Monkey;

/// <summary>
/// The monkey's log: it keeps the last lines, to show what led up to a fault, and counts every distinct error line,
/// which the summary lists. Hours of play fit: nothing else is kept.
/// </summary>
internal sealed class MonkeyLog : ILogSink
{
    private const int Kept = 30;

    // Distinct errors counted one by one; past this many, the rest share one count (messages with numbers in them).
    private const int DistinctErrors = 200;
    private const string OtherErrors = "(other error lines)";

    private readonly Queue<string> _recent = new();
    private readonly Dictionary<string, int> _errors = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_recent.Count == Kept)
            {
                _recent.Dequeue();
            }
            _recent.Enqueue($"{level}: {message}");
            if (level == LogLevel.Error)
            {
                var key = _errors.Count < DistinctErrors || _errors.ContainsKey(message) ? message : OtherErrors;
                _errors[key] = _errors.GetValueOrDefault(key) + 1;
            }
        }
    }

    /// <summary>The last lines, oldest first.</summary>
    public string[] Recent()
    {
        lock (_gate)
        {
            return _recent.ToArray();
        }
    }

    /// <summary>Every distinct error line with how often it came, most frequent first.</summary>
    public List<(string Message, int Count)> Errors()
    {
        lock (_gate)
        {
            return _errors.OrderByDescending(static e => e.Value).Select(static e => (e.Key, e.Value)).ToList();
        }
    }
}
