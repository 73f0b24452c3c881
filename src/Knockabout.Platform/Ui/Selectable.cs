using System.Numerics;

namespace Knockabout.Platform.Ui;

/// <summary>
/// A widget the menu selection can rest on. It moves to neighbours up, down, left and right (explicit ones or the
/// nearest by geometry), is selected by a pointer going down on it, and tints its target graphic by state.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _pressed;

    /// <summary>Whether the widget reacts; a non-interactable one is drawn in <see cref="DisabledColor"/> and skipped by navigation.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateTint();
        }
    }

    /// <summary>How neighbours are found.</summary>
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// <summary>Explicit neighbour above.</summary>
    public Selectable? SelectOnUp { get; set; }

    /// <summary>Explicit neighbour below.</summary>
    public Selectable? SelectOnDown { get; set; }

    /// <summary>Explicit neighbour to the left.</summary>
    public Selectable? SelectOnLeft { get; set; }

    /// <summary>Explicit neighbour to the right.</summary>
    public Selectable? SelectOnRight { get; set; }

    /// <summary>The graphic tinted by state; the first graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while selected; warm so keyboard and pad players see where they are.</summary>
    public Color SelectedColor { get; set; } = new(1f, 0.88f, 0.55f);

    /// <summary>Tint while a pointer holds it down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether this widget's object is the selected object.</summary>
    public bool IsSelected => SceneObjectOrNull is { } own && own.Runtime.FindSystem<EventSystem>()?.SelectedObject == own;

    /// <summary>Whether navigation and pointers can select it now: active, enabled and interactable.</summary>
    public bool IsSelectable => IsActiveAndEnabled && Interactable;

    /// <summary>Makes this widget's object the selected object.</summary>
    public void Select() => Runtime.GetSystem<EventSystem>().SetSelectedObject(SceneObject);

    /// <summary>The neighbour above, or null.</summary>
    public Selectable? FindSelectableOnUp() => FindSelectable(MoveDirection.Up);

    /// <summary>The neighbour below, or null.</summary>
    public Selectable? FindSelectableOnDown() => FindSelectable(MoveDirection.Down);

    /// <summary>The neighbour to the left, or null.</summary>
    public Selectable? FindSelectableOnLeft() => FindSelectable(MoveDirection.Left);

    /// <summary>The neighbour to the right, or null.</summary>
    public Selectable? FindSelectableOnRight() => FindSelectable(MoveDirection.Right);

    /// <summary>
    /// The neighbour in a direction: the explicit one when it can be selected; otherwise (automatic mode) the
    /// selectable whose centre lies most nearly that way from the matching edge of this rectangle, near ones first.
    /// </summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        if (Navigation == NavigationMode.None)
        {
            return null;
        }
        var explicitNeighbour = direction switch
        {
            MoveDirection.Up => SelectOnUp,
            MoveDirection.Down => SelectOnDown,
            MoveDirection.Left => SelectOnLeft,
            _ => SelectOnRight,
        };
        var usable = explicitNeighbour is { IsDestroyed: false, IsSelectable: true } ? explicitNeighbour : null;
        return usable is not null || Navigation == NavigationMode.Explicit ? usable : FindByGeometry(direction);
    }

    private Selectable? FindByGeometry(MoveDirection direction)
    {
        var dir = direction switch
        {
            MoveDirection.Up => Vector2.UnitY,
            MoveDirection.Down => -Vector2.UnitY,
            MoveDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var own = CanvasRect();
        // Start from the edge facing the move, so a wide neighbour beside a tall one is judged fairly.
        var origin = own.Center + dir * (own.Size * 0.5f);
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        var all = Runtime.GetSystem<EventSystem>().Selectables;
        for (var i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == this || !other.IsSelectable || other.Navigation == NavigationMode.None)
            {
                continue;
            }
            var toward = other.CanvasRect().Center - origin;
            var along = Vector2.Dot(dir, toward);
            if (along <= 0f)
            {
                continue;
            }
            // Straight ahead beats off to the side, near beats far: along / distance².
            var score = along / toward.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    private Rect CanvasRect() => RectTransform.FrameOf(SceneObject).Rect;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsSelectable)
        {
            return;
        }
        _pressed = true;
        Select();
        UpdateTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        UpdateTint();
    }

    /// <inheritdoc />
    public virtual void OnSelect(BaseEventData eventData) => UpdateTint();

    /// <inheritdoc />
    public virtual void OnDeselect(BaseEventData eventData) => UpdateTint();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Runtime.GetSystem<EventSystem>().AddSelectable(this);
        UpdateTint();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Runtime.GetSystem<EventSystem>().RemoveSelectable(this);
        _pressed = false;
        UpdateTint();
    }

    private void UpdateTint()
    {
        if (SceneObjectOrNull is null)
        {
            return;
        }
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic is null)
        {
            return;
        }
        TargetGraphic.Tint = !IsActiveAndEnabled ? NormalColor
            : !Interactable ? DisabledColor
            : _pressed ? PressedColor
            : IsSelected ? SelectedColor
            : NormalColor;
    }
}
