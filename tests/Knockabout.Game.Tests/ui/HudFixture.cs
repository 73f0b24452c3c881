using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>A player bar and the enemy bar, each with its slider on a child widget, and units to hurt.</summary>
public class HudFixture : GameFixture
{
    public static readonly Picture Portrait = new("Portraits/Test", 1, 1, new byte[4]);

    public HudFixture()
    {
        PlayerBar = Bar("PlayerBar", isPlayer: true);
        EnemyBar = Bar("EnemyBar", isPlayer: false);
    }

    public UIHUDHealthBar PlayerBar { get; }

    public UIHUDHealthBar EnemyBar { get; }

    /// <summary>A unit with 20 hit points; "Enemy" units carry a name for the bar.</summary>
    public HealthSystem Unit(string tag, string name = "")
    {
        var unit = new SceneObject(tag + name) { Tag = tag };
        var health = unit.AddComponent(new HealthSystem { HUDPortrait = Portrait, PlayerName = "Ace" });
        if (tag == "Enemy")
        {
            unit.AddComponent(new EnemyActions { enemyName = name });
        }
        return health;
    }

    public static bool Shown(UIHUDHealthBar bar) => bar.HpSlider!.SceneObject.ActiveSelf;

    private static UIHUDHealthBar Bar(string name, bool isPlayer, bool withPortrait = true)
    {
        var bar = new SceneObject(name);
        bar.AddComponent<RectTransform>();
        var slider = new SceneObject("Slider", bar).AddComponent<Slider>();
        var label = new SceneObject("Name", bar).AddComponent<Text>();
        var portrait = withPortrait ? new SceneObject("Portrait", bar).AddComponent<Image>() : null;
        return bar.AddComponent(new UIHUDHealthBar { HpSlider = slider, nameField = label, playerPortrait = portrait, isPlayer = isPlayer });
    }

    /// <summary>A second player bar without a portrait widget.</summary>
    public static UIHUDHealthBar BarWithoutPortrait() => Bar("PlainBar", isPlayer: true, withPortrait: false);
}
