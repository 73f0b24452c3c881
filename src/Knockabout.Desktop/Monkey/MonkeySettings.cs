using Knockabout.Content;
using Knockabout.Platform;

namespace Knockabout.Desktop.Monkey;

/// <summary>
/// How the monkey plays: its seed (run n plays with seed + n − 1), the scene each run starts in (the content's start
/// scene when null) and the level chosen for it, how long it plays in real time or frames (until a fault when neither
/// is set), and where the recording goes: a fault's run, and with a path given also the last run when no fault showed.
/// </summary>
internal sealed record MonkeySettings(int Seed, string? Scene = null, int? Level = null, TimeSpan? Duration = null, long? Frames = null, string? RecordingPath = null)
{
    /// <summary>Where a fault's recording goes when no path is given.</summary>
    public const string DefaultRecordingPath = "monkey-fault.replay";

    /// <summary>Frames a run lasts at most; then a fresh run starts. Ten minutes of play.</summary>
    public int RunFrames { get; init; } = 10 * 60 * 60;

    /// <summary>Whether a frame caught stuck ends the process at once (it cannot be taken back from its loop); tests leave it running.</summary>
    public bool ExitWhenStuck { get; init; } = true;

    /// <summary>Makes the content every run plays on.</summary>
    public Func<ContentCatalog> Content { get; init; } = GameStart.CreateCatalog;
}
