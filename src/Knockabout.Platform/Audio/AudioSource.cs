namespace Knockabout.Platform.Audio;

/// <summary>
/// Plays clips from a point in the scene: its own <see cref="Clip"/> through <see cref="Play"/> (once or looping)
/// and any number of overlapping one-shots. The gain heard is <see cref="Volume"/> × the one-shot's scale ×
/// the distance attenuation blended in by <see cref="SpatialBlend"/>; it is recomputed every frame, so changing
/// the volume also changes one-shots already playing. Disabling the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    // The voice started by Play and the number of one-shots still sounding; kept by the audio system.
    internal AudioVoice? MainVoice;
    internal int OneShotCount;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops that clip if it was playing (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value) && MainVoice is { } playing)
            {
                Runtime.GetSystem<AudioSystem>().StopVoice(playing);
            }
            _clip = value;
        }
    }

    /// <summary>Volume, 0..1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether <see cref="Play"/> repeats its clip until stopped; read when playing starts. One-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>How far the sound is placed in the world: 0 plain (no distance, centred), 1 fully positioned.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance of the listener a positioned sound is at full volume; beyond it the gain falls as distance / minimum.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0f, value);
    }

    /// <summary>Beyond this distance a positioned sound gets no quieter.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(0f, value);
    }

    /// <summary>Name of the output group the sound is mixed into (its volume is set on <see cref="AudioSystem"/>); null for none.</summary>
    public string? OutputGroup { get; set; }

    /// <summary>Whether the source's clip or any of its one-shots is sounding.</summary>
    public bool IsPlaying => MainVoice is not null || OneShotCount > 0;

    /// <summary>Seconds into the clip that <see cref="Play"/> started; 0 when it is not playing.</summary>
    public float PlaybackTime => MainVoice is { } v ? (float)v.Time : 0f;

    /// <summary>Plays <see cref="Clip"/> from its start, restarting it if it was playing. Does nothing without a clip or on a disabled source.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        var system = Runtime.GetSystem<AudioSystem>();
        if (MainVoice is { } playing)
        {
            system.StopVoice(playing);
        }
        MainVoice = system.StartVoice(this, _clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once, mixed over whatever the source plays already. Does nothing on a disabled source.</summary>
    /// <param name="clip">The clip to play.</param>
    /// <param name="volumeScale">Factor on <see cref="Volume"/> for this play.</param>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Runtime.GetSystem<AudioSystem>().StartVoice(this, clip, MathF.Max(0f, volumeScale), loop: false, oneShot: true);
        OneShotCount++;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            Runtime.GetSystem<AudioSystem>().StopVoices(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();
}
