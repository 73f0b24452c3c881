/*
 * Checks the strip that shows an icon for each recent action press. The constructor registers
 * pictures for two actions and adds the strip to a widget. Tests send events through the input
 * manager or call AddIcon directly, then use Icons to read the surviving children from left to
 * right, which is newest first.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class UIInputListTests : TouchControlsFixture
{
    private readonly UIInputList _list;

    public UIInputListTests()
    {
        // The strip looks a picture up by Icons/Icon followed by the action's name. Jump gets
        // none, and the first test relies on that.
        Catalog.Register("Icons/IconPunch", Picture("Icons/IconPunch"));
        Catalog.Register("Icons/IconKick", Picture("Icons/IconKick"));
        var strip = Widget("InputIcons", new Vector2(640f, 700f), new Vector2(880f, 40f));
        _list = strip.AddComponent<UIInputList>();
    }

    private static Picture Picture(string name) => new(name, 1, 1, new byte[4]);

    /// <summary>The strip's live icons, newest first (as laid out from left to right).</summary>
    private List<SceneObject> Icons() => _list.SceneObject.Children
        .Where(c => !c.IsDestroyed)
        .OrderBy(c => c.GetComponent<RectTransform>()!.AnchoredPosition.X)
        .ToList();

    [Fact]
    public void A_press_shows_the_actions_icon_newest_first_and_other_events_show_nothing()
    {
        Input.OnTouchScreenInputEvent("Punch", BUTTONSTATE.PRESS);
        Input.OnTouchScreenInputEvent("Punch", BUTTONSTATE.RELEASE);
        Input.OnTouchScreenInputEvent("Jump", BUTTONSTATE.PRESS);   // no picture for it
        Input.OnTouchScreenInputEvent("Kick", BUTTONSTATE.HOLD);
        Input.OnTouchScreenInputEvent("Kick", BUTTONSTATE.PRESS);

        // Five events leave two icons. No frame has run since the first event, so icons are added
        // during the event call itself.
        Assert.Equal(["Kick", "Punch"], Icons().Select(i => i.Name));
        var icon = Icons()[0];
        Assert.Equal("Icons/IconKick", icon.GetComponent<Image>()!.Picture!.Name);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        var fade = icon.GetComponent<UISpriteFade>()!;
        Assert.Equal((0.5f, 2f, true), (fade.Delay, fade.fadeTime, fade.destroyAtFadeEnd));
    }

    /// <summary>
    /// With a limit of 3 and 4 icons added, icon 0 goes and 3, 2, 1 remain.
    /// </summary>
    [Theory]
    [InlineData(20, 21)]
    [InlineData(20, 25)]
    [InlineData(3, 4)]
    public void Icons_beyond_the_limit_go_oldest_first_keeping_the_newest(int max, int added)
    {
        _list.maxIconCount = max;
        var picture = Picture("p");
        for (var i = 0; i < added; i++)
        {
            _list.AddIcon(i.ToString(), picture);
        }
        Host.Step(1);

        // The survivors are the last max numbers added. For a limit of 20 and 25 icons the range
        // is 5 to 24, reversed so that 24 comes first, as on the strip.
        var expected = Enumerable.Range(added - max, max).Reverse().Select(i => i.ToString());
        Assert.Equal(expected, Icons().Select(i => i.Name));
    }

    [Fact]
    public void A_disabled_strip_stops_listening()
    {
        // Switching the strip off or on takes effect at once: no frame runs between the change and
        // the press.
        _list.Enabled = false;
        Input.OnTouchScreenInputEvent("Punch", BUTTONSTATE.PRESS);
        Assert.Empty(Icons());

        _list.Enabled = true;
        Input.OnTouchScreenInputEvent("Punch", BUTTONSTATE.PRESS);
        Assert.Single(Icons());
    }

    [Fact]
    public void Icons_fade_away_and_leave_the_strip()
    {
        Input.OnTouchScreenInputEvent("Punch", BUTTONSTATE.PRESS);
        // The delay of 0.5 s and the fade of 2 s end at 2.5 s, so 2.6 s leaves a small margin.
        Host.RunFor(2.6f);
        Assert.Empty(Icons());
    }
}
