/*
 * Steps a ReplayPlayback along with the run and turns its verdict into an exit code. AfterFrame
 * returns null while the run should go on, FaultFound on a mismatch and Success once the recording
 * is used up. Finish passes on the code it is given, and each outcome is reported through Tell,
 * which writes only the first line it gets.
 */
using Knockabout.Desktop.Hosting;
using Knockabout.Platform.Replays;

namespace Knockabout.Desktop.Replays;

/// <summary>Plays a recording back, checking it as it goes; the first difference ends the run with one line.</summary>
internal sealed class PlaybackTape(ReplayPlayback playback, string path, TextWriter report) : RunTape
{
    private bool _told;

    /// <inheritdoc />
    public override bool ReadsDevices => false;

    /// <inheritdoc />
    public override float FrameDelta => playback.Replay.FrameDelta;

    /// <inheritdoc />
    public override bool EndsWithNextFrame => playback.Frame + 1 >= playback.Replay.FrameCount;

    /// <inheritdoc />
    public override void BeforeFrame() => playback.BeforeFrame();

    /// <inheritdoc />
    public override int? AfterFrame()
    {
        // Tested before Finished, so a mismatch in the last frame gives FaultFound, not Success.
        if (playback.AfterFrame() is { } mismatch)
        {
            Tell($"Replay of '{path}': {mismatch}.");
            return DesktopHost.FaultFound;
        }
        if (playback.Finished)
        {
            Tell($"Replay of '{path}' agrees with the recording: {playback.Replay.FrameCount} frames, {playback.CheckpointsPassed} checkpoints.");
            return DesktopHost.Success;
        }
        return null;
    }

    /// <inheritdoc />
    public override int Finish(int exitCode)
    {
        Tell($"Replay of '{path}' stopped at frame {playback.Frame} of {playback.Replay.FrameCount}; it agreed with the recording so far.");
        return exitCode;
    }

    /// <summary>
    /// Once AfterFrame has told its verdict, Finish's "stopped at frame" line is dropped; it
    /// appears only when the run ended before any verdict.
    /// </summary>
    private void Tell(string line)
    {
        if (!_told)
        {
            _told = true;
            report.WriteLine(line);
        }
    }
}
