namespace Knockabout.Platform.Audio;

/// <summary>
/// Where an <see cref="AudioMixer"/> sends its samples: the sound device or a file. The output decides how much is
/// mixed each frame (a file takes exactly the frame's length, a device what it has played since), so every output
/// receives the same samples from the same voices.
/// </summary>
public interface IMixOutput
{
    /// <summary>Stereo frames (sample pairs) to mix now, after a game frame that lasted <paramref name="seconds"/> of real time.</summary>
    int FramesWanted(double seconds);

    /// <summary>Takes mixed samples, interleaved left/right, nominally in −1..1 (louder mixes are not limited here).</summary>
    void Write(ReadOnlySpan<float> interleaved);
}
