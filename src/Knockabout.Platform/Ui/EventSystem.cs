using System.Numerics;
using Knockabout.Platform.Input;

namespace Knockabout.Platform.Ui;

/// <summary>
/// Routes this frame's pointer reports to widgets and keeps the menu selection. A pointer-down goes to the top-most
/// raycast target under the pointer (or the nearest ancestor that handles it); drags and the pointer-up go to the
/// widgets that were found at the down; a click follows only when the pointer comes up over the same clickable
/// widget it went down on. Moves and submits act on the selected object; hosts call them (Enter or a pad's A
/// button submits), game code may too.
/// </summary>
public sealed class EventSystem : RuntimeSystem
{
    /// <inheritdoc />
    public override int Order => SystemOrder.PointerEvents;

    private readonly List<Selectable> _selectables = new();
    private readonly List<PointerState> _pointers = new();
    private SceneObject? _selected;
    private bool _selecting;
    private BaseEventData _baseData = null!;
    private UiSystem _ui = null!;

    /// <summary>The event system of the current runtime (created on first use).</summary>
    public static EventSystem Current => Runtime.Current.GetSystem<EventSystem>();

    /// <summary>The selected object, or null (also once it has been destroyed).</summary>
    public SceneObject? SelectedObject => SceneObject.Exists(_selected) ? _selected : null;

    /// <summary>Enabled selectables in the order they were enabled.</summary>
    internal IReadOnlyList<Selectable> Selectables => _selectables;

    /// <inheritdoc />
    protected internal override void Initialize()
    {
        _baseData = new BaseEventData(this);
        _ui = Runtime.GetSystem<UiSystem>();
    }

    /// <summary>
    /// Makes <paramref name="obj"/> the selected object (null clears the selection): the old one is told it was
    /// deselected, then the new one that it was selected. A change asked for while those calls run is refused with an error line.
    /// </summary>
    public void SetSelectedObject(SceneObject? obj)
    {
        if (_selecting)
        {
            Runtime.Log.Write(Diagnostics.LogLevel.Error, $"Selecting '{obj?.Name}' while the selection is changing was ignored.");
            return;
        }
        if (obj == SelectedObject)
        {
            return;
        }
        _selecting = true;
        try
        {
            var old = SelectedObject;
            _selected = obj;
            if (old is not null)
            {
                Execute<IDeselectHandler, BaseEventData>(old, _baseData, static (h, d) => h.OnDeselect(d));
            }
            if (obj is not null)
            {
                Execute<ISelectHandler, BaseEventData>(obj, _baseData, static (h, d) => h.OnSelect(d));
            }
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>
    /// Moves the selection to the selected widget's neighbour in <paramref name="direction"/>. With nothing selectable
    /// selected, the first selectable widget takes the selection. Returns whether the selection changed.
    /// </summary>
    public bool Move(MoveDirection direction)
    {
        var current = SelectedObject?.GetComponent<Selectable>();
        var next = current is { IsSelectable: true } ? current.FindSelectable(direction) : FirstSelectable();
        if (next is null)
        {
            return false;
        }
        SetSelectedObject(next.SceneObject);
        return true;
    }

    /// <summary>Submits the selected object (a selected button clicks). Returns whether an active object was selected.</summary>
    public bool Submit()
    {
        if (SelectedObject is not { ActiveInHierarchy: true } selected)
        {
            return false;
        }
        Execute<ISubmitHandler, BaseEventData>(selected, _baseData, static (h, d) => h.OnSubmit(d));
        return true;
    }

    /// <summary>Whether a raycast target lies under the canvas point (hosts use it to keep clicks on widgets away from the game).</summary>
    public bool IsOverWidget(Vector2 canvasPoint) => _ui.Raycast(canvasPoint) is not null;

    /// <inheritdoc />
    protected internal override void InputPhase()
    {
        var events = Runtime.Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pointer = PointerFor(e.PointerId);
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    if (pointer.IsDown)
                    {
                        // A down without its up (the host lost it): end the old press without a click.
                        Release(pointer, e.Position, allowClick: false);
                    }
                    Press(pointer, e.Position);
                    break;
                case PointerPhase.Drag when pointer.IsDown:
                    Drag(pointer, e.Position);
                    break;
                case PointerPhase.Up when pointer.IsDown:
                    Release(pointer, e.Position, allowClick: true);
                    break;
            }
        }
    }

