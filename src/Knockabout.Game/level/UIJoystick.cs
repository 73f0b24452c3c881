namespace Knockabout.Game;

/// <summary>
/// The on-screen stick: the knob follows the pointer inside a circle of <c>radius</c> and reports the direction
/// to the input manager; released, it springs back to the centre, reporting the zero direction every frame on the way.
/// </summary>
public class UIJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? handle;
    public float radius = 40f;
    public float autoReturnSpeed = 8f;
    public bool returnToStartPos;
    public RectTransform? parentRect;
    public InputManager? inputmanager;

    /// <summary>The knob's offset over <c>radius</c> inside the circle; the offset's unit vector on or beyond the rim.</summary>
    public Vector2 Coordinates
    {
        get
        {
            var offset = Offset;
            return offset.Length() < radius ? offset / radius : UnitOrZero(offset);
        }
    }

    // The knob's anchored position inside the joystick: (0, 0) is the centre.
    private Vector2 Offset => handle?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnEnable()
    {
        returnToStartPos = true;
        parentRect = GetComponent<RectTransform>();
        if (handle is not null && handle.SceneObject.Parent != SceneObject)
        {
            // Keep the knob where it is on screen while it changes parent.
            var onScreen = handle.LocalPointToCanvas(Vector2.Zero);
            handle.SceneObject.SetParent(SceneObject, false);
            MoveKnobTo(onScreen);
        }
    }

    protected override void Update()
    {
        if (!Exists(inputmanager))
        {
            inputmanager = SceneObject.FindObjectOfType<InputManager>();
        }
        if (!returnToStartPos || handle is null)
        {
            return;
        }
        var offset = handle.AnchoredPosition;
        if (offset.Length() <= float.Epsilon)
        {
            returnToStartPos = false;
            return;
        }
        // A fixed fraction per frame: the spring-back ends only when the offset underflows to zero.
        handle.AnchoredPosition = offset - offset * autoReturnSpeed * Time.DeltaTime;
        if (Exists(inputmanager))
        {
            inputmanager!.OnTouchScreenJoystickEvent(Vector2.Zero);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        returnToStartPos = false;
        Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnPointerUp(PointerEventData eventData) => returnToStartPos = true;

    /// <summary>Moves the knob under the pointer, held inside the circle, and reports its direction.</summary>
    private void Follow(PointerEventData eventData)
    {
        if (handle is null)
        {
            return;
        }
        MoveKnobTo(eventData.Position);
        var offset = handle.AnchoredPosition;
        if (offset.Length() > radius)
        {
            offset = UnitOrZero(offset) * radius;
            handle.AnchoredPosition = offset;
        }
        if (Exists(inputmanager))
        {
            inputmanager!.OnTouchScreenJoystickEvent(UnitOrZero(offset));
        }
    }

    private void MoveKnobTo(Vector2 canvasPoint)
    {
        if (handle is not null && parentRect is not null && parentRect.TryCanvasPointToLocal(canvasPoint, out var local))
        {
            // The local point is relative to the joystick's pivot; the knob's anchored position is relative to its
            // anchor reference point, so its pivot lands under the point whatever its anchors are.
            var area = parentRect.LocalRect;
            var anchor = area.Min + area.Size * MathX.LerpUnclamped(handle.AnchorMin, handle.AnchorMax, handle.Pivot);
            handle.AnchoredPosition = local - anchor;
        }
    }

    private static Vector2 UnitOrZero(Vector2 v)
    {
        var length = v.Length();
        return length > 0f ? v / length : Vector2.Zero;
    }
}
