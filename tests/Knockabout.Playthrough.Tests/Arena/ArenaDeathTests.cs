using Knockabout.Game;
using Knockabout.Platform;

namespace Knockabout.Playthrough.Tests;

/// <summary>The player's death in the real arena, through the shipped user interface, ends on the "GameOver" screen.</summary>
public class ArenaDeathTests
{
    [Fact]
    public void A_killing_blow_switches_the_enemies_off_and_shows_game_over_after_the_fade()
    {
        using var run = new ArenaRun(seed: 3);
        run.Host.Step(120);
        var health = run.PlayerHealth;

        // Whatever the player is doing, the last hit point going sends "Death" to the player.
        health.SubstractHealth(health.CurrentHp);

        Assert.True(health.isDead());
        Assert.Empty(EnemyManager.enemyList);
        var screens = SceneObject.FindObjectOfType<UIManager>()!;
        var gameOver = Array.Find(screens.UIMenus, s => s.UI_Name == "GameOver")!.UI_Object!;
        run.Host.RunFor(3f);
        Assert.False(gameOver.ActiveSelf);
        // The fade-out starts 2 s after death and the screen comes 1.3 s later.
        Assert.True(run.Host.RunUntil(() => gameOver.ActiveInHierarchy, maxFrames: 60));
        Assert.All(screens.UIMenus.Where(s => s.UI_Name != "GameOver"), s => Assert.False(s.UI_Object!.ActiveSelf));
    }
}
