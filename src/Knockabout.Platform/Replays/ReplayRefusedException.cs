namespace Knockabout.Platform.Replays;

/// <summary>A replay file that cannot be played: not a replay, another format version, cut short, changed or malformed. The message says which in one line.</summary>
public sealed class ReplayRefusedException(string message, Exception? inner = null) : Exception(message, inner);
