namespace Knockabout.Platform.Diagnostics;

/// <summary>Writes lines to a text writer (stderr, or a test's writer), flushing each so nothing waits in a buffer on a crash.</summary>
public sealed class StreamLogSink : GuardedLogSink, IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _owns;

    /// <summary>Creates a sink over <paramref name="writer"/>; when <paramref name="owns"/> it is disposed with the sink.</summary>
    public StreamLogSink(TextWriter writer, bool owns)
    {
        _writer = writer;
        _owns = owns;
    }

    /// <inheritdoc />
    protected override bool TryWriteLine(string line)
    {
        try
        {
            _writer.WriteLine(line);
            _writer.Flush();
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            return false;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        ReportRepeats();
        if (!_owns)
        {
            return;
        }
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // What the writer still held is lost either way; closing must not fail the program's end.
        }
    }
}
