namespace Knockabout.Platform.Audio;

/// <summary>Shape of a synthesized tone.</summary>
public enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,

    /// <summary>Hollow, buzzy tone (half the cycle up, half down).</summary>
    Square,

    /// <summary>Soft, flute-like tone.</summary>
    Triangle,

    /// <summary>Bright, brassy ramp.</summary>
    Saw,

    /// <summary>Random values held for 1/32 of a cycle: the frequency sets how dark or bright the noise is.</summary>
    Noise,
}
