namespace Knockabout.Platform.Animation;

/// <summary>A named parameter of an <see cref="AnimatorController"/> with the value each animator starts with (bools and triggers: non-zero is on).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    /// <summary>Position in the controller's parameter list, which is also the slot of its value in each animator.</summary>
    internal int Index { get; init; }
}
