namespace Knockabout.Content;

/// <summary>
/// The building blocks of every menu screen: rectangles pinned to a corner or the centre, panels, labels, bars and
/// buttons. A button carries the menu navigation (direction actions move its selection, with sounds); its colour
/// shows the selection, so keyboard and pad players always see where they are.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Ink = new(0.04f, 0.05f, 0.09f);
    public static readonly Color Paper = new(1f, 0.97f, 0.9f);
    public static readonly Color Gold = new(1f, 0.78f, 0.25f);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.12f, 0.82f);
    public static readonly Color Dim = new(0.02f, 0.02f, 0.05f, 0.6f);
    public static readonly Color ButtonColour = new(0.16f, 0.28f, 0.62f);
    public static readonly Color SelectedColour = new(0.96f, 0.5f, 0.12f);
    public static readonly Color BarBack = new(0.1f, 0.1f, 0.14f, 0.9f);

    /// <summary>Sound names of every menu button.</summary>
    public const string PressSound = "ButtonPress";
    public const string SelectSound = "ButtonSelect";

    /// <summary>The menu keys and the scene loader that every screen with buttons needs; returns the loader.</summary>
    public static UISceneLoader MenuServices()
    {
        new SceneObject("MenuInput").AddComponent<MenuInput>();
        return new SceneObject("SceneLoader").AddComponent<UISceneLoader>();
    }

    /// <summary>
    /// The start of a menu scene: the ink background, the adverts, audio and input, the menu keys and the loader,
    /// then the root canvas <paramref name="canvasName"/> with the pointer cursor.
    /// </summary>
    public static (SceneObject Canvas, UISceneLoader Loader) MenuScene(string canvasName)
    {
        RenderSettings.Current.BackgroundColor = Ink;
        AdsSetup.Ensure();
        new SceneObject("LevelInit").AddComponent(new LevelInit { createAudioPlayer = true, createInputManager = true });
        var loader = MenuServices();
        var canvas = Root(canvasName);
        canvas.AddComponent<MenuCursor>();
        return (canvas, loader);
    }

    /// <summary>A root canvas object.</summary>
    public static SceneObject Root(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root;
    }

    /// <summary>A rectangle whose own <paramref name="anchor"/> point sits on the same point of its parent, moved by <paramref name="offset"/>.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = offset, SizeDelta = size });
        return o;
    }

    /// <summary>A rectangle centred on its parent's centre, moved by <paramref name="offset"/>.</summary>
    public static SceneObject Centred(SceneObject parent, string name, Vector2 offset, Vector2 size) => Rect(parent, name, new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>A rectangle covering its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>A full-cover screen with a backing colour that catches the pointer, so nothing below it is pressed.</summary>
    public static SceneObject Screen(SceneObject parent, string name, Color backing)
    {
        var screen = Stretched(parent, name);
        screen.AddComponent(new Image { Color = backing });
        return screen;
    }

    /// <summary>A filled box of a colour (a card or panel).</summary>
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

    /// <summary>A picture that ignores the pointer.</summary>
    public static Image PictureBox(SceneObject parent, string name, Picture? picture, Vector2 offset, Vector2 size)
    {
        var o = Centred(parent, name, offset, size);
        return o.AddComponent(new Image { Picture = picture, RaycastTarget = false });
    }

    /// <summary>A bar from <paramref name="min"/> to <paramref name="max"/> with a coloured fill.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 offset, Vector2 size, Color fill, float min = 0f, float max = 1f)
    {
        var o = Box(parent, name, offset, size, BarBack);
        o.GetComponent<Image>()!.RaycastTarget = false;
        var fillObject = Stretched(o, "Fill");
        fillObject.AddComponent(new Image { Color = fill, RaycastTarget = false });
        return o.AddComponent(new Slider { MinValue = min, MaxValue = max, FillRect = fillObject.GetComponent<RectTransform>() });
    }

    /// <summary>A filled picture bar whose fill fraction a component animates (loading and countdown bars).</summary>
    public static Image FillBar(SceneObject parent, string name, Vector2 offset, Vector2 size, Color fill)
    {
        var o = Box(parent, name, offset, size, BarBack);
        o.GetComponent<Image>()!.RaycastTarget = false;
        var inner = Stretched(o, "Fill");
        return inner.AddComponent(new Image { Color = fill, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
    }

    /// <summary>
    /// A menu button: <paramref name="onClick"/> runs on a click or submit; with <paramref name="selectOnStart"/> it
    /// takes the selection whenever its screen opens; with <paramref name="back"/> it is its screen's way back.
    /// </summary>
    public static Button MenuButton(SceneObject parent, string name, string caption, Vector2 offset, Vector2 size, Action onClick, bool selectOnStart = false, bool back = false, float fontSize = 30f)
    {
        var o = Centred(parent, name, offset, size);
        o.AddComponent(new Image { Color = Color.White });
        var button = o.AddComponent(new Button
        {
            NormalColor = ButtonColour,
            SelectedColor = SelectedColour,
            PressedColor = new Color(0.7f, 0.32f, 0.06f),
            DisabledColor = new Color(0.3f, 0.32f, 0.38f, 0.8f),
        });
        button.OnClick.AddPersistentListener(onClick);
        o.AddComponent(new UIButtonEvents { selectOnStart = selectOnStart, SFXOnButtonPress = PressSound, SFXOnButtonSelect = SelectSound });
        if (back)
        {
            o.AddComponent(new MenuBackButton { button = button });
        }
        Label(o, "Caption", caption, fontSize, Vector2.Zero, size - new Vector2(12f, 4f));
        return button;
    }

    /// <summary>The caption text of a button made by <see cref="MenuButton"/>.</summary>
    public static Text Caption(Button button) => button.SceneObject.FindDescendant("Caption")!.GetComponent<Text>()!;
}
