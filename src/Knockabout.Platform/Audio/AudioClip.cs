namespace Knockabout.Platform.Audio;

/// <summary>
/// A recorded or synthesized sound: mono PCM samples in −1..1 at a sample rate. A clip may be made before its
/// samples exist: its length is known at once and the samples are rendered when first read (or on a worker,
/// <see cref="RenderInBackground"/>), so a run that never hears a sound never pays for it.
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private float[]? _samples;
    private Func<float[]>? _render;

    /// <summary>Creates a clip over <paramref name="samples"/>; the clip keeps the array, so it must not change afterwards.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, samples?.Length ?? 0, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
    }

    /// <summary>
    /// Creates a clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when they are first
    /// read. The render must always give the same samples and may run on any one thread, once.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
        : this(name, sampleCount, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(render);
        _render = render;
    }

    private AudioClip(string name, int sampleCount, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples (one channel).</summary>
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)SampleCount / SampleRate);

    /// <summary>The samples exist already (made with them, or rendered since).</summary>
    public bool IsRendered => Volatile.Read(ref _samples) is not null;

    /// <summary>The mono samples, nominally in −1..1; rendered now if they were not yet (waiting for a worker already at it).</summary>
    public ReadOnlySpan<float> Samples => Volatile.Read(ref _samples) ?? Render();

    /// <summary>Starts rendering the samples on a worker thread, unless they exist or are already being made.</summary>
    public void RenderInBackground()
    {
        if (!IsRendered)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static clip => clip.Render(), this, preferLocal: false);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private float[] Render()
    {
        lock (_gate)
        {
            if (_samples is null)
            {
                var samples = _render!();
                if (samples.Length != SampleCount)
                {
                    throw new InvalidOperationException($"Clip '{Name}' rendered {samples.Length} samples instead of {SampleCount}.");
                }
                Volatile.Write(ref _samples, samples);
                _render = null;
            }
            return _samples;
        }
    }
}
