using Knockabout.Platform.Diagnostics;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// What reaches the console: warnings and errors only, so play is not buried under information lines (one per jump);
/// with <c>--verbose</c> everything. The log file always gets every line.
/// </summary>
internal sealed class ConsoleLogFilter(ILogSink console, bool verbose) : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (verbose || level != LogLevel.Info)
        {
            console.Write(level, message);
        }
    }
}
