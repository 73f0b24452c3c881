namespace Knockabout.Game;

/// <summary>The controls that report one named action to the input manager.</summary>
public sealed class ActionBinding : ControlSet
{
    /// <summary>The action name, compared exactly by its receivers ("Punch", "Defend", "SLayattack" …).</summary>
    public string Action { get; set; } = "";

    /// <summary>Whether letting go reports a release too (held actions); otherwise only presses are reported, like a press-only button.</summary>
    public bool ReportRelease { get; set; }
}
