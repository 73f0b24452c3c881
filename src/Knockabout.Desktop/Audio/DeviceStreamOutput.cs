using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Knockabout.Platform.Audio;
using Raylib_cs;

namespace Knockabout.Desktop.Audio;

/// <summary>
/// Plays the mix on the sound device through one raylib audio stream. The device pulls samples on its own thread from
/// a ring that the game thread tops up once a frame, by what the device has played since: the mix follows the
/// device's clock and never drifts from it. After a stalled frame the ring runs dry and the device plays silence
/// instead of stuttering old samples.
/// </summary>
internal sealed unsafe class DeviceStreamOutput : IMixOutput, IDisposable
{
    private const int Channels = 2;

    // Kept filled ahead of the device: enough to ride out about two slow frames, short enough that a punch is heard with it.
    private const int MinimumAhead = 1024;
    private const int MaximumAhead = 8192;
    private const int RingFrames = 16384;

    // The device's callback takes no context, so the one open output is reached from here.
    private static DeviceStreamOutput? _playing;

    private readonly float[] _ring = new float[RingFrames * Channels];
    private readonly AudioStream _stream;
    private long _written;
    private long _read;

    private DeviceStreamOutput()
    {
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, Channels);
    }

    /// <summary>Starts the stream on the open audio device.</summary>
    public static DeviceStreamOutput Start()
    {
        var output = new DeviceStreamOutput();
        _playing = output;
        Raylib.SetAudioStreamCallback(output._stream, &Fill);
        Raylib.PlayAudioStream(output._stream);
        return output;
    }

    /// <inheritdoc />
    public int FramesWanted(double seconds)
    {
        var ahead = Math.Clamp((int)(3 * seconds * AudioMixer.SampleRate), MinimumAhead, MaximumAhead);
        var queued = _written - Volatile.Read(ref _read);
        return (int)Math.Max(0, ahead - queued);
    }

    /// <inheritdoc />
    public void Write(ReadOnlySpan<float> interleaved)
    {
        var start = (int)(_written % RingFrames) * Channels;
        var first = Math.Min(interleaved.Length, _ring.Length - start);
        interleaved[..first].CopyTo(_ring.AsSpan(start));
        interleaved[first..].CopyTo(_ring);
        // Published after the samples: the device thread reads only what the count covers.
        Volatile.Write(ref _written, _written + interleaved.Length / Channels);
    }

    /// <summary>Stops the stream; call before the audio device closes.</summary>
    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _playing = null;
    }

    /// <summary>The device asks for <paramref name="frames"/> stereo frames: queued samples first, silence for the rest.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var target = new Span<float>(buffer, (int)frames * Channels);
        if (_playing is not { } output)
        {
            target.Clear();
            return;
        }
        var read = output._read;
        var available = (int)Math.Min(frames, Volatile.Read(ref output._written) - read);
        var start = (int)(read % RingFrames) * Channels;
        var count = available * Channels;
        var first = Math.Min(count, output._ring.Length - start);
        output._ring.AsSpan(start, first).CopyTo(target);
        output._ring.AsSpan(0, count - first).CopyTo(target[first..]);
        target[count..].Clear();
        Volatile.Write(ref output._read, read + available);
    }
}
