using Knockabout.Content;
using Knockabout.Platform;
using Knockabout.Platform.Input;

namespace Knockabout.Playthrough.Tests;

/// <summary>Near death in the gameplay scene: the revive offer, with and without its video, and the way on from failure.</summary>
public class ReviveAndFailureTests
{
    /// <summary>The gameplay scene on level 1, the fight started with Enter, and the scripted player at it until the first wave is met.</summary>
    private static GameRun Fight(int seed = 4)
    {
        var run = new GameRun(GamePlayScene.Name, seed, autoplay: true);
        // The ads manager made by the scene needs a moment before its first video is ready.
        run.RunFor(2f);
        run.Tap(Key.Enter);
        Assert.True(run.RunUntil(() => run.CurrentWaveEnemies().Exists(e => e.targetSpotted), 20f));
        return run;
    }

    [Fact]
    public void A_blow_that_leaves_two_hit_points_freezes_the_wave_and_a_watched_video_lets_the_fight_go_on()
    {
        using var run = Fight();
        run.HitPlayerDownTo(2);

        Assert.True(run.Panels.RevivePopUp!.ActiveInHierarchy);
        Assert.All(run.CurrentWaveEnemies(), e => Assert.False(e.enableAI));
        Assert.Equal("Watch", run.Selected?.Name);

        // Enter on WATCH VIDEO plays the rewarded video to its end.
        run.Tap(Key.Enter);
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.True(run.RunUntil(() => !run.Panels.RevivePopUp.ActiveSelf, 8f));

        Assert.Equal(20, run.PlayerHealth.CurrentHp);
        var enemies = run.CurrentWaveEnemies();
        Assert.All(enemies, e => Assert.True(e.enableAI));
        Assert.False(run.Panels.FailedScreen!.ActiveSelf);
        // The reward page stays until it is closed; Enter closes it and the fight is on again.
        run.Tap(Key.Enter);
        Assert.False(run.Ads.IsShowingFullScreen);
        var hp = run.PlayerHealth.CurrentHp;
        Assert.True(run.RunUntil(() => run.PlayerHealth.CurrentHp < hp || run.CurrentWaveEnemies().Count < enemies.Count, 30f));
    }

    [Fact]
    public void Without_the_video_the_countdown_ends_on_the_failed_screen_and_restart_plays_the_level_again()
    {
        using var run = Fight();
        run.HitPlayerDownTo(1);
        Assert.True(run.Panels.RevivePopUp!.ActiveInHierarchy);

        // Ten seconds of countdown, then the level has failed; RESTART takes the selection.
        run.RunFor(9.5f);
        Assert.False(run.Panels.FailedScreen!.ActiveSelf);
        Assert.True(run.RunUntil(() => run.Panels.FailedScreen.ActiveInHierarchy, 1f));
        run.Host.Step();
        Assert.Equal("Restart", run.Selected?.Name);

        run.Tap(Key.Enter);
        Assert.True(run.ReachScene(LoadingScene.Name, 2f));
        Assert.True(run.ReachScene(GamePlayScene.Name, 10f));
        Assert.Equal("Level  1", run.Panels.LevelNoText!.Content);
        Assert.True(run.Panels.MenuScreen!.ActiveInHierarchy);
        Assert.Equal(1, Prefs.GetInt("_Level"));
    }

    [Fact]
    public void A_knockout_ends_on_the_failed_screen_whose_main_menu_button_leads_out()
    {
        using var run = Fight();
        run.HitPlayerDownTo(0);
        Assert.True(run.PlayerHealth.isDead());
        // No revive for the dead: the offer is withdrawn.
        run.Host.Step(2);
        Assert.False(run.Panels.RevivePopUp!.ActiveSelf);

        Assert.True(run.RunUntil(() => run.Panels.FailedScreen!.ActiveInHierarchy, 4f));
        run.Click(run.Panels.FailedScreen!.FindDescendant("MainMenu")!);
        Assert.True(run.ReachScene(MainMenuScene.Name, 3f));
    }
}
