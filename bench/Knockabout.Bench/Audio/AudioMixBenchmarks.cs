using System.Numerics;
using BenchmarkDotNet.Attributes;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Audio;

/// <summary>
/// Frame cost of the audio phase with many positioned voices, silent (timing only) and mixed into samples as the
/// device and <c>--audio-out</c> get them; it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    /// <summary>Takes a 60 Hz frame's worth of samples and drops them.</summary>
    private sealed class DiscardOutput : IMixOutput
    {
        public int FramesWanted(double seconds) => AudioMixer.SampleRate / 60;

        public void Write(ReadOnlySpan<float> interleaved)
        {
        }
    }

    private HeadlessHost _host = null!;
    private Transform _listener = null!;
    private int _frame;

    /// <summary>Looping positioned sources in the scene.</summary>
    [Params(8, 64)]
    public int Sources { get; set; }

    /// <summary>Whether the voices are mixed into samples (the desktop's backend) or only timed (headless).</summary>
    [Params(false, true)]
    public bool Mixed { get; set; }

    /// <summary>A listener that moves every frame and a row of looping sources.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        if (Mixed)
        {
            _host.Runtime.GetSystem<AudioSystem>().Backend = new AudioMixer(new DiscardOutput());
        }
        _listener = new SceneObject("Camera").AddComponent<AudioListener>().Transform;
        var clip = new AudioClip("Loop", new float[22050], 22050);
        for (var i = 0; i < Sources; i++)
        {
            var o = new SceneObject("Source");
            o.Transform.Position = new Vector3(i, 0, 2);
            var source = o.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.MinDistance = 4f;
            source.Play();
        }
        _host.Step();
    }

    /// <summary>One whole headless frame, most of it the audio phase.</summary>
    [Benchmark]
    public void Frame()
    {
        // Moving the listener changes every voice's gain and pan, so each frame also updates the backend.
        _listener.Position = new Vector3(MathF.Sin(_frame++ * 0.1f), 0, 0);
        _host.Step();
    }

    /// <summary>Releases the host.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
