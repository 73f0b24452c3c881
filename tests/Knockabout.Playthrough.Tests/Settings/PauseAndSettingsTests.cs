/*
 * Drives whole game runs by key and click to check how the controls card, pause, settings and
 * remapping screens stack. Fight brings a run to the point where the fight is on, CloseAdvert
 * clears an interstitial if one came up, and SelectDown moves to a button by name. Escape goes
 * back one layer at a time, and Time.TimeScale is the measure of whether the game is held (0) or
 * running (1).
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Input;

namespace Knockabout.Playthrough.Tests.Settings;

/// <summary>The controls card, the pause and the settings in the shipped game, played with keys.</summary>
public class PauseAndSettingsTests
{
    /// <summary>The gameplay scene with the fight started from its menu.</summary>
    private static GameRun Fight()
    {
        var run = new GameRun(GamePlayScene.Name);
        run.RunFor(1.5f);
        run.Tap(Key.Enter);
        Assert.True(run.Panels.MobileControlScreen!.ActiveSelf);
        return run;
    }

    /// <summary>The pause and settings buttons may bring an interstitial; the back key closes it first.</summary>
    private static void CloseAdvert(GameRun run)
    {
        // The key is pressed only when an advert is showing; otherwise Escape would reach the
        // screen beneath and close the pause just opened.
        if (run.Ads.IsShowingFullScreen)
        {
            run.Tap(Key.Escape);
        }
    }

    /// <summary>Moves the menu selection down to the button named <paramref name="name"/>.</summary>
    private static void SelectDown(GameRun run, string name)
    {
        // No key is pressed if the button is already selected. The limit of eight presses turns a
        // missing button into a failed assertion instead of an endless loop.
        for (var i = 0; i < 8 && run.Selected?.Name != name; i++)
        {
            run.Tap(Key.Down);
        }
        Assert.Equal(name, run.Selected?.Name);
    }

    [Fact]
    public void The_controls_card_opens_on_the_first_start_over_the_main_menu_and_any_key_closes_it_for_good()
    {
        // The block disposes the first run before the second one is created, so the two do not
        // overlap.
        using (var run = new GameRun(firstStart: true))
        {
            Assert.True(run.ReachScene(MainMenuScene.Name, 2f));
            // Inactive objects are included so that the card can be found whether it is open or
            // closed.
            var card = run.Object(ControlsCardBlueprint.Name).GetComponentInChildren<UIControlsCard>(includeInactive: true)!;
            Assert.True(card.SceneObject.ActiveInHierarchy);

            // The key that closes the card does nothing else: Enter does not also press PLAY.
            run.Tap(Key.Enter);
            Assert.False(card.SceneObject.ActiveInHierarchy);
            Assert.True(run.Shown("MainMenuDialog"));
            Assert.Equal("Play", run.Selected?.Name);
            Assert.True(PlayerSettings.Current.ControlsCardSeen);
        }

        using var again = new GameRun();
        Assert.True(again.ReachScene(MainMenuScene.Name, 2f));
        Assert.False(again.Object(ControlsCardBlueprint.Name).GetComponentInChildren<UIControlsCard>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_pauses_the_fight_and_the_pause_opens_the_settings_and_the_controls_and_only_resume_lets_time_run()
    {
        using var run = Fight();
        run.Tap(Key.Escape);
        CloseAdvert(run);
        Assert.True(run.Panels.PauseScreen!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        SelectDown(run, "Settings");
        run.Tap(Key.Enter);
        Assert.True(run.Panels.Settings!.ActiveInHierarchy);
        Assert.False(run.Panels.PauseScreen.ActiveInHierarchy);
        Assert.Equal("MusicDown", run.Selected?.Name);
        run.Tap(Key.Escape);
        Assert.True(run.Panels.PauseScreen.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        SelectDown(run, "Controls");
        run.Tap(Key.Enter);
        var card = run.Object(ControlsCardBlueprint.Name).GetComponentInChildren<UIControlsCard>(includeInactive: true)!;
        Assert.True(card.SceneObject.ActiveInHierarchy);
        // Escape closes the card only, not the pause beneath it.
        run.Tap(Key.Escape);
        Assert.False(card.SceneObject.ActiveInHierarchy);
        Assert.True(run.Panels.PauseScreen.ActiveInHierarchy);
        // A second passes in the run while the time scale must stay 0, which shows that closing
        // the card did not resume the fight late.
        run.RunFor(1f);
        Assert.Equal(0f, Time.TimeScale);

        // The pause is now the top layer, so this Escape is the one that resumes.
        run.Tap(Key.Escape);
        Assert.False(run.Panels.PauseScreen.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_key_remapped_from_the_pause_punches_when_the_fight_resumes()
    {
        using var run = Fight();
        var actions = new List<string>();
        // Every input event is recorded as text such as "Punch:PRESS", which the checks at the end
        // count.
        InputManager.onInputEvent.Subscribe((action, state) => actions.Add($"{action}:{state}"));
        run.Tap(Key.Escape);
        CloseAdvert(run);
        SelectDown(run, "Settings");
        run.Tap(Key.Enter);
        run.Click("Remap");
        Assert.Equal("move.upFirstKey", run.Selected?.Name);

        run.Click("PunchFirstKey");
        run.Tap(Key.Z);
        // The list must hold Z alone, so the new key replaces the old one and is not added beside
        // it.
        Assert.Equal([Key.Z], InputBindings.Current.Actions.Find(a => a.Action == "Punch")!.Keys);
        // Three presses peel off three layers: remapping to settings, settings to pause, pause to
        // fight.
        run.Tap(Key.Escape);
        run.Tap(Key.Escape);
        run.Tap(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);

        // Drops whatever was recorded in the menus, so only the next two taps count.
        actions.Clear();
        run.Tap(Key.Z);
        run.Tap(Key.J);
        Assert.Contains("Punch:PRESS", actions);
        // J was the punch key before the remap. Were it still bound, there would be two presses
        // here, one from each tap.
        Assert.Single(actions, "Punch:PRESS");
    }

    [Fact]
    public void After_the_controls_card_the_pause_still_leads_to_the_main_menu_by_keys()
    {
        using var run = Fight();
        run.Tap(Key.Escape);
        CloseAdvert(run);
        SelectDown(run, "Controls");
        run.Tap(Key.Enter);
        run.Tap(Key.Space);
        // The selection has to come back to the button that opened the card, or the keys would
        // have nowhere to move on from.
        Assert.Equal("Controls", run.Selected?.Name);

        SelectDown(run, "MainMenu");
        run.Tap(Key.Enter);

        Assert.True(run.ReachScene(MainMenuScene.Name, 3f));
    }

    [Fact]
    public void Settings_opened_from_the_menu_screen_go_back_to_it_with_time_running()
    {
        using var run = new GameRun(GamePlayScene.Name);
        run.RunFor(1.5f);
        // The fight has not been started here, so the settings lie over the menu screen with no
        // pause between. Time still stops, and Escape has to set it running again.
        run.Click("Settings");
        CloseAdvert(run);
        Assert.True(run.Panels.Settings!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        run.Tap(Key.Escape);

        Assert.True(run.Panels.MenuScreen!.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }
}
