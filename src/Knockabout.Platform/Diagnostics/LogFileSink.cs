using System.Text;

namespace Knockabout.Platform.Diagnostics;

/// <summary>
/// Appends lines to the log file. The file is capped: a line that would take it past <see cref="MaxBytes"/> first
/// moves it to <see cref="OldPath"/> (replacing the older one), so the log never holds more than twice the cap.
/// Never throws: a file that cannot be opened or written loses its lines (counted), and is opened again on the
/// next line. Each line goes to the file in one unbuffered write, so a kill loses nothing written before it.
/// </summary>
public sealed class LogFileSink : GuardedLogSink, IDisposable
{
    /// <summary>The cap used unless another is given: 4 MiB.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private FileStream? _file;
    private long _length;
    private bool _closed;

    /// <summary>Opens (appending) the log file at <paramref name="path"/>, creating its folder.</summary>
    public LogFileSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = path;
        MaxBytes = maxBytes;
        TryOpen();
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>Where the previous log goes when the file reaches its cap.</summary>
    public string OldPath => Path + ".1";

    /// <summary>Size at which the file is moved aside.</summary>
    public long MaxBytes { get; }

    /// <summary>Whether the file is open for writing now.</summary>
    public bool IsOpen => _file is not null;

    /// <summary>Why the file could not be opened the last time that was tried, or null.</summary>
    public string? Problem { get; private set; }

    /// <inheritdoc />
    protected override bool TryWriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (_closed || (_file is null && !TryOpen()))
        {
            return false;
        }
        try
        {
            if (_length > 0 && _length + bytes.Length > MaxBytes)
            {
                Rotate();
            }
            _file!.Write(bytes);
            _length += bytes.Length;
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // Reopened on the next line, which also measures again how much of the file was written.
            Close();
            return false;
        }
    }

    /// <summary>Writes the counts of repeated errors, then closes the file.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        ReportRepeats();
        _closed = true;
        Close();
    }

    private void Rotate()
    {
        Close();
        File.Move(Path, OldPath, overwrite: true);
        Open();
    }

    private bool TryOpen()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            Open();
            if (_length >= MaxBytes)
            {
                Rotate();
            }
            Problem = null;
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Close();
            Problem = e.Message;
            return false;
        }
    }

    private void Open()
    {
        // No buffer: a line is written whole or fails whole, and nothing is left pending when a write fails.
        _file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _length = _file.Length;
    }

    private void Close()
    {
        var file = _file;
        _file = null;
        file?.Dispose();
    }
}
