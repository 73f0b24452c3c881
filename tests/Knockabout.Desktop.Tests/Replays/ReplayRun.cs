using Knockabout.Content;
using Knockabout.Desktop.Replays;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Replays;

namespace Knockabout.Desktop.Tests.Replays;

/// <summary>
/// A recording played headless as <c>--replay FILE --headless</c> plays it: a fresh runtime from the recorded start
/// and saved data, the content of this build unless other data files are given, and the playback that checks it.
/// </summary>
internal sealed class ReplayRun : IDisposable
{
    public ReplayRun(Replay replay, DataFiles? files = null)
        : this(replay, GameContent.Create(files))
    {
    }

    public ReplayRun(Replay replay, ContentCatalog content)
    {
        Replay = replay;
        Start = RunStart.ReadFrom(replay);
        Runtime = Start.CreateRuntime(content, ReplayFile.StartingStore(replay), [Log]);
        Start.UseRecordedPlayerFiles();
        Start.Begin(Runtime);
        Playback = new ReplayPlayback(Runtime, replay, GameStart.FillState);
    }

    /// <summary>The folder the recorded runs are copied to beside the tests.</summary>
    public static string RecordingsFolder => Path.Combine(AppContext.BaseDirectory, "Replays", "Recordings");

    public Replay Replay { get; }

    public RunStart Start { get; }

    public Runtime Runtime { get; }

    public ReplayPlayback Playback { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>A recording of the test data; one this build refuses fails the test with what to do about it.</summary>
    public static ReplayRun Of(string fileName, DataFiles? files = null)
    {
        try
        {
            return new(ReplayText.ReadFile(Path.Combine(RecordingsFolder, fileName)), files);
        }
        catch (ReplayRefusedException e)
        {
            Assert.Fail($"{fileName} {e.Message}. When the data files or the format changed on purpose, record the runs again with scripts/record-replays.sh.");
            throw;
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameStart.ResetProgramState();
    }
}
