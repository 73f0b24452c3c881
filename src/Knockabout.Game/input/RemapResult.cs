namespace Knockabout.Game;

/// <summary>The outcome of a remap, with the control that already uses the pressed one when they conflict.</summary>
public readonly record struct RemapResult(RemapOutcome Outcome, RemapControl? Other = null);
