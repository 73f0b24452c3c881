using System.Numerics;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;

namespace Knockabout.Playthrough.Tests;

public class ArenaPlaythroughTests
{
    // Four minutes of play at 60 frames a second: far more than three waves need.
    private const int MaxFrames = 60 * 240;

    [Fact]
    public void The_scripted_player_clears_all_three_waves_past_the_pit_with_every_one_of_twenty_seeds()
    {
        var failures = new List<string>();
        var pit = ArenaLayout.Load(DataFiles.Shipped, _ => true).Pit!;
        for (var seed = 1; seed <= 20; seed++)
        {
            using var run = new ArenaRun(seed);
            run.Host.Step();
            Assert.Equal([2, 3, 4], run.Waves.EnemyWaves.Select(w => w.EnemyList.Count));
            if (!run.Host.RunUntil(run.Cleared, MaxFrames))
            {
                failures.Add($"seed {seed}: " + Describe(run));
                continue;
            }
            // Cleared on its feet, beyond the pit, with every wave's list empty.
            Assert.Equal(3, run.Waves.currentWave);
            Assert.All(run.Waves.EnemyWaves, w => Assert.Empty(w.EnemyList));
            Assert.InRange(run.PlayerHealth.CurrentHp, 1, run.PlayerHealth.MaxHp);
            Assert.True(run.Player.Transform.Position.X < pit.EndX);
        }
        Assert.True(failures.Count == 0, $"{20 - failures.Count} of 20 seeds cleared; " + string.Join("; ", failures));
    }

    [Theory]
    [InlineData(2, 8)]
    public void The_scripted_player_clears_all_three_waves_of_a_later_level_and_survives(int seed, int level)
    {
        using var run = new ArenaRun(seed, level);
        run.Host.Step();
        Assert.Equal([2, 3, 4], run.Waves.EnemyWaves.Select(w => w.EnemyList.Count));

        Assert.True(run.Host.RunUntil(run.Cleared, MaxFrames), Describe(run));

        Assert.Equal(3, run.Waves.currentWave);
        Assert.All(run.Waves.EnemyWaves, w => Assert.Empty(w.EnemyList));
        Assert.InRange(run.PlayerHealth.CurrentHp, 1, run.PlayerHealth.MaxHp);
    }

    /// <summary>
    /// Level 1 as a newcomer plays it: never blocking, pressing at half the pace of a practised hand and pausing
    /// long between chains. The fight still ends with the player standing and a good share of health left.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_newcomer_wins_the_first_level_on_a_first_try(int seed)
    {
        using var run = new ArenaRun(seed, level: 1);
        run.Host.Step();
        var newcomer = run.Player.GetComponent<ScriptedPlayer>()!;
        newcomer.blockChance = 0f;
        (newcomer.minPressInterval, newcomer.maxPressInterval) = (0.35f, 0.55f);
        (newcomer.minChainPause, newcomer.maxChainPause) = (0.6f, 1.2f);

        Assert.True(run.Host.RunUntil(() => run.Cleared() || run.PlayerHealth.CurrentHp == 0, MaxFrames), Describe(run));

        Assert.True(run.Cleared(), Describe(run));
        Assert.InRange(run.PlayerHealth.CurrentHp, run.PlayerHealth.MaxHp / 4, run.PlayerHealth.MaxHp);
    }

    /// <summary>
    /// The first contact of level 1 with a player who does nothing at all: the two brawlers of the first wave engage
    /// together, and three seconds later the player still has most of the health (the first tuning took three
    /// quarters of it in about a second).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_contact_of_level_one_costs_a_standing_player_little(int seed)
    {
        ProgramState.Reset();
        using var host = new HeadlessHost(GameStart.CreateCatalog(), seed);
        GameStart.Begin(host.Runtime, ArenaScene.Name, level: 1, autoplay: false, seed);
        host.Step();
        var player = SceneObject.FindWithTag("Player")!;
        var health = player.GetComponent<HealthSystem>()!;
        // Close enough for the first wave to see the player and come.
        player.Transform.Position = new Vector3(-5f, 0f, 0f);

        Assert.True(host.RunUntil(() => health.CurrentHp < health.MaxHp, 60 * 10), "nobody came to fight");
        host.RunFor(3f);

        Assert.InRange(health.CurrentHp, health.MaxHp * 3 / 4, health.MaxHp);
        ProgramState.Reset();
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
