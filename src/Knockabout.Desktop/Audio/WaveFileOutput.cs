using System.Buffers.Binary;
using Knockabout.Platform.Audio;

namespace Knockabout.Desktop.Audio;

/// <summary>
/// Records the mix into a 16-bit stereo PCM WAV file instead of playing it (<c>--audio-out</c>): each frame takes
/// exactly the frame's length of sound, carrying the fraction of a sample over, so a run with a fixed frame length
/// always writes the same file. The sizes in the header are filled in when the file is closed.
/// </summary>
internal sealed class WaveFileOutput : IMixOutput, IDisposable
{
    private const int HeaderSize = 44;
    private const int Channels = 2;
    private const int BytesPerSample = 2;

    private readonly FileStream _file;
    private byte[] _bytes = new byte[4096];
    private double _owed;
    private long _frames;

    private WaveFileOutput(FileStream file) => _file = file;

    /// <summary>Stereo frames written so far.</summary>
    public long FramesWritten => _frames;

    /// <summary>Creates (or replaces) the file, with its folder; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static WaveFileOutput Create(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var output = new WaveFileOutput(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        output.WriteHeader();
        return output;
    }

    /// <inheritdoc />
    public int FramesWanted(double seconds)
    {
        _owed += seconds * AudioMixer.SampleRate;
        var frames = (int)Math.Floor(_owed + 1e-9);
        _owed -= frames;
        return frames;
    }

    /// <inheritdoc />
    public void Write(ReadOnlySpan<float> interleaved)
    {
        var size = interleaved.Length * BytesPerSample;
        if (_bytes.Length < size)
        {
            _bytes = new byte[size];
        }
        var bytes = _bytes.AsSpan(0, size);
        for (var i = 0; i < interleaved.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes[(i * BytesPerSample)..], ToPcm(interleaved[i]));
        }
        _file.Write(bytes);
        _frames += interleaved.Length / Channels;
    }

    /// <summary>A mixed sample as a 16-bit value; a mix louder than full scale is clipped, as a device would.</summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>Fills in the sizes and closes the file.</summary>
    public void Dispose()
    {
        WriteHeader();
        _file.Dispose();
    }

    private void WriteHeader()
    {
        var dataSize = (int)Math.Min(int.MaxValue - HeaderSize, _frames * Channels * BytesPerSample);
        Span<byte> header = stackalloc byte[HeaderSize];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], AudioMixer.SampleRate * Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BytesPerSample * 8);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);
        var end = _file.Position;
        _file.Position = 0;
        _file.Write(header);
        _file.Position = Math.Max(end, HeaderSize);
    }
}
