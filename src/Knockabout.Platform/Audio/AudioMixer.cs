namespace Knockabout.Platform.Audio;

/// <summary>
/// Mixes the audio system's voices into 44.1 kHz stereo in our own code and hands the result to an
/// <see cref="IMixOutput"/>, so what a device plays and what a file records are the same samples. Clips of any rate
/// are resampled by linear interpolation; a gain or pan change glides over the next mixed block instead of clicking.
/// </summary>
/// <remarks>
/// Pan is a balance: the centre plays the clip at full level in both channels and a pan towards one side lowers only
/// the other side (pan +1 silences the left). <see cref="Advance"/> asks the output how much the frame is to mix and
/// <see cref="Present"/> mixes it, after the frame's voices were started: a sound asked for in a frame starts at the
/// first sample of that frame's block. One-off voices that run out are dropped as they end.
/// </remarks>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>Output samples per second and channel.</summary>
    public const int SampleRate = 44100;

    private readonly IMixOutput _output;
    private readonly List<AudioClip> _clips = new();
    private readonly Dictionary<int, MixVoice> _voices = new();
    private float[] _block = new float[2048];
    private int _nextVoice;
    private int _framesDue;

    /// <summary>A mixer writing to <paramref name="output"/>.</summary>
    public AudioMixer(IMixOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        _output = output;
    }

    /// <summary>Stereo frames mixed since the mixer was made.</summary>
    public long FramesMixed { get; private set; }

    /// <inheritdoc />
    public int LoadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
        return _clips.Count - 1;
    }

    /// <inheritdoc />
    public int StartVoice(int clip, float gain, float pan, bool loop)
    {
        var voice = new MixVoice(_clips[clip], loop);
        voice.Set(gain, pan, glide: false);
        var id = _nextVoice++;
        _voices.Add(id, voice);
        return id;
    }

    /// <inheritdoc />
    public void UpdateVoice(int voice, float gain, float pan)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Set(gain, pan, glide: true);
        }
    }

    /// <inheritdoc />
    public void StopVoice(int voice) => _voices.Remove(voice);

    /// <inheritdoc />
    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    /// <inheritdoc />
    public void Advance(float seconds) => _framesDue = Math.Max(0, _output.FramesWanted(seconds));

    /// <inheritdoc />
    public void Present()
    {
        var frames = _framesDue;
        _framesDue = 0;
        if (frames == 0)
        {
            return;
        }
        if (_block.Length < frames * 2)
        {
            _block = new float[frames * 2];
        }
        var block = _block.AsSpan(0, frames * 2);
        block.Clear();
        // Removing during the walk is allowed for a dictionary; a voice that ran out is simply no longer playing.
        foreach (var (id, voice) in _voices)
        {
            if (!voice.MixInto(block))
            {
                _voices.Remove(id);
            }
        }
        FramesMixed += frames;
        _output.Write(block);
    }

    /// <summary>One sounding clip: where it is and the gains it glides between.</summary>
    private sealed class MixVoice(AudioClip clip, bool loop)
    {
        private readonly double _step = (double)clip.SampleRate / SampleRate;
        private double _position;
        private float _left;
        private float _right;
        private float _targetLeft;
        private float _targetRight;

        public void Set(float gain, float pan, bool glide)
        {
            var p = Math.Clamp(pan, -1f, 1f);
            _targetLeft = gain * (p > 0f ? 1f - p : 1f);
            _targetRight = gain * (p < 0f ? 1f + p : 1f);
            if (!glide)
            {
                _left = _targetLeft;
                _right = _targetRight;
            }
        }

        /// <summary>Adds the voice to an interleaved stereo block and moves it on; false once a one-off voice has run out.</summary>
        public bool MixInto(Span<float> block)
        {
            var samples = clip.Samples;
            var length = samples.Length;
            var frames = block.Length / 2;
            if (length == 0)
            {
                return false;
            }
            var left = _left;
            var right = _right;
            var leftStep = (_targetLeft - left) / frames;
            var rightStep = (_targetRight - right) / frames;
            var position = _position;
            for (var i = 0; i < frames; i++)
            {
                var index = (int)position;
                var fraction = (float)(position - index);
                // The sample after the last is the first again when looping, silence otherwise.
                var next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
                var s = samples[index] + (next - samples[index]) * fraction;
                left += leftStep;
                right += rightStep;
                block[2 * i] += s * left;
                block[2 * i + 1] += s * right;
                position += _step;
                if (position >= length)
                {
                    if (!loop)
                    {
                        return false;
                    }
                    position -= length;
                }
            }
            _position = position;
            _left = _targetLeft;
            _right = _targetRight;
            return true;
        }
    }
}
