using System.Runtime.InteropServices;
using Raylib_cs;

namespace Knockabout.Desktop.Audio;

/// <summary>A clip on the audio device: its sound for one-off voices and its WAV image, copied to native memory once a stream needs it.</summary>
internal sealed unsafe class DeviceClip(byte[] wav, Sound sound)
{
    private void* _native;

    /// <summary>The sound that one-off voices alias.</summary>
    public Sound Sound { get; } = sound;

    /// <summary>A looping music stream over the WAV image; raylib reads the image in place while the stream lives.</summary>
    public Music OpenStream()
    {
        if (_native is null)
        {
            _native = NativeMemory.Alloc((nuint)wav.Length);
            wav.AsSpan().CopyTo(new Span<byte>(_native, wav.Length));
        }
        using var type = ".wav".ToUtf8Buffer();
        var music = Raylib.LoadMusicStreamFromMemory(type.AsPointer(), (byte*)_native, wav.Length);
        music.Looping = true;
        return music;
    }

    /// <summary>Frees the sound and the native image (after every voice of the clip has been unloaded).</summary>
    public void Unload()
    {
        Raylib.UnloadSound(Sound);
        if (_native is not null)
        {
            NativeMemory.Free(_native);
            _native = null;
        }
    }
}
