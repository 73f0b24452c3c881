using System.Numerics;

namespace Knockabout.Platform.Ui;

/// <summary>
/// Lays out the active children of its object in a grid of equal cells, left to right, then row by row downwards
/// from the upper-left corner inside the padding; each child is given the cell's size. Children made at run time
/// (list items, icons) find their place before the next drawing.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Size of every cell in local units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Space kept free at the left and top edges.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the rectangle's width holds (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>Places the children now (the UI system also does it every frame before drawing).</summary>
    public void Arrange()
    {
        var columns = Columns;
        if (columns <= 0)
        {
            var width = GetComponent<RectTransform>()?.LocalRect.Width ?? Canvas.ReferenceWidth;
            columns = Math.Max(1, (int)((width - Padding.X + Spacing.X) / (CellSize.X + Spacing.X)));
        }
        var children = SceneObject.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(Padding.X + column * (CellSize.X + Spacing.X), -(Padding.Y + row * (CellSize.Y + Spacing.Y)));
            index++;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.GetSystem<UiSystem>().AddLayout(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.GetSystem<UiSystem>().RemoveLayout(this);
}
