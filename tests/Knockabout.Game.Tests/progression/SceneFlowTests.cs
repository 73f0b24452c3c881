/*
 * Checks the timing of scene changes: the splash screen, the loading screen with its bar, and the
 * fading UISceneLoader. Each test registers the scenes it needs, loads the starting one, adds the
 * component and then advances the clock to just before and just after the expected moment. The
 * delays run on game time, so the time scale stretches them, and the loading screen sets that
 * scale back to 1 itself.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class SceneFlowTests : ShellFixture
{
    /// <summary>
    /// The two times lie 0.05 s either side of the one-second mark, which pins the delay without
    /// relying on an exact frame.
    /// </summary>
    [Theory]
    [InlineData(0.95f, "Splash")]
    [InlineData(1.05f, "MainMenu")]
    public void The_splash_screen_shows_for_one_second_of_game_time_then_the_main_menu_loads(float after, string scene)
    {
        AddScene("Splash");
        AddScene("MainMenu");
        Host.Load("Splash");
        new SceneObject("Splash").AddComponent<SplashScreen>();

        RunToTime(after);

        Assert.Equal(scene, Runtime.ActiveSceneName);
    }

    [Fact]
    public void The_splash_second_is_game_time_so_a_slowed_clock_stretches_it()
    {
        AddScene("Splash");
        AddScene("MainMenu");
        Host.Load("Splash");
        new SceneObject("Splash").AddComponent<SplashScreen>();
        Host.SetTimeScale(0.5f);

        // At half speed 1.5 s of running is 0.75 s of game time, still short of the second. The
        // further 0.6 s makes 2.1 s, or 1.05 s of game time.
        Host.RunFor(1.5f);
        Assert.Equal("Splash", Runtime.ActiveSceneName);
        Host.RunFor(0.6f);
        Assert.Equal("MainMenu", Runtime.ActiveSceneName);
    }

    /// <summary>The loading screen's bar on an otherwise empty scene, and the scene it loads.</summary>
    private Image LoadingScreen(float timeScale = 0.3f)
    {
        AddScene("Loading");
        AddScene("GamePlay");
        Host.Load("Loading");
        // Set before the Loading component exists, so that a scale of 1 one frame later must be
        // that component's doing.
        Host.SetTimeScale(timeScale);
        var bar = new SceneObject("Bar").AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0f });
        new SceneObject("Loading").AddComponent(new Loading { fillImag = bar });
        return bar;
    }

    [Fact]
    public void The_loading_screen_runs_game_time_at_normal_speed_and_holds_the_load_until_the_bar_is_full()
    {
        var bar = LoadingScreen();
        Host.Step();
        Assert.Equal(1f, Time.TimeScale);

        // The first check saw a fresh load at 0: a second of bar to 0, half a second's wait, then the check that finds it ready.
        RunToTime(2.4f);
        Assert.Equal("Loading", Runtime.ActiveSceneName);
        // The check at 1.5 s starts the one-second fill to the end, so at 2.4 s the bar is nearly
        // full and the load is due at about 2.5 s.
        Assert.InRange(bar.FillAmount, 0.5f, 0.999f);
        RunToTime(2.55f);
        Assert.Equal("GamePlay", Runtime.ActiveSceneName);
        Assert.Equal(1, Loads("GamePlay"));
    }

    [Fact]
    public void The_progress_is_checked_every_one_and_a_half_seconds_while_the_load_is_not_ready()
    {
        var bar = LoadingScreen();
        var loading = SceneObject.FindObjectOfType<Loading>()!;
        Host.Step();

        // Checks at 0 and 1.5 s: the bar stands at the first reading (0) until the second check moves it.
        RunToTime(1.45f);
        Assert.Equal(0f, bar.FillAmount);
        // A pending call means another check is scheduled. Once a check finds the load ready the
        // repetition stops, which is what the next assertion on IsInvoking looks for.
        Assert.True(loading.IsInvoking("_Loading"));
        RunToTime(1.6f);
        Assert.False(loading.IsInvoking("_Loading"));
        Assert.True(bar.FillAmount > 0f);
    }

    private (UISceneLoader Loader, Image Cover) Loader()
    {
        AddScene("Menu");
        AddScene("GamePlay");
        Host.Load("Menu");
        // The cover starts transparent and disabled, so both its being enabled and its alpha
        // during the change come from the fader.
        var cover = new SceneObject("Fader").AddComponent(new Image { Color = Color.Black.WithAlpha(0f), Enabled = false });
        cover.SceneObject.AddComponent(new UIFader { img = cover });
        return (new SceneObject("Button").AddComponent<UISceneLoader>(), cover);
    }

    [Fact]
    public void A_scene_change_fades_out_and_loads_one_second_of_game_time_later()
    {
        var (loader, cover) = Loader();

        loader.LoadScene("GamePlay");
        Assert.True(loader.loadSceneInProgress);
        RunToTime(0.95f);
        Assert.Equal("Menu", Runtime.ActiveSceneName);
        Assert.True(cover.Enabled);
        // The fade is almost done just before the switch, so the old scene is hidden by the time
        // the new one appears.
        Assert.InRange(cover.Color.A, 0.8f, 1f);
        RunToTime(1.05f);

        Assert.Equal("GamePlay", Runtime.ActiveSceneName);
    }

    [Fact]
    public void A_second_request_during_a_change_is_ignored()
    {
        var (loader, _) = Loader();

        loader.LoadScene("GamePlay");
        RunToTime(0.7f);
        loader.LoadScene("Menu");
        RunToTime(1.4f);

        Assert.Equal("GamePlay", Runtime.ActiveSceneName);
        // Menu's single load is the one made by Loader(); the request at 0.7 s adds none and
        // doesn't disturb the change under way.
        Assert.Equal((1, 1), (Loads("GamePlay"), Loads("Menu")));
    }
}
