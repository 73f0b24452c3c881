using System.Numerics;

namespace Knockabout.Platform.Rendering;

/// <summary>
/// Base of everything the host draws for an object. Collect a subtree's renderers with
/// <c>GetComponentsInChildren&lt;Renderer&gt;()</c> to show or hide a whole model (the death flicker does).
/// Enabled renderers are listed by the <see cref="RenderSystem"/> for the host.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Whether the renderer is shown; a hidden renderer stays listed and keeps its state.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether the host draws it this frame: visible, enabled and on an active object.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    /// <summary>The object's local-to-world matrix (left-handed world; the host mirrors it for drawing).</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorldMatrix;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderSystem.Of(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderSystem.Of(Runtime).Remove(this);
}
