using Knockabout.Content;
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Options;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Diagnostics;
using Raylib_cs;

namespace Knockabout.Desktop.Audio;

/// <summary>
/// Where the game's sound goes for a run: mixed by the platform's mixer into a WAV file (<c>--audio-out</c>) or onto
/// the sound device, or nowhere (<c>--mute</c>, or no device), when the platform's silent backend keeps the timing.
/// Disposing puts the silent backend back and closes what was opened.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    private readonly Runtime _runtime;
    private readonly IDisposable? _output;
    private readonly bool _device;

    private SoundOutput(Runtime runtime, IDisposable? output, bool device)
    {
        _runtime = runtime;
        _output = output;
        _device = device;
    }

    /// <summary>Opens the output the options ask for; throws <see cref="StartFailure"/> when the WAV file cannot be written.</summary>
    public static SoundOutput Start(DesktopOptions options, Runtime runtime)
    {
        var audio = runtime.GetSystem<AudioSystem>();
        if (options.AudioOut is { } path)
        {
            WaveFileOutput file;
            try
            {
                file = WaveFileOutput.Create(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartFailure($"the sound cannot be written to '{path}' ({e.Message.TrimEnd('.')})", DesktopHost.StartFailure);
            }
            audio.Backend = new AudioMixer(file);
            runtime.Log.Write(LogLevel.Info, $"Sound is mixed into '{Path.GetFullPath(path)}' instead of the sound device.");
            return new SoundOutput(runtime, file, device: false);
        }
        if (options.Mute)
        {
            runtime.Log.Write(LogLevel.Info, "Sound is off (--mute): the game runs silent.");
            return new SoundOutput(runtime, null, device: false);
        }
        AlsaMessages.Silenced(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            runtime.Log.Write(LogLevel.Info, "No sound device could be opened: the game runs silent.");
            return new SoundOutput(runtime, null, device: false);
        }
        var stream = DeviceStreamOutput.Start();
        audio.Backend = new AudioMixer(stream);
        RenderSoundsAhead(runtime.Content);
        return new SoundOutput(runtime, stream, device: true);
    }

    // Sounds are synthesized when first heard; with a device they are all made on workers now, while the first
    // frames run, so the first punch does not wait for its samples. Without one nothing is ever synthesized.
    private static void RenderSoundsAhead(ContentCatalog content)
    {
        // Loading a lazy resource changes the names, hence the copy.
        foreach (var name in content.Names.ToArray())
        {
            if (name.StartsWith(SoundLibrary.ResourcePrefix, StringComparison.Ordinal))
            {
                content.Load<AudioClip>(name)?.RenderInBackground();
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _runtime.GetSystem<AudioSystem>().Backend = new SilentAudioBackend();
        _output?.Dispose();
        if (_device)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
