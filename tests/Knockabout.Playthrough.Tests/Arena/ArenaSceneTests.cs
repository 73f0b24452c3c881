using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Playthrough.Tests;

public class ArenaSceneTests
{
    [Fact]
    public void The_arena_is_wired_from_its_layout()
    {
        using var run = new ArenaRun(seed: 1);
        run.Host.Step();
        var layout = ArenaLayout.Load(DataFiles.Shipped, static _ => true);
        var waves = run.Waves;

        Assert.Equal(layout.MaxAttackers, waves.MaxAttackers);
        Assert.Equal(layout.Waves.Select(w => w.AreaX), waves.EnemyWaves.Select(w => w.AreaCollider!.Transform.Position.X));
        // Only the first area is closed at the start; the others wait for their waves.
        Assert.Equal([true, false, false], waves.EnemyWaves.Select(w => w.AreaCollider!.SceneObject.ActiveSelf));
        Assert.All(waves.EnemyWaves, w => Assert.Equal("Default", LayerMask.LayerToName(w.AreaCollider!.SceneObject.Layer)));
        Assert.Equal([true, false, false], waves.EnemyWaves.Select(w => w.EnemyList.TrueForAll(e => e!.ActiveSelf)));
        Assert.All(run.Enemies, e => Assert.True(e.enableAI));

        var follow = SceneObject.FindObjectOfType<CameraFollow>()!;
        Assert.Single(SceneObject.FindObjectsOfType<CameraFollow>());
        Assert.Equal((layout.Camera.MinLeft, layout.Camera.MaxRight, layout.Camera.AreaViewOffset), (follow.MinLeft, follow.MaxRight, follow.AreaColliderViewOffset));
        Assert.True(follow.UseWaveAreaCollider);
        Assert.Same(waves.EnemyWaves[0].AreaCollider, follow.CurrentAreaCollider);
        Assert.Equal(layout.PlayerStartX, run.Player.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(25)]
    public void Only_the_ground_is_ground_for_the_units_probes(int level)
    {
        using var run = new ArenaRun(seed: 1, level: level);
        run.Host.Step();
        var environment = LayerMask.NameToLayer("Environment");
        var solids = SceneObject.FindObjectsOfType<BoxCollider>(includeInactive: true).Where(c => c.SceneObject.Layer == environment);
        Assert.Equal(["Ground"], solids.Select(c => c.Name));
    }

    [Theory]
    [InlineData(1, 10, 20)]
    [InlineData(3, 12, 24)]
    public void A_chosen_level_is_saved_and_later_levels_field_tougher_enemies(int level, int brawlerHp, int heavyHp)
    {
        using var run = new ArenaRun(seed: 1, level: level);
        Assert.Equal(level, Prefs.GetInt(PrefKeys.Level, 0));
        Assert.Equal(level - 1, GlobalGameSettings.currentLevelId);
        var health = run.Enemies.ToLookup(e => e.Name, e => e.GetComponent<HealthSystem>()!);
        Assert.All(health[EnemyContent.Brawler], h => Assert.Equal((brawlerHp, brawlerHp), (h.MaxHp, h.CurrentHp)));
        Assert.All(health[EnemyContent.Heavy], h => Assert.Equal((heavyHp, heavyHp), (h.MaxHp, h.CurrentHp)));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-5)]
    public void A_saved_level_outside_the_game_toughens_within_the_games_levels(int saved)
    {
        ProgramState.Reset();
        using var host = new HeadlessHost(GameStart.CreateCatalog());
        host.Runtime.MakeCurrent();
        Prefs.SetInt(PrefKeys.Level, saved);
        GameStart.Begin(host.Runtime, ArenaScene.Name, level: null, autoplay: false, seed: 1);

        // 10 and 20 hit points a tenth tougher for every level after the first: 29 levels at most, never fewer than none.
        var expected = saved > 1 ? (39, 78) : (10, 20);
        var enemies = SceneObject.FindObjectsOfType<EnemyAI>(includeInactive: true);
        Assert.Equal(expected.Item1, enemies.First(e => e.Name == EnemyContent.Brawler).GetComponent<HealthSystem>()!.MaxHp);
        Assert.Equal(expected.Item2, enemies.First(e => e.Name == EnemyContent.Heavy).GetComponent<HealthSystem>()!.MaxHp);
        ProgramState.Reset();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(GameStart.LevelCount + 1)]
    public void A_level_outside_the_game_is_refused_before_anything_is_saved(int level)
    {
        using var run = new ArenaRun(seed: 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameStart.Begin(run.Host.Runtime, ArenaScene.Name, level, autoplay: false, seed: 1));
        Assert.False(Prefs.HasKey(PrefKeys.Level));
    }
}
