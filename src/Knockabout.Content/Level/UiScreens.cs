namespace Knockabout.Content;

/// <summary>
/// The screens of the level's user interface: the HUD (the player's bar with portrait and name, the shared enemy
/// bar and the keyboard help panel), the "GameOver" screen, and a full-screen fader drawn over everything. The
/// screen manager on the UI root gets them as its screens, together with the touch controls' screen.
/// </summary>
public static class UiScreens
{
    public const string HudName = "HUD";
    public const string GameOverName = "GameOver";
    public const string FaderName = "Fader";

    private const string TouchControlsName = "TouchScreenControls";
    private const string ScreensName = "Screens";

    private static readonly Color Panel = new(0.05f, 0.06f, 0.09f, 0.72f);
    private static readonly Color BarBack = new(0.08f, 0.08f, 0.1f, 0.85f);
    private static readonly Color PlayerHealth = new(0.3f, 0.8f, 0.32f);
    private static readonly Color EnemyHealth = new(0.88f, 0.22f, 0.18f);
    private static readonly Color Caption = new(1f, 0.96f, 0.86f);

    // Below the input icon strip along the top edge.
    private const float BarTop = -62f;
    private const float Margin = 20f;
    private const float PortraitSize = 88f;
    private static readonly Vector2 BarSize = new(420f, 96f);
    private static readonly Vector2 SliderSize = new(300f, 26f);


    /// <summary>
    /// Adds the screens under the root's "Screens" object (made when missing), the fader as the root's last child,
    /// and fills the root's screen manager. The HUD starts shown with the touch controls; "GameOver" starts hidden.
    /// </summary>
    public static void Build(SceneObject uiRoot)
    {
        var manager = uiRoot.GetComponent<UIManager>() ?? uiRoot.AddComponent<UIManager>();
        var screens = uiRoot.FindDescendant(ScreensName) ?? Stretched(uiRoot, ScreensName);

        var gameOver = GameOver(screens);
        var hud = Hud(screens);
        var fader = Fader(uiRoot);

        manager.UI_fader = fader;
        // "GameOver" first: restarting the level from it hides the first screen.
        manager.UIMenus =
        [
            new UI_Screen { UI_Name = GameOverName, UI_Object = gameOver },
            new UI_Screen { UI_Name = HudName, UI_Object = hud, showTouchControls = true },
            new UI_Screen { UI_Name = TouchControlsName, UI_Object = uiRoot.FindDescendant(TouchControlsName) },
        ];
    }

    private static SceneObject Hud(SceneObject parent)
    {
        var hud = Stretched(parent, HudName);
        PlayerBar(hud);
        EnemyBar(hud);
        HelpPanel(hud);
        return hud;
    }

    private static void PlayerBar(SceneObject hud)
    {
        var bar = Corner(hud, "PlayerBar", new Vector2(0f, 1f), new Vector2(Margin, BarTop), BarSize);

        var frame = Corner(bar, "PortraitFrame", new Vector2(0f, 1f), Vector2.Zero, new Vector2(PortraitSize + 8f, PortraitSize + 8f));
        frame.AddComponent<Image>().Color = BarBack;
        var portrait = Corner(frame, "Portrait", new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(PortraitSize, PortraitSize)).AddComponent<Image>();
        portrait.RaycastTarget = false;

        var name = Label(bar, "Name", new Vector2(0f, 1f), new Vector2(PortraitSize + 20f, -8f), TextAlignment.MiddleLeft);
        var slider = HealthSlider(bar, new Vector2(0f, 1f), new Vector2(PortraitSize + 20f, -50f), PlayerHealth);
        bar.AddComponent(new UIHUDHealthBar { nameField = name, playerPortrait = portrait, HpSlider = slider, isPlayer = true });
    }

    private static void EnemyBar(SceneObject hud)
    {
        var bar = Corner(hud, "EnemyBar", new Vector2(1f, 1f), new Vector2(-Margin, BarTop), BarSize);
        var name = Label(bar, "Name", new Vector2(1f, 1f), new Vector2(0f, -8f), TextAlignment.MiddleRight);
        // The slider's widget is hidden when nobody is being fought; the bar itself keeps listening.
        var slider = HealthSlider(bar, new Vector2(1f, 1f), new Vector2(0f, -50f), EnemyHealth);
        bar.AddComponent(new UIHUDHealthBar { nameField = name, HpSlider = slider, isPlayer = false });
    }

    private static void HelpPanel(SceneObject hud)
    {
        var panel = Corner(hud, "HelpText", new Vector2(0.5f, 1f), new Vector2(0f, BarTop), new Vector2(380f, 110f));
        var backing = panel.AddComponent<Image>();
        backing.Color = Panel;
        backing.RaycastTarget = false;
        var keys = Stretched(panel, "Keys");
        var text = keys.AddComponent<Text>();
        keys.AddComponent(new UIKeyHelp { text = text });
        text.FontSize = 18f;
        text.Color = Caption;
        text.RaycastTarget = false;
        panel.AddComponent<UIHelpText>();
    }

    private static SceneObject GameOver(SceneObject parent)
    {
        var screen = Stretched(parent, GameOverName);
        screen.AddComponent<Image>().Color = Panel;

        var title = Corner(screen, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(800f, 90f)).AddComponent<Text>();
        title.Content = "GAME OVER";
        title.FontSize = 72f;
        title.Color = new Color(0.95f, 0.3f, 0.25f);

        var line = Corner(screen, "Message", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(800f, 40f)).AddComponent<Text>();
        line.Content = "You were knocked out.";
        line.FontSize = 28f;
        line.Color = Caption;

        screen.SetActive(false);
        return screen;
    }

    /// <summary>A black cover over the whole canvas that lets every touch through; clear and disabled until a fade runs.</summary>
    private static UIFader Fader(SceneObject uiRoot)
    {
        var cover = Stretched(uiRoot, FaderName);
        cover.SetAsLastSibling();
        var image = cover.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        image.RaycastTarget = false;
        image.Enabled = false;
        return cover.AddComponent(new UIFader { img = image });
    }

    private static Slider HealthSlider(SceneObject bar, Vector2 corner, Vector2 offset, Color health)
    {
        var widget = Corner(bar, "HealthBar", corner, offset, SliderSize);
        widget.AddComponent<Image>().Color = BarBack;
        var fill = Stretched(widget, "Fill");
        fill.AddComponent<Image>().Color = health;
        var slider = widget.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f });
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.Value = 1f;
        return slider;
    }

    private static Text Label(SceneObject bar, string name, Vector2 corner, Vector2 offset, TextAlignment alignment)
    {
        var text = Corner(bar, name, corner, offset, new Vector2(SliderSize.X, 34f)).AddComponent<Text>();
        text.FontSize = 26f;
        text.Alignment = alignment;
        text.Color = Caption;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rectangle pinned by its own <paramref name="corner"/> to the same corner of its parent.</summary>
    private static SceneObject Corner(SceneObject parent, string name, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return o;
    }

    private static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }
}
