using System.Numerics;

namespace Knockabout.Platform.Rendering;

/// <summary>A light from far away (the sun): it shines along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels in (the object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderSystem.Of(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderSystem.Of(Runtime).Remove(this);
}
