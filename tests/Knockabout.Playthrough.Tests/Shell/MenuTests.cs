/*
 * Drives the main menu and the gameplay scene's screens through GameRun and checks which widget is
 * selected, which dialog is shown and whether time runs. Each test makes its own GameRun in a
 * using declaration, so the program-wide state is reset before and after it. Taps and clicks run
 * frames themselves; the extra steps before the first input let the scene settle. An interstitial
 * may cover a gameplay screen, so CloseAdvert has to come before a back key meant for the screen
 * beneath.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests;

/// <summary>The menus by mouse, keyboard and pad: selection, the way back from every screen, the pop-up, the locks, exit.</summary>
public class MenuTests
{
    [Fact]
    public void The_splash_leads_to_the_main_menu_after_a_second_and_the_ads_manager_stays_with_its_banner()
    {
        using var run = new GameRun();
        // Together with the 0.3 seconds below this brackets the change of scene: still the splash
        // at 0.9 seconds, the main menu by about 1.2.
        run.RunFor(0.9f);
        Assert.Equal(SplashScene.Name, run.Scene);
        Assert.True(run.ReachScene(MainMenuScene.Name, 0.3f));

        var ads = AdsManager.Instance;
        Assert.True(Component.Exists(ads));
        Assert.True(ads!.SceneObject.KeptAcrossLoads);
        // The banner comes six seconds after the service started, along the top, and the menu keeps working under it.
        run.RunFor(5.5f);
        // The 5.5 seconds come on top of at least 0.9 in the splash, so at least 6.4 have run.
        Assert.True(run.Ads.IsBannerShown);
        Assert.Equal(MainMenuScene.Name, run.Scene);
        // Exactly one manager is left, so loading the menu neither dropped the kept one nor added
        // another.
        Assert.Single(SceneObject.FindObjectsOfType<AdsManager>());
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_arrows_or_the_d_pad_move_the_selection_and_back_returns_from_each_dialog(string device)
    {
        using var run = new GameRun(MainMenuScene.Name);
        run.Host.Step(2);
        // The three local functions choose the device, so the same walk below is checked once with
        // keys and once with the pad.
        void Down()
        {
            if (device == "keys") run.Tap(Key.Down); else run.TapPad(GamepadButton.DpadDown);
        }
        void Confirm()
        {
            if (device == "keys") run.Tap(Key.Enter); else run.TapPad(GamepadButton.A);
        }
        void Back()
        {
            if (device == "keys") run.Tap(Key.Escape); else run.TapPad(GamepadButton.B);
        }

        Down();
        Down();
        Down();
        Assert.Equal("Exit", run.Selected?.Name);
        Confirm();
        Assert.True(run.Shown("ExitDialog"));
        // The selection starts on No, so a second confirm in a row would not quit.
        Assert.Equal("No", run.Selected?.Name);
        Back();
        // Object also finds hidden objects, so a closed dialog can still be asked for its state
        // instead of throwing.
        Assert.False(run.Object("ExitDialog").ActiveSelf);
        // The selection is back on Play, not on Exit; the next Confirm relies on that to open the
        // level selection.
        Assert.Equal("Play", run.Selected?.Name);

        Confirm();
        Assert.True(run.Shown("LevelSelectionDialog"));
        Back();
        Assert.True(run.Shown("MainMenuDialog"));
        Assert.False(run.Object("LevelSelectionDialog").ActiveSelf);
    }

    [Fact]
    public void The_mouse_clicks_buttons_and_the_privacy_question_opens_its_page_once_per_click()
    {
        using var run = new GameRun(MainMenuScene.Name);
        run.RunFor(1f);
        run.Click("Privacy");
        Assert.True(run.Shown("PopUpDialog"));
        Assert.Equal("Privacy Policy", run.Object("Heading").GetComponent<Text>()!.Content);
        // The dialog took the selection; the main menu's buttons below are not pressed through it.
        Assert.Equal("Negative", run.Selected?.Name);

        // The pop-up stays open after Positive, so the second click lands too. Comparing the whole
        // list catches a lost click as well as one that opens the page twice.
        run.Click("Positive");
        run.Click("Positive");
        Assert.Equal(["https://knockabout.example.org/privacy", "https://knockabout.example.org/privacy"], run.Host.OpenedUrls);
        Assert.True(run.Shown("PopUpDialog"));

        run.Click("Negative");
        Assert.False(run.Object("PopUpDialog").ActiveSelf);
        // "No" asks for an interstitial; the house advert covers the menu until closed, and back closes it.
        Assert.True(run.RunUntil(() => run.Ads.IsShowingFullScreen, 1f));
        // This Escape goes to the advert alone: the main menu stays, with the selection on the
        // button that opened the pop-up.
        run.Tap(Key.Escape);
        Assert.False(run.Ads.IsShowingFullScreen);
        Assert.Equal("Privacy", run.Selected?.Name);
        Assert.True(run.Shown("MainMenuDialog"));
    }

    [Fact]
    public void The_rate_question_opens_the_store_page_of_this_game()
    {
        using var run = new GameRun(MainMenuScene.Name);
        run.Host.Step(2);
        run.Click("Rate");
        run.Click("Positive");
        Assert.Equal(["https://knockabout.example.org/store/com.knockabout.game"], run.Host.OpenedUrls);
    }

    [Fact]
    public void In_a_release_build_the_level_grid_locks_levels_past_the_unlock_count_and_a_level_button_starts_its_own_level()
    {
        // The before action runs ahead of the scene load, so the menu finds the count when it
        // opens. GameRun defaults to a development build, so a release build has to be asked for.
        using var run = new GameRun(MainMenuScene.Name, developmentBuild: false, before: _ => Prefs.SetInt("_LevelUnlock", 2));
        run.Host.Step(2);
        run.Tap(Key.Enter);
        var grid = Enumerable.Range(1, GameStart.LevelCount).Select(i => run.Object("Level" + i)).ToList();
        // The grid list counts from 0, so grid[3] is Level4. A stored count of 2 leaves levels 1
        // to 3 open and makes Level4 the first locked one.
        Assert.Equal([true, true, true, false], grid.Take(4).Select(b => b.GetComponent<Button>()!.Interactable));
        Assert.True(grid[3].FindDescendant("_lock")!.ActiveSelf);
        Assert.False(grid[2].FindDescendant("_lock")!.ActiveSelf);

        // A locked level ignores the mouse; the keys skip it.
        run.Click(grid[3]);
        // Gives a wrongly started level time to leave the menu before the scene is checked.
        run.RunFor(1.2f);
        Assert.Equal(MainMenuScene.Name, run.Scene);
        run.Tap(Key.Right);
        run.Tap(Key.Right);
        Assert.Equal("Level3", run.Selected?.Name);
        // The step right from Level3 may lead to another button or to none; it only must not lead
        // to the locked Level4.
        Assert.NotSame(grid[3], grid[2].GetComponent<Button>()!.FindSelectable(MoveDirection.Right)?.SceneObject);
        run.Tap(Key.Enter);

        Assert.True(run.ReachScene(GamePlayScene.Name, 12f));
        Assert.Equal("Level  3", run.Panels.LevelNoText!.Content);
    }

    [Fact]
    public void Exit_yes_quits_with_the_saved_data_written()
    {
        using var run = new GameRun(MainMenuScene.Name);
        run.Host.Step(2);
        Prefs.SetInt("Cash", 120);
        run.Click("Exit");
        run.Click("Yes");
        // Quitting shows as a flag on the runtime, and the host can still be questioned
        // afterwards.
        Assert.True(run.Runtime.QuitRequested);
        Assert.Equal(120, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void The_gameplay_menus_buttons_are_walked_in_screen_order_by_the_arrows()
    {
        using var run = new GameRun(GamePlayScene.Name);
        run.RunFor(1.5f);
        // The selection before any key is the first entry, so seven keys give eight names.
        var seen = new List<string?> { run.Selected?.Name };
        foreach (var key in new[] { Key.Down, Key.Right, Key.Down, Key.Down, Key.Up, Key.Up, Key.Up })
        {
            run.Tap(key);
            seen.Add(run.Selected?.Name);
        }
        // Right is the only way to Guns here: Down from Play goes to Hats, and Up from Settings
        // returns to Hats.
        Assert.Equal(["Play", "Hats", "Guns", "Settings", "MainMenu", "Settings", "Hats", "Play"], seen);
    }

    [Fact]
    public void Every_screen_of_the_gameplay_scene_leads_back_and_escape_pauses_the_fight()
    {
        using var run = new GameRun(GamePlayScene.Name);
        run.RunFor(1.5f);
        var panels = run.Panels;

        foreach (var (button, screen) in new[] { ("Hats", panels.CharacterSelections!), ("Guns", panels.GunSelction!), ("Settings", panels.Settings!) })
        {
            run.Click(button);
            Assert.True(screen.ActiveInHierarchy);
            Assert.Equal(0f, Time.TimeScale);
            // With an advert still open, the Escape below would close that and leave the screen
            // standing.
            CloseAdvert(run);
            run.Tap(Key.Escape);
            Assert.False(screen.ActiveSelf);
            Assert.True(panels.MenuScreen!.ActiveInHierarchy);
            Assert.Equal(1f, Time.TimeScale);
        }

        run.Tap(Key.Enter);
        Assert.True(panels.HudScreen!.ActiveInHierarchy);
        run.Tap(Key.Escape);
        Assert.True(panels.PauseScreen!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        CloseAdvert(run);
        Assert.Equal("Resume", run.Selected?.Name);
        run.Tap(Key.Escape);
        Assert.False(panels.PauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Nothing of the menus stays selected in the fight, so the fight's keys press no button.
        Assert.False(run.Selected is { ActiveInHierarchy: true });
    }

    [Theory]
    [InlineData(GamePlayScene.Name)]
    [InlineData("ArcadeStage1")]
    [InlineData(ChallengeScene.Name)]
    public void Losing_the_window_focus_in_a_fight_pauses_it_and_only_the_player_resumes(string scene)
    {
        using var run = new GameRun(scene);
        run.RunFor(1.5f);
        // The gameplay scene opens on its menu, so Enter has to start the fight; the other two
        // scenes need no key.
        if (scene == GamePlayScene.Name)
        {
            run.Tap(Key.Enter);
        }
        Assert.Equal(1f, Time.TimeScale);

        run.Runtime.Input.SetFocused(false);
        run.Host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        CloseAdvert(run);
        run.Runtime.Input.SetFocused(true);
        // A whole second with the focus back shows that regaining it does not resume the fight.
        run.RunFor(1f);
        Assert.Equal(0f, Time.TimeScale);

        run.Tap(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_settings_volumes_step_with_the_buttons_and_stay_stored_for_the_next_visit()
    {
        using var run = new GameRun(GamePlayScene.Name);
        run.RunFor(1.5f);
        run.Click("Settings");
        CloseAdvert(run);
        run.Click("MusicDown");
        run.Click("MusicDown");
        run.Click("EffectsDown");
        // Two steps of 0.1 down from 1 give 0.8, and one gives 0.9; four decimals absorb the float
        // rounding.
        Assert.Equal(0.8f, PlayerSettings.Current.MusicVolume, 4);
        Assert.Equal(0.9f, PlayerSettings.Current.EffectsVolume, 4);
        var audio = run.Runtime.GetSystem<AudioSystem>();
        Assert.Equal(0.8f, audio.GetGroupVolume(SoundGroups.Music), 4);
        run.Click("Back");
        run.Click("MainMenu");

        Assert.True(run.ReachScene(MainMenuScene.Name, 3f));
        // The same audio system is asked again after the scene change, so the load must not have
        // reset the group's volume.
        Assert.Equal(0.8f, audio.GetGroupVolume(SoundGroups.Music), 4);
    }

    /// <summary>The settings and pause buttons ask for an interstitial; when one came, the back key closes it first.</summary>
    private static void CloseAdvert(GameRun run)
    {
        // The check matters: without an advert, Escape would reach the screen beneath and close it
        // or resume the fight.
        if (run.Ads.IsShowingFullScreen)
        {
            run.Tap(Key.Escape);
            Assert.False(run.Ads.IsShowingFullScreen);
        }
    }
}
