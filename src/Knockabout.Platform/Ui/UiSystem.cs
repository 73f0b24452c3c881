using System.Numerics;

namespace Knockabout.Platform.Ui;

/// <summary>
/// Keeps the enabled canvases, walks them in drawing order for the host and for pointer hits, and after every
/// <c>LateUpdate</c>, before the host draws, runs the widget animations (opacity cross-fades and fill tweens) and
/// arranges the grid layouts.
/// </summary>
public sealed class UiSystem : RuntimeSystem
{
    /// <inheritdoc />
    public override int Order => SystemOrder.Widgets;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<UiDrawItem> _drawItems = new();
    private readonly List<Graphic> _fades = new();
    private readonly List<FillTween> _tweens = new();
    private readonly List<GridLayout> _layouts = new();

    /// <summary>Slack for timed widget animations, so frame lengths that add up to a duration in float arithmetic reach it.</summary>
    internal const float TimeTolerance = 1e-5f;

    /// <inheritdoc />
    protected internal override void Initialize()
    {
        // Widgets need both systems; making them together keeps either from being created in the middle of a frame phase.
        Runtime.GetSystem<EventSystem>();
    }

    /// <summary>
    /// Every widget to draw this frame, back to front: root canvases by ascending sort order (equal orders in the
    /// order they were enabled), inside each the hierarchy depth first, parents before children; only active objects
    /// and enabled graphics. The list is reused: it stays valid until the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> CollectDrawItems()
    {
        _drawItems.Clear();
        _ordered.Clear();
        foreach (var canvas in _canvases)
        {
            if (!HasCanvasAbove(canvas.SceneObject))
            {
                InsertBySortOrder(canvas);
            }
        }
        foreach (var canvas in _ordered)
        {
            Walk(canvas.SceneObject, RectFrame.Root, canvas, isRoot: true);
        }
        return _drawItems;
    }

    /// <summary>The top-most (last drawn) raycast-target graphic whose rectangle holds the canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        var items = CollectDrawItems();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Graphic.RaycastTarget && item.Rect.Contains(canvasPoint))
            {
                return item.Graphic;
            }
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddFade(Graphic graphic) => _fades.Add(graphic);

    internal void AddTween(FillTween tween) => _tweens.Add(tween);

    internal void AddLayout(GridLayout layout)
    {
        if (!_layouts.Contains(layout))
        {
            _layouts.Add(layout);
        }
    }

    internal void RemoveLayout(GridLayout layout) => _layouts.Remove(layout);

    /// <inheritdoc />
    protected internal override void LatePhase(float deltaTime)
    {
        var time = Runtime.Time;
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            if (!_fades[i].AdvanceFade(time))
            {
                _fades[i].FadeQueued = false;
                _fades.RemoveAt(i);
            }
        }
        // Completion actions may start new tweens; those join the list and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Advance(Runtime);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
        foreach (var layout in _layouts)
        {
            layout.Arrange();
        }
    }

    private void InsertBySortOrder(Canvas canvas)
    {
        var i = _ordered.Count;
        while (i > 0 && _ordered[i - 1].SortOrder > canvas.SortOrder)
        {
            i--;
        }
        _ordered.Insert(i, canvas);
    }

    private void Walk(SceneObject obj, in RectFrame parent, Canvas canvas, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var frame = parent;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case RectTransform rect when !isRoot:
                    frame = rect.Place(parent);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                _drawItems.Add(new UiDrawItem(graphic, frame.Rect, canvas));
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], frame, canvas, isRoot: false);
        }
    }

    private static bool HasCanvasAbove(SceneObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
