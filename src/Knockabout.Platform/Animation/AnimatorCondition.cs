namespace Knockabout.Platform.Animation;

/// <summary>One test of a transition on a parameter; all of a transition's conditions must hold for it to fire.</summary>
public sealed record AnimatorCondition(AnimatorParameter Parameter, AnimatorConditionMode Mode, float Threshold);
