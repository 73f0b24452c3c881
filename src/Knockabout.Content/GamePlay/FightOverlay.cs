using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// What a level scene adds to the level's user interface "UI" for the desktop: the HUD and the input icons moved
/// below the banner strip along the top, a pause or menu button in the top-right corner (also the back key's way
/// out of the fight), the hand that points the way on between waves, the frame-rate counter when the settings ask
/// for it, and the keyboard and pad bridge on the touch
/// controls, so the keys drive the fight exactly while its controls are shown.
/// </summary>
public static class FightOverlay
{
    /// <summary>Height kept free along the top for the banner strip.</summary>
    private const float BannerRoom = 45f;

    /// <summary>The HUD screen of a "UI" copy.</summary>
    public static SceneObject Hud(SceneObject ui) => ui.FindDescendant(UiScreens.HudName)!;

    /// <summary>The touch controls of a "UI" copy.</summary>
    public static SceneObject Controls(SceneObject ui) => ui.FindDescendant(LevelUiBlueprint.TouchControlsName)!;

    /// <summary>Adds the overlay to a copy of the "UI" blueprint; <paramref name="cornerAction"/> is the corner button's.</summary>
    public static Button Build(SceneObject ui, string cornerCaption, Action cornerAction)
    {
        var hud = Hud(ui);
        hud.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -BannerRoom);
        if (ui.FindDescendant("InputIcons")?.GetComponent<RectTransform>() is { } icons)
        {
            icons.AnchoredPosition = new Vector2(0f, -14f - 2.5f * BannerRoom);
        }
        var controls = Controls(ui);
        controls.AddComponent<DeviceInputBridge>();

        var corner = Rect(hud, "CornerButton", Vector2.One, new Vector2(-20f, -20f + BannerRoom), new Vector2(150f, 60f));
        var button = MenuButton(corner, "Button", cornerCaption, Vector2.Zero, new Vector2(150f, 60f), cornerAction, back: true, fontSize: 26f);
        // Reached by pointer or the back key; the fight's keys never select it.
        button.Navigation = NavigationMode.None;

        // The frame-rate counter stays only when the settings record asks for it.
        var fps = Rect(hud, "FPSCounter", new Vector2(0f, 1f), new Vector2(20f, -170f), new Vector2(160f, 28f));
        fps.AddComponent(new Text { FontSize = 20f, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false, Enabled = false });
        fps.AddComponent<FPSCounter>();

        var hand = Rect(hud, "HandPointer", new Vector2(1f, 0.5f), new Vector2(-40f, 60f), new Vector2(110f, 110f));
        var sprite = hand.AddComponent(new Image { Picture = BuiltinResources.Load<Picture>(MenuPictures.Hand), RaycastTarget = false });
        hand.AddComponent(new HandPointer { sprite = sprite, alphaCurve = AnimationCurve.Linear((0f, 0f), (0.3f, 1f), (0.7f, 1f), (1f, 0f)) });
        return button;
    }
}
