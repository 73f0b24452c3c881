using Knockabout.Game;

namespace Knockabout.Playthrough.Tests;

public class ArenaPlaythroughTests
{
    // Four minutes of play at 60 frames a second: far more than three waves need.
    private const int MaxFrames = 60 * 240;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_scripted_player_clears_all_three_waves_and_survives_with_some_damage(int seed)
    {
        using var run = new ArenaRun(seed);
        run.Host.Step();
        Assert.Equal([2, 3, 4], run.Waves.EnemyWaves.Select(w => w.EnemyList.Count));
        var maxHp = run.PlayerHealth.MaxHp;

        Assert.True(run.Host.RunUntil(run.Cleared, MaxFrames), Describe(run));

        Assert.Equal(3, run.Waves.currentWave);
        Assert.All(run.Waves.EnemyWaves, w => Assert.Empty(w.EnemyList));
        Assert.InRange(run.PlayerHealth.CurrentHp, 1, maxHp - 1);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        const int frames = 60 * 30;
        var first = StateHashAfter(seed: 3, frames);
        var second = StateHashAfter(seed: 3, frames);
        var other = StateHashAfter(seed: 4, frames);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    private static ulong StateHashAfter(int seed, int frames)
    {
        using var run = new ArenaRun(seed);
        run.Host.Step(frames);
        return GameStateHash.Compute();
    }

    private static string Describe(ArenaRun run)
    {
        var enemies = string.Join(", ", run.Enemies.Select(e =>
            $"{e.Name}@{e.Transform.Position} hp {e.GetComponent<HealthSystem>()?.CurrentHp} {(e.SceneObject.ActiveSelf ? "" : "inactive ")}{e.enemyState}"));
        return $"not cleared after {MaxFrames} frames: wave {run.Waves.currentWave}, player at {run.Player.Transform.Position} "
            + $"with {run.PlayerHealth.CurrentHp} hp; enemies: {enemies}";
    }
}
