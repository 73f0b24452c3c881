using System.Numerics;

namespace Knockabout.Platform.Audio;

/// <summary>
/// Mixes the scene's sound sources into voices on the <see cref="Backend"/>: each frame, after every
/// <c>LateUpdate</c>, it lets real time pass for the voices, drops the ones that finished, starts the ones
/// requested during the frame, sends every voice's gain and pan, and lets the backend present the frame's sound.
/// </summary>
/// <remarks>
/// Sound runs on real (unscaled) time, so music and effects go on while the game's time scale is 0 (a shop
/// or pause screen). Positioned gain: 1 within the source's minimum distance of the listener, then
/// minimum / distance up to the maximum distance, blended with 1 by the source's spatial blend.
/// </remarks>
public sealed class AudioSystem : RuntimeSystem
{
    /// <inheritdoc />
    public override int Order => SystemOrder.Audio;

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _pool = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly Dictionary<AudioClip, int> _clipHandles = new();
    private readonly Dictionary<string, float> _groupVolumes = new(StringComparer.Ordinal);
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _masterVolume = 1f;

    /// <summary>
    /// Where voices go; silent until the host sets a device backend. Replacing it stops every voice on the old
    /// backend; the voices carry over and start again from their beginning on the new one.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }
            foreach (var v in _voices)
            {
                if (v.Handle != AudioVoice.Pending)
                {
                    _backend.StopVoice(v.Handle);
                    v.Handle = AudioVoice.Pending;
                }
                v.Time = 0;
            }
            _clipHandles.Clear();
            _backend = value;
        }
    }

    /// <summary>Factor on every voice's gain, 0 and up.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = MathF.Max(0f, value);
    }

    /// <summary>The listener positioned sounds are heard from: the first enabled one, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Voices sounding or about to start.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Volume factor of an output group (1 unless set).</summary>
    public float GetGroupVolume(string group) => _groupVolumes.GetValueOrDefault(group, 1f);

    /// <summary>Sets the volume factor, 0 and up, of every source whose <see cref="AudioSource.OutputGroup"/> is <paramref name="group"/>.</summary>
    public void SetGroupVolume(string group, float volume)
    {
        ArgumentNullException.ThrowIfNull(group);
        _groupVolumes[group] = MathF.Max(0f, volume);
    }

    /// <summary>Advances, ends, starts and updates voices; runs on the frame's unscaled delta (see the remarks on the type).</summary>
    protected internal override void LatePhase(float deltaTime)
    {
        var seconds = Runtime.Time.UnscaledDeltaTime;
        _backend.Advance(seconds);
        var listener = Listener;
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Handle != AudioVoice.Pending && !AdvanceVoice(v, seconds))
            {
                Release(v);
                continue;
            }
            _voices[kept++] = v;
            Mix(v, listener);
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
        _backend.Present();
    }

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Queues a voice; it starts sounding in this frame's audio phase, with the gain the source has by then.</summary>
    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        v.Source = source;
        v.Clip = clip;
        v.VolumeScale = volumeScale;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.Handle = AudioVoice.Pending;
        v.Time = 0;
        _voices.Add(v);
        return v;
    }

    /// <summary>Stops one voice at once.</summary>
    internal void StopVoice(AudioVoice voice)
    {
        var i = _voices.IndexOf(voice);
        if (i >= 0)
        {
            _voices.RemoveAt(i);
            Silence(voice);
        }
    }

    /// <summary>Stops every voice of a source at once.</summary>
    internal void StopVoices(AudioSource source)
    {
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (ReferenceEquals(v.Source, source))
            {
                Silence(v);
            }
            else
            {
                _voices[kept++] = v;
            }
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>Lets time pass for a started voice; false when the backend says it has finished.</summary>
    private bool AdvanceVoice(AudioVoice v, float seconds)
    {
        if (!_backend.IsVoicePlaying(v.Handle))
        {
            return false;
        }
        double length = v.Clip.Length;
        var t = v.Time + seconds;
        v.Time = length <= 0 ? 0 : v.Loop ? t % length : Math.Min(t, length);
        return true;
    }

    private void Silence(AudioVoice v)
    {
        if (v.Handle != AudioVoice.Pending)
        {
            _backend.StopVoice(v.Handle);
        }
        Release(v);
    }

    /// <summary>Detaches an ended voice from its source and returns it to the pool.</summary>
    private void Release(AudioVoice v)
    {
        var source = v.Source;
        if (v.OneShot)
        {
            source.OneShotCount--;
        }
        else if (ReferenceEquals(source.MainVoice, v))
        {
            source.MainVoice = null;
        }
        v.Source = null!;
        v.Clip = null!;
        _pool.Push(v);
    }

    private void Mix(AudioVoice v, AudioListener? listener)
    {
        var s = v.Source;
        var spatial = 1f;
        var pan = 0f;
        if (listener is not null && s.SpatialBlend > 0f)
        {
            var offset = s.Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            spatial = 1f + (DistanceAttenuation(distance, s.MinDistance, s.MaxDistance) - 1f) * s.SpatialBlend;
            if (distance > 1e-4f)
            {
                pan = Vector3.Dot(offset / distance, listener.Transform.Right) * s.SpatialBlend;
            }
        }
        var group = s.OutputGroup is { } name ? GetGroupVolume(name) : 1f;
        var gain = _masterVolume * group * s.Volume * v.VolumeScale * spatial;
        if (v.Handle == AudioVoice.Pending)
        {
            v.Handle = _backend.StartVoice(ClipHandle(v.Clip), gain, pan, v.Loop);
        }
        else if (gain != v.LastGain || pan != v.LastPan)
        {
            _backend.UpdateVoice(v.Handle, gain, pan);
        }
        v.LastGain = gain;
        v.LastPan = pan;
    }

    /// <summary>Gain of a fully positioned sound at <paramref name="distance"/> from the listener.</summary>
    internal static float DistanceAttenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }
        if (minDistance <= 0f)
        {
            return 0f;
        }
        return minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }

    private int ClipHandle(AudioClip clip)
    {
        if (!_clipHandles.TryGetValue(clip, out var handle))
        {
            handle = _backend.LoadClip(clip);
            _clipHandles[clip] = handle;
        }
        return handle;
    }
}
