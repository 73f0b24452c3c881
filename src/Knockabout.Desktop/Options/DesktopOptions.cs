namespace Knockabout.Desktop.Options;

/// <summary>What the command line asked the desktop host to do. Unset values mean "the usual".</summary>
public sealed class DesktopOptions
{
    /// <summary>Scene to start in instead of the content's start scene.</summary>
    public string? Scene { get; set; }

    /// <summary>Saved-data folder instead of the usual one.</summary>
    public string? DataDir { get; set; }

    /// <summary>Seed of the game's random source; a fresh one each run when unset.</summary>
    public int? Seed { get; set; }

    /// <summary>Run this many frames, then exit.</summary>
    public int? Frames { get; set; }

    /// <summary>Write a PNG of the last frame here before exit.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Cover the whole monitor.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Run silent even when a sound device is there.</summary>
    public bool Mute { get; set; }

    /// <summary>Mix the sound into this WAV file instead of playing it (<c>--audio-out</c>).</summary>
    public string? AudioOut { get; set; }

    /// <summary>Show information lines on the console as well as in the log file (<c>--verbose</c>).</summary>
    public bool Verbose { get; set; }

    /// <summary>Advance a fixed 1/60 s of game time each frame, for reproducible runs.</summary>
    public bool FixedDelta { get; set; }

    /// <summary>Wait for the display's vertical sync.</summary>
    public bool VSync { get; set; }

    /// <summary>Never run faster than this many frames a second.</summary>
    public int? FpsCap { get; set; }

    /// <summary>Ask for 4× multisampling even from a software rasteriser.</summary>
    public bool Msaa { get; set; }

    /// <summary>Print frame-time statistics at exit.</summary>
    public bool Profile { get; set; }

    /// <summary>Print the option list and exit.</summary>
    public bool Help { get; set; }

    /// <summary>Level to play, counted from 1 (<c>--level</c>).</summary>
    public int? Level { get; set; }

    /// <summary>Whether the scripted player plays (<c>--autoplay</c>).</summary>
    public bool Autoplay { get; set; }

    /// <summary>Record the run to this file (<c>--record</c>).</summary>
    public string? Record { get; set; }

    /// <summary>Play this recording again (<c>--replay</c>).</summary>
    public string? Replay { get; set; }

    /// <summary>Run without a window or sound (<c>--headless</c>).</summary>
    public bool Headless { get; set; }

    /// <summary>Let the random player play (<c>--monkey</c>).</summary>
    public bool Monkey { get; set; }

    /// <summary>How long the monkey plays, in seconds of real time (<c>--seconds</c>).</summary>
    public int? Seconds { get; set; }
}
