namespace Knockabout.Platform.Audio;

/// <summary>One sounding instance of a clip on a source: the source's own clip or one of its one-shots. Pooled by the system.</summary>
internal sealed class AudioVoice
{
    /// <summary>Backend handle while the voice sounds; <see cref="Pending"/> until the system starts it in its frame phase.</summary>
    public const int Pending = -1;

    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public bool Loop;
    public bool OneShot;
    public int Handle = Pending;
    public float LastGain;
    public float LastPan;

    /// <summary>Seconds into the clip (wraps when looping).</summary>
    public double Time;
}
