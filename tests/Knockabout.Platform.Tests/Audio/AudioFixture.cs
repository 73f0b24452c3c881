using System.Numerics;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Audio;

/// <summary>A headless runtime at 100 frames a second with a recording backend and a listener at the origin facing +z.</summary>
internal sealed class AudioFixture : IDisposable
{
    public const float Frame = 0.01f;

    public AudioFixture(bool withListener = true)
    {
        Host = new HeadlessHost(frameDelta: Frame);
        System = Host.Runtime.GetSystem<AudioSystem>();
        System.Backend = Backend;
        if (withListener)
        {
            Listener = new SceneObject("Listener").AddComponent<AudioListener>();
        }
    }

    public HeadlessHost Host { get; }

    public AudioSystem System { get; }

    public RecordingBackend Backend { get; } = new();

    public AudioListener? Listener { get; }

    /// <summary>A silent clip of the given length (1000 samples a second).</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 1000)], 1000);

    public AudioSource Source(Vector3 position = default, string name = "Source")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent<AudioSource>();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
