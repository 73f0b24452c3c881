using Knockabout.Platform;
using Knockabout.Platform.Replays;
using Knockabout.Platform.Storage;

namespace Knockabout.Desktop.Replays;

/// <summary>Opens a recording for playing: the file read and checked, the start it was made from, its saved data.</summary>
internal static class ReplayFile
{
    /// <summary>
    /// The recording at <paramref name="path"/> and the start it was made from; throws <see cref="ReplayRefusedException"/>
    /// with one line naming the file when it cannot be played on this build and <paramref name="content"/>.
    /// </summary>
    public static (Replay Replay, RunStart Start) Load(string path, ContentCatalog content)
    {
        var replay = ReplayText.ReadFile(path);
        try
        {
            var start = RunStart.ReadFrom(replay);
            if (content.FindScene(start.Scene) is null)
            {
                throw new ReplayRefusedException($"starts in scene '{start.Scene}', which this build does not have");
            }
            return (replay, start);
        }
        catch (ReplayRefusedException e)
        {
            throw new ReplayRefusedException($"'{path}' {e.Message}", e);
        }
    }

    /// <summary>Starts the recorded run in <paramref name="runtime"/> with its bindings and settings; refused ones are told with the file's name.</summary>
    public static void Begin(RunStart start, Runtime runtime, string path)
    {
        try
        {
            start.UseRecordedPlayerFiles();
            start.Begin(runtime);
        }
        catch (ReplayRefusedException e)
        {
            runtime.Dispose();
            throw new ReplayRefusedException($"'{path}' {e.Message}", e);
        }
    }

    /// <summary>A store in memory holding the saved data the recorded run started from.</summary>
    public static IPreferenceStore StartingStore(Replay replay)
    {
        var store = new MemoryPreferenceStore();
        foreach (var value in replay.StartingValues)
        {
            value.WriteTo(store);
        }
        return store;
    }
}
