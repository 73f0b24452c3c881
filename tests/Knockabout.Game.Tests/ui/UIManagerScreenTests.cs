/*
 * Checks how the manager shows and hides screens by name, what it logs, and how the fader follows
 * a switch. Tests call ShowMenu, CloseMenu or DisableAllScreens and compare the row of flags from
 * Shown with the expected pattern.
 */
namespace Knockabout.Game.Tests;

public class UIManagerScreenTests : ScreensFixture
{
    [Fact]
    public void Showing_a_name_hides_every_screen_then_shows_each_entry_of_that_exact_name()
    {
        Manager.ShowMenu("Shop");

        // Both "Shop" entries; "shop" differs in case only and stays hidden.
        Assert.Equal([false, true, true, false, false, false], Shown());
    }

    [Fact]
    public void Showing_without_hiding_keeps_the_other_screens()
    {
        // With all screens hidden first, the two Shop flags can only come on through ShowMenu, and
        // Menu alone shows that a screen is left as it was.
        Manager.DisableAllScreens();
        Panel(Menu).SetActive(true);

        Manager.ShowMenu("Shop", false);

        Assert.Equal([true, true, true, false, false, false], Shown());
    }

    [Fact]
    public void An_unknown_name_changes_nothing_and_logs_nothing_when_the_others_stay()
    {
        Manager.ShowMenu("Credits", false);

        Assert.Equal(AllShown, Shown());
        Assert.Empty(InfoLines());
    }

    [Fact]
    public void An_entry_without_a_panel_is_reported_by_name_and_the_walk_goes_on()
    {
        Manager.DisableAllScreens();
        Assert.Equal(["Null ref found in UI with name: Ghost"], InfoLines());
        Assert.Equal([false, false, false, false, false, false], Shown());

        Manager.ShowMenu("Ghost", false);
        // An entry that exists without a panel logs this line, while a name with no entry at all,
        // such as Credits, logs nothing.
        Assert.Equal("no menu found with name: Ghost", InfoLines()[^1]);
    }

    [Fact]
    public void Closing_a_name_hides_only_its_entries_and_skips_ones_without_a_panel()
    {
        Manager.CloseMenu("Shop");
        Manager.CloseMenu("Ghost");

        Assert.Equal([true, false, false, true, true, true], Shown());
        Assert.Empty(InfoLines());
    }

    [Fact]
    public void After_a_switch_the_fader_is_activated_and_fades_the_picture_in_after_a_short_delay()
    {
        AddFader();
        Manager.ShowMenu("Menu");

        Assert.True(Manager.UI_fader!.SceneObject.ActiveSelf);
        Host.RunFor(0.2f);
        Assert.False(FaderImage!.Enabled);

        // Opaque once the 0.3 s delay is over, clear again 0.5 s later.
        Host.RunFor(0.15f);
        Assert.True(FaderImage.Enabled);
        Assert.InRange(FaderImage.Color.A, 0.8f, 1f);
        Host.RunFor(0.5f);
        // About 0.85 s have passed against 0.8 s of delay and fade; the small allowance covers
        // frame rounding.
        Assert.True(Host.RunUntil(() => !FaderImage.Enabled, 3));
        Assert.Equal(0f, FaderImage.Color.A);
    }

    [Fact]
    public void Without_a_fader_the_screens_switch_all_the_same()
    {
        Manager.ShowMenu("Menu");
        // Thirty frames run so that an error in a delayed fade would surface here too.
        Host.Step(30);
        Assert.Equal([true, false, false, false, false, false], Shown());
    }
}
