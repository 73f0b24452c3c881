namespace Knockabout.Content;

/// <summary>
/// The level's user interface "UI": a canvas holding the screen manager, the touch controls (joystick bottom-left,
/// action buttons bottom-right, the special-attack and gun buttons in two rows bottom-centre below the fight, the
/// input icon strip top-centre; the joystick and buttons show for the mouse) and an empty "Screens" object for the
/// screens. Keys and pad buttons work the special and gun buttons through the controls' shortcuts.
/// </summary>
public static class LevelUiBlueprint
{
    public const string Name = "UI";

    /// <summary>Holds the touch controls; the screen manager shows it with the screens that want them.</summary>
    public const string TouchControlsName = "TouchScreenControls";

    /// <summary>The object the screen manager's screens go under.</summary>
    public const string ScreensName = "Screens";

    /// <summary>The gun-fire button's object, the gameplay panels' <c>shootbutton</c>.</summary>
    public const string ShootButtonName = "ShootButton";

    private const float LabelSize = 20f;
    private const float SpecialSize = 70f;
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

    // Bottom-centre, two rows under the fight's near edge, between the joystick and the action cluster. Each calls one
    // special operation through its OnlyPunch (whose action must be the one the operation accepts); the action is
    // also what a key or pad button sends to tap it.
    private static readonly (string Object, string Method, string ActionDown, string Label, string Icon, Vector2 Offset)[] Specials =
    [
        ("DefaltPunchButton", nameof(OnlyPunch.DefaltPunch), "Punch", "JAB", "Punch", new Vector2(-248f, 58f)),
        ("MageComboButton", nameof(OnlyPunch.combo), "MageCombo", "KNEE", "MageCombo", new Vector2(-146f, 58f)),
        ("SlayButton", nameof(OnlyPunch.Slay), "SLayattack", "SLAY", "SLayattack", new Vector2(-44f, 58f)),
        ("SkillButton", nameof(OnlyPunch.Skill), "SKill", "SKILL", "SKill", new Vector2(58f, 58f)),
        ("ComboAssaButton", nameof(OnlyPunch.comboassa), "assa", "DASH", "assa", new Vector2(-248f, 150f)),
        ("AirSkillButton", nameof(OnlyPunch.AirAttackCombo), "AirCombo", "AIR", "AirCombo", new Vector2(-146f, 150f)),
        ("SkillRollButton", nameof(OnlyPunch.AirRoll), "Rolling", "ROLL", "Rolling", new Vector2(-44f, 150f)),
    ];

