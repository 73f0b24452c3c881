namespace Knockabout.Platform.Replays;

/// <summary>The state of a recorded run after a frame: its total hash and its named parts.</summary>
public sealed record ReplayCheckpoint(int Frame, ulong Total, StatePart[] Parts);
