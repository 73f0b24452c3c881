namespace Knockabout.Platform.Audio;

/// <summary>A recorded or synthesized sound: mono PCM samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Creates a clip over <paramref name="samples"/>; the clip keeps the array, so it must not change afterwards.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples (one channel).</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)_samples.Length / SampleRate);

    /// <summary>The mono samples, nominally in −1..1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <inheritdoc />
    public override string ToString() => Name;
}