    /// <inheritdoc />
    protected internal override void SceneUnloaded()
    {
        foreach (var pointer in _pointers)
        {
            pointer.Reset();
        }
    }

    internal void AddSelectable(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }
    }

    internal void RemoveSelectable(Selectable selectable) => _selectables.Remove(selectable);

    private void Press(PointerState pointer, Vector2 position)
    {
        var data = pointer.Data;
        var hit = _ui.Raycast(position);
        data.Hit = hit;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = default;
        pointer.IsDown = true;
        var hitObject = hit?.SceneObjectOrNull;
        pointer.DownTarget = FindHandler<IPointerDownHandler>(hitObject);
        pointer.UpTarget = FindHandler<IPointerUpHandler>(hitObject);
        pointer.DragTarget = FindHandler<IDragHandler>(hitObject);
        pointer.ClickTarget = FindHandler<IPointerClickHandler>(hitObject);
        data.PressedObject = pointer.DownTarget ?? pointer.ClickTarget;
        if (pointer.DownTarget is { } target)
        {
            Execute<IPointerDownHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerDown(d));
        }
    }

    private void Drag(PointerState pointer, Vector2 position)
    {
        var data = pointer.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.Hit = null;
        if (pointer.DragTarget is { } target && SceneObject.Exists(target))
        {
            Execute<IDragHandler, PointerEventData>(target, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerState pointer, Vector2 position, bool allowClick)
    {
        var data = pointer.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = _ui.Raycast(position);
        data.Hit = hit;
        var upTarget = pointer.UpTarget;
        var clickTarget = pointer.ClickTarget;
        pointer.Reset();
        if (upTarget is not null && SceneObject.Exists(upTarget))
        {
            Execute<IPointerUpHandler, PointerEventData>(upTarget, data, static (h, d) => h.OnPointerUp(d));
        }
        if (allowClick && clickTarget is not null && SceneObject.Exists(clickTarget) && FindHandler<IPointerClickHandler>(hit?.SceneObjectOrNull) == clickTarget)
        {
            Execute<IPointerClickHandler, PointerEventData>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
        }
        data.PressedObject = null;
    }

    private Selectable? FirstSelectable()
    {
        foreach (var s in _selectables)
        {
            if (s.IsSelectable && s.Navigation != NavigationMode.None)
            {
                return s;
            }
        }
        return null;
    }

    private PointerState PointerFor(int id)
    {
        foreach (var p in _pointers)
        {
            if (p.Data.PointerId == id)
            {
                return p;
            }
        }
        var created = new PointerState(new PointerEventData(this, id));
        _pointers.Add(created);
        return created;
    }

    /// <summary>The object itself or its nearest ancestor with a live component of type <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }
        return null;
    }

    /// <summary>Calls every live <typeparamref name="T"/> of the object, in component order; a handler that throws is reported and the rest still run.</summary>
    private void Execute<T, TData>(SceneObject target, TData data, Action<T, TData> call) where T : class
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T handler && c.IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Runtime.ReportException(e, $"{c.GetType().Name} widget event on '{target.Name}'");
                }
            }
        }
    }

    private sealed class PointerState(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;
        public bool IsDown { get; set; }
        public SceneObject? DownTarget { get; set; }
        public SceneObject? UpTarget { get; set; }
        public SceneObject? DragTarget { get; set; }
        public SceneObject? ClickTarget { get; set; }

        public void Reset()
        {
            IsDown = false;
            DownTarget = UpTarget = DragTarget = ClickTarget = null;
        }
    }
}
