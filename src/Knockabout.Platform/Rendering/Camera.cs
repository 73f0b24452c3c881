namespace Knockabout.Platform.Rendering;

/// <summary>A perspective view from its object's pose, looking along the object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Colour the view is cleared to; null takes <see cref="RenderSettings.BackgroundColor"/>.</summary>
    public Color? BackgroundColor { get; set; }

    /// <summary>The colour this camera actually clears to.</summary>
    public Color EffectiveBackground => BackgroundColor ?? RenderSystem.Of(Runtime).Settings.BackgroundColor;

    /// <summary>
    /// The current runtime's main camera: the first enabled camera on an object tagged "MainCamera",
    /// else the first enabled camera, else null.
    /// </summary>
    public static Camera? Main => RenderSystem.Of(Runtime.Current).MainCamera;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderSystem.Of(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderSystem.Of(Runtime).Remove(this);
}
