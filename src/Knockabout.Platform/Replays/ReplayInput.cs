using Knockabout.Platform.Input;

namespace Knockabout.Platform.Replays;

/// <summary>An input change of a recorded run and the frame before which it came.</summary>
public readonly record struct ReplayInput(int Frame, InputChange Change);
