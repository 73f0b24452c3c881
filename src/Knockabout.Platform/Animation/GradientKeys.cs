namespace Knockabout.Platform.Animation;

/// <summary>A colour of a <see cref="Gradient"/> at a time between 0 and 1 (the colour's own opacity is not used; alpha has its own keys).</summary>
public readonly record struct GradientColorKey(float Time, Color Color);

/// <summary>An opacity of a <see cref="Gradient"/> at a time between 0 and 1.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);