    private static readonly Vector2 ShootOffset = new(58f, 150f);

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
            var button = AddButton(controls, action + "Button", catalog.Load<Picture>(IconPictures.IconPrefix + action), label, new Vector2(1f, 0f), offset, size, action);
            // A held action reports its release too; the others are press-only.
            button.AddComponent(new UIButton { actionDown = action, actionUp = held ? action : "" });
        }
        AddSpecials(controls, catalog);

        var icons = Child(controls, "InputIcons");
        var strip = icons.GetComponent<RectTransform>()!;
        var list = icons.AddComponent<UIInputList>();
        strip.AnchorMin = strip.AnchorMax = strip.Pivot = new Vector2(0.5f, 1f);
        strip.AnchoredPosition = new Vector2(0f, -14f);
        strip.SizeDelta = new Vector2(list.maxIconCount * 44f, 40f);
        // With keys or a pad the joystick and buttons go (unless the settings keep them); the icon strip stays.
        controls.AddComponent(new UITouchControlsVisibility { keep = [icons] });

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

    /// <summary>The special buttons, the gun-fire button and the shortcuts that let keys tap them.</summary>
    private static void AddSpecials(SceneObject controls, ContentCatalog catalog)
    {
        var shortcuts = new List<ButtonShortcut>();
        foreach (var (name, method, actionDown, label, icon, offset) in Specials)
        {
            // The punch key is the ordinary Punch, not this button's: its prompt would name a key that does something else.
            var o = AddButton(controls, name, catalog.Load<Picture>(IconPictures.IconPrefix + icon), label, new Vector2(0.5f, 0f), offset, SpecialSize,
                actionDown == "Punch" ? null : actionDown);
            var special = o.AddComponent(new OnlyPunch { actionDown = actionDown });
            var button = o.AddComponent<Button>();
            button.OnClick.AddPersistentListener(method switch
            {
                nameof(OnlyPunch.DefaltPunch) => special.DefaltPunch,
                nameof(OnlyPunch.combo) => special.combo,
                nameof(OnlyPunch.Slay) => special.Slay,
                nameof(OnlyPunch.Skill) => special.Skill,
                nameof(OnlyPunch.comboassa) => special.comboassa,
                nameof(OnlyPunch.AirAttackCombo) => special.AirAttackCombo,
                _ => special.AirRoll,
            });
            if (actionDown == "MageCombo")
            {
                // Pressed during a knee/mage attack it also queues the chain's next attack, as the ordinary input does.
                o.AddComponent(new UIButton { actionDown = actionDown });
            }
            // The punch key is the ordinary Punch; the others tap their button.
            if (actionDown != "Punch")
            {
                shortcuts.Add(new ButtonShortcut { action = actionDown, button = button });
            }
        }
        var shoot = AddButton(controls, ShootButtonName, catalog.Load<Picture>(IconPictures.IconPrefix + IconPictures.Shoot), "GUN", new Vector2(0.5f, 0f), ShootOffset, SpecialSize, IconPictures.Shoot);
        var fire = shoot.AddComponent<GunFireButton>();
        var shootButton = shoot.AddComponent<Button>();
        shootButton.OnClick.AddPersistentListener(fire.Fire);
        shortcuts.Add(new ButtonShortcut { action = IconPictures.Shoot, button = shootButton });
        controls.AddComponent(new ButtonShortcuts { shortcuts = [.. shortcuts] });
    }

    /// <summary>A button with its icon, its caption below and, for <paramref name="promptAction"/>, the badge naming its key or pad control.</summary>
    private static SceneObject AddButton(SceneObject parent, string name, Picture? picture, string label, Vector2 corner, Vector2 offset, float size, string? promptAction)
    {
        var button = Child(parent, name);
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(size, size);
        button.AddComponent<Image>().Picture = picture;

        var caption = Child(button, "Label");
        var captionRect = caption.GetComponent<RectTransform>()!;
        captionRect.AnchorMin = new Vector2(0f, 0f);
        captionRect.AnchorMax = new Vector2(1f, 0f);
        captionRect.Pivot = new Vector2(0.5f, 1f);
        captionRect.AnchoredPosition = new Vector2(0f, 2f);
        var fontSize = size < 100f ? LabelSize * 0.8f : LabelSize;
        captionRect.SizeDelta = new Vector2(40f, fontSize + 6f);
        var text = caption.AddComponent<Text>();
        text.Content = label;
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        if (promptAction is not null)
        {
            AddPrompt(button, promptAction, size / 120f);
        }
        return button;
    }

    /// <summary>A dark badge on the button's upper-right rim naming the bound key or pad control, smaller on a small button.</summary>
    private static void AddPrompt(SceneObject button, string action, float scale)
    {
        scale = MathF.Min(1f, MathF.Max(scale, 0.7f));
        var badge = Child(button, "Prompt");
        var rect = badge.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(PromptWidth, PromptHeight) * scale;
        var backing = badge.AddComponent<Image>();
        backing.Color = PromptBacking;
        backing.RaycastTarget = false;
        var name = Child(badge, "Name");
        name.GetComponent<RectTransform>()!.Stretch();
        var text = name.AddComponent<Text>();
        text.FontSize = PromptSize * scale;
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
