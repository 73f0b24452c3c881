namespace Knockabout.Desktop.Monkey;

/// <summary>A fault the monkey found: its kind ("exception", "hang", "NaN"), the run, its seed, the frame and what happened.</summary>
internal sealed record MonkeyFailure(string Kind, int Run, int Seed, int Frame, string Detail);
