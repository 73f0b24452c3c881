using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>
/// A screen manager over a few panels: "Menu", two entries named "Shop", one named "shop", a "Fight" screen that
/// wants the touch controls, the "TouchScreenControls" screen and an entry without a panel ("Ghost").
/// Every panel starts active, so each test sees what a call hides and shows.
/// </summary>
public class ScreensFixture : GameFixture
{
    public ScreensFixture()
    {
        Manager = new SceneObject("UI").AddComponent<UIManager>();
        Manager.UIMenus =
        [
            Screen("Menu"),
            Screen("Shop"),
            Screen("Shop"),
            Screen("shop"),
            Screen("Fight", showTouchControls: true),
            Screen("TouchScreenControls"),
            new UI_Screen { UI_Name = "Ghost" },
        ];
    }

    public UIManager Manager { get; }

    public Image? FaderImage { get; private set; }

    /// <summary>Panel of the entry at <paramref name="index"/>.</summary>
    public SceneObject Panel(int index) => Manager.UIMenus[index].UI_Object!;

    /// <summary>Which entries' panels are active, in entry order ("Ghost" has none and is left out).</summary>
    public bool[] Shown() => [.. Manager.UIMenus.Where(s => s.UI_Object is not null).Select(s => s.UI_Object!.ActiveSelf)];

    public static readonly bool[] AllShown = [true, true, true, true, true, true];

    public const int Menu = 0, ShopA = 1, ShopB = 2, ShopLower = 3, Fight = 4, Controls = 5;

    /// <summary>Gives the manager a full-screen fader on an inactive object with a disabled image, as after a fade-in.</summary>
    public UIFader AddFader()
    {
        var cover = new SceneObject("Fader");
        FaderImage = cover.AddComponent<Image>();
        FaderImage.Enabled = false;
        var fader = cover.AddComponent(new UIFader { img = FaderImage });
        cover.SetActive(false);
        Manager.UI_fader = fader;
        return fader;
    }

    /// <summary>A scene input manager, started, then set to <paramref name="type"/>.</summary>
    public InputManager AddInputManager(INPUTTYPE type)
    {
        var input = new SceneObject("InputManager").AddComponent<InputManager>();
        Host.Step(1);
        input.inputType = type;
        return input;
    }

    public List<string> InfoLines() => [.. Log];

    private static UI_Screen Screen(string name, bool showTouchControls = false) =>
        new() { UI_Name = name, UI_Object = new SceneObject(name + "Panel"), showTouchControls = showTouchControls };
}
