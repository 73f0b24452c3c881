namespace Knockabout.Platform.Diagnostics;

/// <summary>Fans log lines out to its sinks. One per runtime; reached through <see cref="Log"/>. Never throws: a sink that fails loses the line.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>Adds a destination.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Removes a destination.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes one line to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        message ??= "";
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // Whatever a sink throws, logging must not take the game down with it.
            }
        }
    }
}
