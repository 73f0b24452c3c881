/*
 * Checks when showing a screen also switches the touch controls and the application's MenuShown
 * flag. Use sets up an input manager of the chosen type, or none, before ShowMenu runs; the tests
 * then read the Controls panel. The MenuShown test adds no input manager, so the flag must work
 * without one.
 */
namespace Knockabout.Game.Tests;

public class UIManagerTouchControlsTests : ScreensFixture
{
    public enum Input { None, Touch, Keyboard, Joypad }

    private void Use(Input input)
    {
        // None leaves the scene without an input manager, which is a case of its own and not a
        // fourth type.
        if (input != Input.None)
        {
            AddInputManager(input switch
            {
                Input.Touch => INPUTTYPE.TOUCHSCREEN,
                Input.Keyboard => INPUTTYPE.KEYBOARD,
                _ => INPUTTYPE.JOYPAD,
            });
        }
    }

    [Theory]
    [InlineData(Input.Touch, "Fight", true)]     // wanted: shown on top of the screen
    [InlineData(Input.Touch, "Menu", false)]     // not wanted: closed
    [InlineData(Input.Keyboard, "Fight", false)] // other input types leave the controls alone
    [InlineData(Input.Joypad, "Fight", false)]
    [InlineData(Input.None, "Fight", false)]
    public void The_touch_controls_follow_the_shown_screen_only_under_touch_input(Input input, string screen, bool controlsShown)
    {
        Use(input);
        Manager.ShowMenu(screen);

        Assert.Equal(controlsShown, Panel(Controls).ActiveSelf);
        Assert.True(Panel(screen == "Fight" ? Fight : Menu).ActiveSelf);
    }

    [Fact]
    public void A_screen_without_controls_closes_controls_left_over_from_the_previous_one()
    {
        Use(Input.Touch);
        Manager.ShowMenu("Fight", false);
        Assert.True(Panel(Controls).ActiveSelf);

        // With false the other screens are not hidden, so the controls can only go off because
        // Menu does not want them; Fight staying on confirms it.
        Manager.ShowMenu("Menu", false);
        Assert.False(Panel(Controls).ActiveSelf);
        Assert.True(Panel(Fight).ActiveSelf);
    }

    [Fact]
    public void The_controls_own_entry_never_switches_itself()
    {
        Use(Input.Touch);
        Panel(Controls).SetActive(false);

        // Handing over the controls' own entry must not open them. Showing that entry by name
        // does, as for any other screen.
        Manager.SetTouchScreenControls(Manager.UIMenus[Controls]);
        Assert.False(Panel(Controls).ActiveSelf);

        Manager.ShowMenu("TouchScreenControls", false);
        Assert.True(Panel(Controls).ActiveSelf);
    }

    [Fact]
    public void A_screen_without_the_touch_controls_counts_as_a_menu_until_a_play_screen_or_a_new_scene()
    {
        Assert.False(Platform.Application.MenuShown);
        Manager.ShowMenu("Menu");
        Assert.True(Platform.Application.MenuShown);

        Manager.ShowMenu("TouchScreenControls", false);   // the controls' own entry says nothing about menus
        Assert.True(Platform.Application.MenuShown);
        Manager.ShowMenu("Fight");
        Assert.False(Platform.Application.MenuShown);

        // Shop is shown to raise the flag again; otherwise the false at the end could be left over
        // from Fight.
        Manager.ShowMenu("Shop");
        Catalog.AddScene("Next", static () => { });
        Runtime.SwitchSceneNow("Next");
        Assert.False(Platform.Application.MenuShown);
    }
}
