namespace Knockabout.Platform.Diagnostics;

/// <summary>A destination for log lines (stderr, a file, a test's capture list).</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}
