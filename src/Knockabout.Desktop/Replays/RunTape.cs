namespace Knockabout.Desktop.Replays;

/// <summary>
/// What a run does around each frame when it is recorded or played back: the window's frame loop and the headless
/// one call it the same way. A plain run has none.
/// </summary>
internal abstract class RunTape
{
    /// <summary>Whether the player's devices drive the run (a replay's input comes from its file).</summary>
    public abstract bool ReadsDevices { get; }

    /// <summary>Unscaled length of every frame: recorded runs advance a fixed step, so they can be played again.</summary>
    public abstract float FrameDelta { get; }

    /// <summary>Whether the coming frame is the tape's last (a replay ends with its recording), so a screenshot can be taken of it.</summary>
    public virtual bool EndsWithNextFrame => false;

    /// <summary>Before each frame, after the devices were read.</summary>
    public virtual void BeforeFrame()
    {
    }

    /// <summary>After each frame: null to go on, or the exit code the run ends with now.</summary>
    public abstract int? AfterFrame();

    /// <summary>The run has ended, for whatever reason: writes what is left to write, says how it went, and returns the exit code.</summary>
    public abstract int Finish(int exitCode);
}
