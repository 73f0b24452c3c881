using System.Numerics;

namespace Knockabout.Platform.Ui;

/// <summary>
/// Root of a screen-space widget tree. The canvas always measures <see cref="ReferenceWidth"/> by
/// <see cref="ReferenceHeight"/> units (the host letterboxes it into the window), origin bottom-left, y up.
/// Canvases draw in ascending <see cref="SortOrder"/>; a canvas inside another canvas is laid out and drawn as part of it.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvas width in canvas units.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Canvas height in canvas units.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>The canvas size.</summary>
    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The whole canvas as a rectangle.</summary>
    public static Rect FullRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Drawing order among canvases: higher draws later, on top (and is hit first).</summary>
    public int SortOrder { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Runtime.GetSystem<UiSystem>().AddCanvas(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.GetSystem<UiSystem>().RemoveCanvas(this);
}
