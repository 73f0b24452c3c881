namespace Knockabout.Content;

/// <summary>The few widgets the settings, remapping and controls screens are made of: boxes, labels and buttons.</summary>
internal static class SettingsWidgets
{
    public static readonly Color Paper = new(1f, 0.97f, 0.9f);
    public static readonly Color Gold = new(1f, 0.78f, 0.25f);
    public static readonly Color Soft = new(0.8f, 0.82f, 0.9f);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.12f, 0.97f);
    public static readonly Color Dim = new(0.02f, 0.02f, 0.05f, 0.7f);
    private static readonly Color ButtonColour = new(0.16f, 0.28f, 0.62f);
    private static readonly Color SelectedColour = new(0.96f, 0.5f, 0.12f);

    /// <summary>A hidden full-cover screen whose backing catches the pointer, holding a centred card of <paramref name="size"/>.</summary>
    public static (SceneObject Screen, SceneObject Card) Card(SceneObject parent, string name, Vector2 size)
    {
        var screen = new SceneObject(name, parent);
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent(new Image { Color = Dim });
        var card = Box(screen, "Card", Vector2.Zero, size, Shade);
        screen.SetActive(false);
        return (screen, card);
    }

    /// <summary>A rectangle centred on its parent's centre, moved by <paramref name="offset"/>.</summary>
    public static SceneObject Centred(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new RectTransform { AnchoredPosition = offset, SizeDelta = size });
        return o;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector2 offset, Vector2 size, Color colour)
    {
        var box = Centred(parent, name, offset, size);
        box.AddComponent(new Image { Color = colour });
        return box;
    }

    /// <summary>A text that ignores the pointer.</summary>
    public static Text Label(SceneObject parent, string name, string content, float fontSize, Vector2 offset, Vector2 size, Color? colour = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var o = Centred(parent, name, offset, size);
        return o.AddComponent(new Text { Content = content, FontSize = fontSize, Color = colour ?? Paper, Alignment = alignment, RaycastTarget = false });
    }

    /// <summary>A button running <paramref name="onClick"/>; returns it with its caption, which shows a value for setting buttons.</summary>
    public static (Button Button, Text Caption) Button(SceneObject parent, string name, string caption, Vector2 offset, Vector2 size, Action onClick, float fontSize = 24f)
    {
        var o = Centred(parent, name, offset, size);
        o.AddComponent(new Image { Color = Color.White });
        var button = o.AddComponent(new Button { NormalColor = ButtonColour, SelectedColor = SelectedColour, PressedColor = new Color(0.7f, 0.32f, 0.06f) });
        button.OnClick.AddPersistentListener(onClick);
        return (button, Label(o, "Caption", caption, fontSize, Vector2.Zero, size - new Vector2(10f, 4f)));
    }

    /// <summary>A bar from 0 to 1 with a coloured fill.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = Box(parent, name, offset, size, new Color(0.1f, 0.1f, 0.14f, 0.9f));
        o.GetComponent<Image>()!.RaycastTarget = false;
        var fill = new SceneObject("Fill", o);
        fill.AddComponent<RectTransform>().Stretch();
        fill.AddComponent(new Image { Color = Gold, RaycastTarget = false });
        return o.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f, FillRect = fill.GetComponent<RectTransform>() });
    }
}
