namespace Knockabout.Game;

/// <summary>A strip that shows an icon for every action pressed, newest first, keeping at most <c>maxIconCount</c>.</summary>
public class UIInputList : Component
{
    // Gap between icons, in the strip's units; each icon is as tall and as wide as the strip is high.
    private const float IconGap = 4f;

    public int maxIconCount = 20;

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

        icon.SetAsFirstSibling();
        var children = SceneObject.Children;
        if (children.Count > maxIconCount)
        {
            // The oldest one beyond the limit.
            SceneObject.Destroy(children[maxIconCount]);
        }
        LayOut();
    }

    private void LayOut()
    {
        var size = GetComponent<RectTransform>()?.LocalRect.Height ?? 0f;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
                rect.Pivot = new Vector2(0f, 0.5f);
                rect.SizeDelta = new Vector2(size, size);
                rect.AnchoredPosition = new Vector2(i * (size + IconGap), 0f);
            }
        }
    }
}
