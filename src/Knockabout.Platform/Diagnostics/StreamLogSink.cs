namespace Knockabout.Platform.Diagnostics;

/// <summary>Writes lines to a text writer (stderr or a log file), flushing each so nothing is lost on a crash.</summary>
public sealed class StreamLogSink : ILogSink, IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _owns;

    /// <summary>Creates a sink over <paramref name="writer"/>; when <paramref name="owns"/> it is disposed with the sink.</summary>
    public StreamLogSink(TextWriter writer, bool owns)
    {
        _writer = writer;
        _owns = owns;
    }

    /// <summary>Opens (appending) a log file, creating its folder.</summary>
    public static StreamLogSink OpenFile(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamLogSink(new StreamWriter(stream), owns: true);
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        _writer.WriteLine(level == LogLevel.Error ? $"[error] {message}" : $"[info] {message}");
        _writer.Flush();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_owns)
        {
            _writer.Dispose();
        }
    }
}
