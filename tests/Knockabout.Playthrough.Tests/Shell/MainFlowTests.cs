using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Input;

namespace Knockabout.Playthrough.Tests;

/// <summary>From launch to the next level and back, on the shipped content, driven by keys and the scripted player.</summary>
public class MainFlowTests
{
    [Fact]
    public void Launch_splash_main_menu_play_level_1_cleared_next_and_level_2_waits_on_the_menu()
    {
        using var run = new GameRun(seed: 1, autoplay: true);
        Assert.Equal("Splash", run.Scene);
        Assert.True(run.ReachScene("MainMenu", 2f));

        // Enter on PLAY opens the level selection with level 1 selected; Enter on it starts level 1.
        Assert.Equal("Play", run.Selected?.Name);
        run.Tap(Key.Enter);
        Assert.True(run.Shown("LevelSelectionDialog"));
        Assert.Equal("Level1", run.Selected?.Name);
        run.Tap(Key.Enter);
        Assert.True(run.ReachScene("Loading", 2f));
        Assert.True(run.ReachScene("GamePlay", 10f));
        Assert.Equal("Level  1", run.Panels.LevelNoText!.Content);

        // PLAY on the gameplay menu: the fight, and the scripted player clears every wave.
        Assert.Equal("Play", run.Selected?.Name);
        run.Tap(Key.Enter);
        Assert.True(run.Panels.MobileControlScreen!.ActiveSelf);
        Assert.True(run.RunUntil(() => run.Panels.CompleteScreen!.ActiveInHierarchy || run.Panels.RevivePopUp!.ActiveInHierarchy, 240f));
        Assert.False(run.Panels.RevivePopUp!.ActiveInHierarchy, $"revive offered at {run.PlayerHealth.CurrentHp} hp");
        Assert.Equal(run.Waves.EnemyWaves.Length, run.Waves.currentWave);

        // NEXT LEVEL, pressed twice in a hurry, pays once and goes round through the loading scene.
        Assert.Equal("Next", run.Selected?.Name);
        run.Tap(Key.Enter);
        run.Tap(Key.Enter);
        Assert.True(run.ReachScene("Loading", 2f));
        Assert.Equal((2, 10f, 1), (Prefs.GetInt("_Level"), Prefs.GetFloat("Progress"), Prefs.GetInt("LevelImages")));
        Assert.True(run.ReachScene("GamePlay", 10f));
        Assert.Equal("Level  2", run.Panels.LevelNoText!.Content);
        var levels = run.Panels.LevelManager!.GetComponent<LevelManager>()!.Levels;
        Assert.Equal((false, true), (levels[0]!.ActiveSelf, levels[1]!.ActiveSelf));
        Assert.True(run.Panels.MenuScreen!.ActiveInHierarchy);
        Assert.Equal(2, Preferences.Instance.Level);
    }

    [Fact]
    public void Starting_a_level_switches_the_first_waves_enemies_on_and_they_fight()
    {
        using var run = new GameRun(GamePlayScene.Name, seed: 2, autoplay: true);
        run.RunFor(3f);
        var enemies = run.CurrentWaveEnemies();
        var player = run.Player.Transform.Position;
        // Behind the menu the first wave waits, switched off, and nobody can play the hidden controls.
        Assert.Single(enemies);
        Assert.All(enemies, e => Assert.False(e.enableAI));
        Assert.Equal(player, run.Player.Transform.Position);

        var start = enemies.Select(e => e.Transform.Position.X).ToList();
        run.Tap(Key.Enter);
        Assert.All(enemies, e => Assert.True(e.enableAI));

        // They come for the player and swing at it.
        Assert.True(run.RunUntil(() => enemies.Exists(e => e.enemyState == UNITSTATE.ATTACK), 20f), "no enemy of the first wave attacked");
        Assert.Contains(enemies, e => MathF.Abs(e.Transform.Position.X - start[enemies.IndexOf(e)]) > 0.5f);
    }

    [Theory]
    [InlineData(31, 30)]
    [InlineData(0, 1)]
    public void A_stored_level_outside_the_game_opens_on_the_nearest_real_level_with_ground_under_the_fight(int stored, int opened)
    {
        using var run = new GameRun(GamePlayScene.Name, before: _ => Prefs.SetInt("_Level", stored));
        run.RunFor(1f);
        Assert.Equal("Level  " + opened, run.Panels.LevelNoText!.Content);

        run.Tap(Key.Enter);
        run.RunFor(2f);
        var levels = run.Panels.LevelManager!.GetComponent<LevelManager>()!.Levels;
        Assert.True(levels[opened - 1]!.ActiveInHierarchy);
        Assert.InRange(run.Player.Transform.Position.Y, -0.1f, 0.5f);
    }
}
