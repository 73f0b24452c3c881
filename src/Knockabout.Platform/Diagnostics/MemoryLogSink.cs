namespace Knockabout.Platform.Diagnostics;

/// <summary>Keeps every line in memory, for tests and the headless host.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>Every line written so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    /// <summary>Forgets every line.</summary>
    public void Clear() => _lines.Clear();
}
