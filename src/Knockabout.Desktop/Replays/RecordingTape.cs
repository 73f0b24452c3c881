/*
 * Lets the devices drive the run at a fixed step and tells the recorder as each frame ends, never
 * ending the run itself; the file is written only in Finish, which reports the result and settles
 * the exit code.
 */
using System.Globalization;
using Knockabout.Desktop.Hosting;
using Knockabout.Platform.Replays;

namespace Knockabout.Desktop.Replays;

/// <summary>Records a run and writes the recording when the run ends, however it ends.</summary>
internal sealed class RecordingTape(ReplayRecorder recorder, string path, TextWriter report) : RunTape
{
    /// <inheritdoc />
    public override bool ReadsDevices => true;

    /// <inheritdoc />
    public override float FrameDelta => FrameLoop.FixedDelta;

    /// <inheritdoc />
    public override int? AfterFrame()
    {
        recorder.FrameEnded();
        return null;
    }

    /// <inheritdoc />
    public override int Finish(int exitCode)
    {
        var replay = recorder.Snapshot(lastFrameComplete: true);
        // Only I/O and access errors become a report line; any other exception passes to the
        // caller.
        try
        {
            ReplayText.WriteFile(replay, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.WriteLine($"Knockabout: the recording could not be written to '{path}' ({e.Message.TrimEnd('.')}).");
            // A failed write replaces only Success; any other exit code is kept, so the run's own
            // failure stays visible.
            return exitCode == DesktopHost.Success ? DesktopHost.StartFailure : exitCode;
        }
        var size = new FileInfo(path).Length;
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Recording of {replay.FrameCount} frames written to '{Path.GetFullPath(path)}' ({size / 1024.0:F1} KB)."));
        return exitCode;
    }
}
