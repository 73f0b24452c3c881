namespace Knockabout.Game;

/// <summary>A strip that shows an icon for every action pressed, newest first, keeping at most <c>maxIconCount</c>.</summary>
public class UIInputList : Component
{
    // Gap between icons, in the strip's units; each icon is as tall and as wide as the strip is high.
    private const float IconGap = 4f;

    public int maxIconCount = 20;

    // The icons this strip made, newest first: the platform keeps children in the order they were added,
    // so the strip keeps its own order and lays the icons out from it.
    private readonly List<SceneObject> _icons = new();

    protected override void OnEnable() => InputManager.onInputEvent.Subscribe(OnInputEvent);

    protected override void OnDisable() => InputManager.onInputEvent.Unsubscribe(OnInputEvent);

    /// <summary>Shows the picture "Icons/Icon" + action for every press; actions without a picture show nothing.</summary>
    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS)
        {
            return;
        }
        if (BuiltinResources.Load<Picture>("Icons/Icon" + action) is { } picture)
        {
            AddIcon(action, picture);
        }
    }

    public void AddIcon(string iconName, Picture iconSprite)
    {
        var icon = new SceneObject(iconName);
        icon.AddComponent<RectTransform>();
        icon.AddComponent<Image>().Picture = iconSprite;
        icon.SetParent(SceneObject, false);
        icon.Transform.LocalScale = Vector3.One;
        icon.AddComponent<UISpriteFade>();

        _icons.RemoveAll(static o => o.IsDestroyed);
        _icons.Insert(0, icon);
        if (_icons.Count > maxIconCount)
        {
            // The oldest one beyond the limit.
            SceneObject.Destroy(_icons[maxIconCount]);
            _icons.RemoveAt(maxIconCount);
        }
        LayOut();
    }

    private void LayOut()
    {
        var size = GetComponent<RectTransform>()?.LocalRect.Height ?? 0f;
        for (var i = 0; i < _icons.Count; i++)
        {
            if (_icons[i].GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
                rect.Pivot = new Vector2(0f, 0.5f);
                rect.SizeDelta = new Vector2(size, size);
                rect.AnchoredPosition = new Vector2(i * (size + IconGap), 0f);
            }
        }
    }
}
