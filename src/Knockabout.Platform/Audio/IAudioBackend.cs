namespace Knockabout.Platform.Audio;

/// <summary>
/// Where the sound goes: a device, or nothing. The <see cref="AudioSystem"/> owns all playback decisions
/// (which voices exist, their gain and pan) and tells the backend; the backend only makes them audible and
/// reports when a voice has finished. Every call comes from the thread that runs the frame.
/// </summary>
/// <remarks>
/// Per frame the system calls, in order: <see cref="Advance"/> once, <see cref="IsVoicePlaying"/> for each
/// voice it holds, then <see cref="StartVoice"/>, <see cref="UpdateVoice"/> and <see cref="StopVoice"/> as
/// needed, and last <see cref="Present"/> once. <see cref="StopVoice"/> may also come at any time during the frame
/// (a source stopped or disabled).
/// </remarks>
public interface IAudioBackend
{
    /// <summary>
    /// Makes a clip playable and returns the backend's handle for it. Called once per clip for the lifetime
    /// of this backend, before the clip's first voice; the backend keeps the clip ready until it is itself dropped.
    /// </summary>
    int LoadClip(AudioClip clip);

    /// <summary>Starts a new voice of a loaded clip from its first sample and returns the voice's handle.</summary>
    /// <param name="clip">A handle returned by <see cref="LoadClip"/>.</param>
    /// <param name="gain">Linear gain, 0 and up (1 = the samples as they are).</param>
    /// <param name="pan">−1 fully left, 0 centre, +1 fully right (the listener's right, which is the screen's right).</param>
    /// <param name="loop">Whether the voice starts over at the end of the clip until stopped.</param>
    int StartVoice(int clip, float gain, float pan, bool loop);

    /// <summary>Changes the gain and pan of a playing voice (called only when one of them changed).</summary>
    void UpdateVoice(int voice, float gain, float pan);

    /// <summary>Silences a voice for good; its handle is not used again. Stopping a voice that already ended is harmless.</summary>
    void StopVoice(int voice);

    /// <summary>
    /// Whether the voice still sounds: false once a non-looping voice has played its whole clip, or when the
    /// backend dropped the voice itself. The system ends its side of a voice the first time this is false.
    /// </summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Once per frame, before any voice is queried or changed: <paramref name="seconds"/> of real time passed.</summary>
    void Advance(float seconds);

    /// <summary>
    /// Once per frame, after every voice of the frame was started and updated: a backend that mixes its own output
    /// mixes the frame's sound here, so a sound asked for in a frame is heard with that frame.
    /// </summary>
    void Present()
    {
    }
}
