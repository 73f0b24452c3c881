namespace Knockabout.Content;

/// <summary>
/// The level's user interface "UI": a canvas holding the screen manager, the touch controls (joystick bottom-left,
/// action buttons bottom-right, the input icon strip top-centre) and an empty "Screens" object for the screens.
/// </summary>
public static class LevelUiBlueprint
{
    public const string Name = "UI";

    /// <summary>Holds the touch controls; the screen manager shows it with the screens that want them.</summary>
    public const string TouchControlsName = "TouchScreenControls";

    /// <summary>The object the screen manager's screens go under.</summary>
    public const string ScreensName = "Screens";

    private const float LabelSize = 20f;
    private const float PromptSize = 18f;
    private const float PromptWidth = 64f;
    private const float PromptHeight = 26f;
    private static readonly Color PromptBacking = new(0.05f, 0.06f, 0.09f, 0.8f);

    // Bottom-right cluster, offsets from the canvas's bottom-right corner: the thumb rests on Jump and reaches the rest.
    private static readonly (string Action, string Label, bool Held, Vector2 Offset, float Size)[] Buttons =
    [
        ("Jump", "JUMP", false, new Vector2(-120f, 120f), 140f),
        ("Punch", "PUNCH", false, new Vector2(-285f, 95f), 120f),
        ("Kick", "KICK", false, new Vector2(-255f, 250f), 120f),
        ("Defend", "DEFEND", true, new Vector2(-105f, 295f), 110f),
        ("Run", "RUN", false, new Vector2(-430f, 90f), 100f),
    ];

    /// <summary>The blueprint; its pictures come from <paramref name="catalog"/>.</summary>
    public static Blueprint Create(ContentCatalog catalog) => new(Name, root => Build(root, catalog));

    private static void Build(SceneObject root, ContentCatalog catalog)
    {
        root.AddComponent<Canvas>();
        root.AddComponent<UIManager>();

        var controls = Child(root, TouchControlsName);
        controls.GetComponent<RectTransform>()!.Stretch();
        AddJoystick(controls, catalog);
        foreach (var (action, label, held, offset, size) in Buttons)
        {
            AddButton(controls, catalog.Load<Picture>(IconPictures.IconPrefix + action), action, label, held, offset, size);
        }

        var icons = Child(controls, "InputIcons");
        var strip = icons.GetComponent<RectTransform>()!;
        var list = icons.AddComponent<UIInputList>();
        strip.AnchorMin = strip.AnchorMax = strip.Pivot = new Vector2(0.5f, 1f);
        strip.AnchoredPosition = new Vector2(0f, -14f);
        strip.SizeDelta = new Vector2(list.maxIconCount * 44f, 40f);

        Child(root, ScreensName).GetComponent<RectTransform>()!.Stretch();
        // Last, so the fader is the root's last child and draws over everything.
        UiScreens.Build(root);
    }

    private static void AddJoystick(SceneObject parent, ContentCatalog catalog)
    {
        var joystick = Child(parent, "Joystick");
        var area = joystick.GetComponent<RectTransform>()!;
        area.AnchorMin = area.AnchorMax = Vector2.Zero;
        area.AnchoredPosition = new Vector2(180f, 170f);
        area.SizeDelta = new Vector2(220f, 220f);
        joystick.AddComponent<Image>().Picture = catalog.Load<Picture>(IconPictures.JoystickBase);

        var knob = Child(joystick, "Handle");
        var handle = knob.GetComponent<RectTransform>()!;
        handle.SizeDelta = new Vector2(96f, 96f);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Picture = catalog.Load<Picture>(IconPictures.JoystickKnob);
        knobImage.RaycastTarget = false;

        // The knob may travel to the base's rim.
        joystick.AddComponent(new UIJoystick { handle = handle, radius = 70f });
    }

    private static void AddButton(SceneObject parent, Picture? picture, string action, string label, bool held, Vector2 offset, float size)
    {
        var button = Child(parent, action + "Button");
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(size, size);
        button.AddComponent<Image>().Picture = picture;
        // A held action reports its release too; the others are press-only.
        button.AddComponent(new UIButton { actionDown = action, actionUp = held ? action : "" });

        var caption = Child(button, "Label");
        var captionRect = caption.GetComponent<RectTransform>()!;
        captionRect.AnchorMin = new Vector2(0f, 0f);
        captionRect.AnchorMax = new Vector2(1f, 0f);
        captionRect.Pivot = new Vector2(0.5f, 1f);
        captionRect.AnchoredPosition = new Vector2(0f, 2f);
        captionRect.SizeDelta = new Vector2(40f, LabelSize + 6f);
        var text = caption.AddComponent<Text>();
        text.Content = label;
        text.FontSize = LabelSize;
        text.RaycastTarget = false;

        AddPrompt(button, action);
    }

    /// <summary>A dark badge on the button's upper-right rim naming the bound key or pad control.</summary>
    private static void AddPrompt(SceneObject button, string action)
    {
        var badge = Child(button, "Prompt");
        var rect = badge.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(PromptWidth, PromptHeight);
        var backing = badge.AddComponent<Image>();
        backing.Color = PromptBacking;
        backing.RaycastTarget = false;
        var name = Child(badge, "Name");
        name.GetComponent<RectTransform>()!.Stretch();
        var text = name.AddComponent<Text>();
        text.FontSize = PromptSize;
        text.RaycastTarget = false;
        button.AddComponent(new UIControlPrompt { action = action, prompt = text, badge = badge });
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent);
        child.AddComponent<RectTransform>();
        return child;
    }
}
