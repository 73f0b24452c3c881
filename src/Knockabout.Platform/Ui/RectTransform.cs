using System.Numerics;

namespace Knockabout.Platform.Ui;

/// <summary>
/// Places a widget inside its parent's rectangle. Anchors are fractions of the parent rectangle; the pivot is a
/// fraction of this rectangle; <see cref="AnchoredPosition"/> moves the pivot away from the anchor point and
/// <see cref="SizeDelta"/> is the size beyond the anchors' span, both in the parent's local units. The object's
/// <see cref="Transform.LocalScale"/> (x, y) scales the rectangle about its pivot; transform position and rotation
/// play no part. The parent is the nearest ancestor with a rectangle; a root canvas is the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that <see cref="AnchoredPosition"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's local units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors, in the parent's local units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>This rectangle in its own local units, relative to its pivot (its width and height are the unscaled size).</summary>
    public Rect LocalRect
    {
        get
        {
            var frame = Frame();
            var size = new Vector2(Div(frame.Rect.Width, frame.Scale.X), Div(frame.Rect.Height, frame.Scale.Y));
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no size beyond them, no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas units (origin bottom-left, y up), from the parent chain up to the canvas.</summary>
    public Rect GetCanvasRect() => Frame().Rect;

    /// <summary>Whether a canvas point lies inside the rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => GetCanvasRect().Contains(canvasPoint);

    /// <summary>
    /// Converts a canvas point into this rectangle's local plane: relative to the pivot, in local units.
    /// Fails only when the rectangle is scaled to nothing.
    /// </summary>
    public bool TryCanvasPointToLocal(Vector2 canvasPoint, out Vector2 localPoint)
    {
        var frame = Frame();
        if (frame.Scale.X == 0f || frame.Scale.Y == 0f)
        {
            localPoint = default;
            return false;
        }
        localPoint = (canvasPoint - PivotPoint(frame)) / frame.Scale;
        return true;
    }

    /// <summary>Converts a point of this rectangle's local plane (relative to the pivot) into canvas units.</summary>
    public Vector2 LocalPointToCanvas(Vector2 localPoint)
    {
        var frame = Frame();
        return PivotPoint(frame) + localPoint * frame.Scale;
    }

    /// <summary>This rectangle's frame inside <paramref name="parent"/>'s frame.</summary>
    internal RectFrame Place(in RectFrame parent)
    {
        var p = parent.Rect;
        var anchorLow = p.Min + p.Size * AnchorMin;
        var anchorHigh = p.Min + p.Size * AnchorMax;
        var ownScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = ((anchorHigh - anchorLow) + SizeDelta * parent.Scale) * ownScale;
        var pivot = MathX.LerpUnclamped(anchorLow, anchorHigh, Pivot) + AnchoredPosition * parent.Scale;
        var min = pivot - size * Pivot;
        return new RectFrame(new Rect(min.X, min.Y, size.X, size.Y), parent.Scale * ownScale);
    }

    /// <summary>The frame of any object of a widget tree: a root canvas is the whole canvas; objects without a rectangle take their parent's.</summary>
    internal static RectFrame FrameOf(SceneObject obj) => FrameOf(obj, out _);

    private static RectFrame FrameOf(SceneObject obj, out bool underCanvas)
    {
        var parentFrame = RectFrame.Root;
        underCanvas = false;
        if (obj.Parent is { } parent)
        {
            parentFrame = FrameOf(parent, out underCanvas);
        }
        if (!underCanvas && obj.GetComponent<Canvas>() is not null)
        {
            underCanvas = true;
            return RectFrame.Root;
        }
        return obj.GetComponent<RectTransform>() is { } rect ? rect.Place(parentFrame) : parentFrame;
    }

    private RectFrame Frame() => FrameOf(SceneObject);

    private Vector2 PivotPoint(in RectFrame frame) => frame.Rect.Min + frame.Rect.Size * Pivot;

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
