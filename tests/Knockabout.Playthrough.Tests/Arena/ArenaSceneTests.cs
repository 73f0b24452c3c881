/*
 * Checks the arena scene as the game builds it: wiring, ground, props, the restart after a fall,
 * and enemy health by level. Most tests start an ArenaRun, step one frame so the first wave is
 * under way, and compare the live objects with the layout loaded afresh from the shipped data.
 * Expected positions and most counts therefore follow the layout when it is retuned, while hit
 * points and a few chosen props are fixed here. The scene runs towards smaller x, which decides
 * which edge of a collider is compared.
 */
using System.Numerics;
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
        // Keeps the area walls off the Environment layer, where the next test allows nothing but
        // the two pieces of ground.
        Assert.All(waves.EnemyWaves, w => Assert.Equal("Default", LayerMask.LayerToName(w.AreaCollider!.SceneObject.Layer)));
        Assert.Equal([true, false, false], waves.EnemyWaves.Select(w => w.EnemyList.TrueForAll(e => e!.ActiveSelf)));
        // Enemies includes the inactive ones of later waves, so their AI must be switched on
        // before they are released.
        Assert.All(run.Enemies, e => Assert.True(e.enableAI));

        var follow = SceneObject.FindObjectOfType<CameraFollow>()!;
        Assert.Single(SceneObject.FindObjectsOfType<CameraFollow>());
        Assert.Equal((layout.Camera.MinLeft, layout.Camera.MaxRight, layout.Camera.AreaViewOffset), (follow.MinLeft, follow.MaxRight, follow.AreaColliderViewOffset));
        Assert.True(follow.UseWaveAreaCollider);
        Assert.Same(waves.EnemyWaves[0].AreaCollider, follow.CurrentAreaCollider);
        // One decimal place is enough here, as a frame has already been played since the player
        // was placed.
        Assert.Equal(layout.PlayerStartX, run.Player.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(25)]
    public void Only_the_ground_on_either_side_of_the_pit_is_ground_for_the_units_probes(int level)
    {
        using var run = new ArenaRun(seed: 1, level: level);
        run.Host.Step();
        var environment = LayerMask.NameToLayer("Environment");
        var solids = SceneObject.FindObjectsOfType<BoxCollider>(includeInactive: true).Where(c => c.SceneObject.Layer == environment).ToList();
        // The order matters as well as the names: the edge checks below take index 0 as the near
        // side of the pit and index 1 as the far side.
        Assert.Equal(["Ground", "Ground Beyond Pit"], solids.Select(c => c.Name));

        // The gap between them is the layout's pit, with its kill box below.
        var pit = ArenaLayout.Load(DataFiles.Shipped, static _ => true).Pit!;
        // The near ground ends at its smallest x and the far ground begins at its largest, so Min
        // meets the pit's start and Max its end.
        Assert.Equal(pit.StartX, solids[0].Bounds.Min.X, 3);
        Assert.Equal(pit.EndX, solids[1].Bounds.Max.X, 3);
        var killBox = Assert.Single(SceneObject.FindObjectsOfType<KillBox>());
        Assert.True(killBox.RestartOnPlayerKill);
        Assert.True(killBox.GetComponent<BoxCollider>()!.IsTrigger);
        // The top of the box lies 1 to 3 below height 0, so a unit walking at street level does
        // not touch it and has to fall first.
        Assert.InRange(killBox.GetComponent<BoxCollider>()!.Bounds.Max.Y, -3f, -1f);
    }

    [Fact]
    public void The_street_holds_the_layouts_props_and_the_heavies_with_a_drop_leave_it_when_they_die()
    {
        using var run = new ArenaRun(seed: 1);
        run.Host.Step();
        var layout = ArenaLayout.Load(DataFiles.Shipped, static _ => true);
        Assert.Equal(layout.Props.Count(p => p.Blueprint is "Crate" or "Barrel"), SceneObject.FindObjectsOfType<BreakableObject>().Count);
        Assert.Equal(layout.Props.Count(p => p.Blueprint.EndsWith("Pickup", StringComparison.Ordinal)), SceneObject.FindObjectsOfType<WeaponPickup>().Count);
        Assert.Equal(layout.Props.Count(p => p.Blueprint.StartsWith("Health", StringComparison.Ordinal)), SceneObject.FindObjectsOfType<HealthPickup>().Count);
        Assert.Single(SceneObject.FindObjectsOfType<TrainingDummy>());
        // Picks out one particular prop by its exact x. First throws if nothing breakable stands
        // at -19, so moving that prop in the layout means changing this line.
        var crate = SceneObject.FindObjectsOfType<BreakableObject>().First(b => b.Transform.Position.X == -19f);
        Assert.Equal(("HealthLarge", 100f), (crate.spawnItem!.Name, crate.spawnChance));

        var droppers = run.Enemies.Where(e => e.GetComponent<SpawnItemOnDestroy>() is not null).ToList();
        // An enemy without a drop has an empty Drop and must not carry the component, so the
        // counts have to agree exactly.
        Assert.Equal(layout.Waves.SelectMany(w => w.Enemies).Count(e => e.Drop.Length > 0), droppers.Count);
        Assert.All(droppers, e => Assert.Equal(EnemyContent.Heavy, e.Name));
    }

    [Fact]
    public void Walking_into_the_pit_takes_the_player_and_the_arena_starts_again()
    {
        using var run = new ArenaRun(seed: 1);
        run.Host.Step();
        // No scripted player for this one: the stick alone walks the player over the edge.
        SceneObject.Destroy(run.Player.GetComponent<ScriptedPlayer>());
        var pit = ArenaLayout.Load(DataFiles.Shipped, static _ => true).Pit!;
        // Kept because run.Player looks the player up anew on each call and would return the new
        // one after the restart.
        var firstPlayer = run.Player;
        firstPlayer.Transform.Position = new Vector3(pit.StartX + 1.5f, 0f, 0f);
        var input = SceneObject.FindObjectOfType<InputManager>()!;
        // The condition also does the steering: each time it is checked it pushes the stick again,
        // until the player is gone. From 1.5 before the edge, 300 frames (5 seconds) must be
        // enough.
        Assert.True(run.Host.RunUntil(() =>
        {
            if (SceneObject.Exists(firstPlayer))
            {
                input.OnTouchScreenJoystickEvent(new Vector2(1f, 0f));
            }
            return firstPlayer.IsDestroyed;
        }, 300), "the player did not fall into the pit");

        // Comparing with the first player makes sure that the one found belongs to the new scene.
        Assert.True(run.Host.RunUntil(() => SceneObject.FindWithTag("Player") is { } p && p != firstPlayer, 120), "the arena did not start again");
        Assert.Equal(ArenaLayout.Load(DataFiles.Shipped, static _ => true).PlayerStartX, run.Player.Transform.Position.X, 1);
        Assert.Equal(0, run.Waves.currentWave);
    }

    /// <summary>
    /// Each level after the first adds 6 %, so level 3 adds 12 %: 10 becomes 11.2, held as 11, and
    /// 20 becomes 22.4, held as 22.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 20)]
    [InlineData(3, 11, 22)]
    public void A_chosen_level_is_saved_and_later_levels_field_tougher_enemies(int level, int brawlerHp, int heavyHp)
    {
        using var run = new ArenaRun(seed: 1, level: level);
        Assert.Equal(level, Prefs.GetInt(PrefKeys.Level, 0));
        // The game's own level id counts from 0, the saved and chosen level from 1.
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
        // Built by hand because ArenaRun begins the game in its constructor, and here the odd
        // level must be saved before that. Passing no level to Begin makes the saved one count.
        ProgramState.Reset();
        using var host = new HeadlessHost(GameStart.CreateCatalog());
        host.Runtime.MakeCurrent();
        Prefs.SetInt(PrefKeys.Level, saved);
        GameStart.Begin(host.Runtime, ArenaScene.Name, level: null, autoplay: false, seed: 1);

        // 10 and 20 hit points 6 % tougher for every level after the first: 29 levels at most, never fewer than none.
        var expected = saved > 1 ? (27, 55) : (10, 20);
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
        // The run above was started without a level and so saved none; a key found here could only
        // come from the refused call.
        Assert.False(Prefs.HasKey(PrefKeys.Level));
    }
}
