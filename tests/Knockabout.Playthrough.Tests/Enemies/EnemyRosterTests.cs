/*
 * Holds the shipped enemy data and the figures built from it to the roles the fight needs. Data
 * checks read the shared table directly; figure checks instantiate a kind's blueprint, step the
 * headless host and then read the components and joints. The host, the table and the program-wide
 * state are set up anew for each test case and torn down in Dispose. The name filter and the
 * refusal cases pass in their own text, so they don't depend on the shipped data.
 */
using System.Numerics;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Rendering;

namespace Knockabout.Playthrough.Tests;

/// <summary>The shipped roster: what sets each kind apart, how the kinds toughen, and how their figures read.</summary>
public sealed class EnemyRosterTests : IDisposable
{
    /// <summary>Stands in for the player: takes hits on the "Player" layer and records them.</summary>
    private sealed class Dummy : Component, IDamagable<DamageObject>
    {
        /// <summary>
        /// Kept in order of arrival. The gunner test polls the count to know when to stop, then
        /// looks at the entries to tell a bullet from a blow.
        /// </summary>
        public readonly List<DamageObject> Hits = new();

        public void Hit(DamageObject damageObject) => Hits.Add(damageObject);
    }

    private readonly HeadlessHost _host = new(GameContent.Create());
    private readonly EnemyTable _table = EnemyTable.Load(DataFiles.Shipped);

    /// <summary>
    /// Field initialisers run before this body, so the reset comes after the host and the table
    /// have been created.
    /// </summary>
    public EnemyRosterTests() => ProgramState.Reset();

    public void Dispose()
    {
        ProgramState.Reset();
        _host.Dispose();
    }

    public static TheoryData<string> Kinds => new(EnemyContent.Kinds);

    /// <summary>
    /// The ! only quiets the compiler: a name the table lacks would show up as a null failure at
    /// the first property read.
    /// </summary>
    private EnemyKindRecord Kind(string name) => _table.Kind(name)!;

    [Fact]
    public void Each_kind_has_what_its_part_in_the_fight_asks_for()
    {
        // Both sides are sorted, so the order in the data is free, but a missing, extra or doubled
        // kind fails.
        Assert.Equal(EnemyContent.Kinds.Order(), _table.Kinds.Select(k => k.Name).Order());
        var (brawler, heavy, gunner, dodger) = (Kind(EnemyContent.Brawler), Kind(EnemyContent.Heavy), Kind(EnemyContent.Gunner), Kind(EnemyContent.Dodger));

        // The first enemy a player meets is the gentlest: light blows, never blocks, a wind-up a newcomer can see.
        Assert.All(brawler.Attacks, a => Assert.InRange(a.Damage, 1, 2));
        Assert.All(brawler.Attacks, a => Assert.True(a.HitTime >= 0.3f, $"{a.AnimTrigger} strikes too soon"));
        Assert.Equal(0f, brawler.DefendChance);
        Assert.True(heavy.MaxHp > brawler.MaxHp && heavy.WalkSpeed < brawler.WalkSpeed);
        Assert.Contains(heavy.Attacks, a => a.KnockDown);
        // The gunner shoots from beyond close range and shoves the player away when it is reached.
        Assert.True(gunner.UseWeapon && gunner.AttackRangeDistance > gunner.CloseRangeDistance + 2f);
        Assert.All(gunner.Attacks, a => Assert.True(a.KnockDown));
        // The dodger is the fastest and sways out of the way.
        Assert.Equal(EnemyAnimations.Dodge, dodger.DefendMove);
        // Compared with the maximum over the whole roster, bosses included. Another kind may tie
        // with the dodger but not outrun it.
        Assert.Equal(_table.Kinds.Max(k => k.WalkSpeed), dodger.WalkSpeed);
        Assert.True(dodger.DefendChance > 0f);
    }

    [Theory]
    [InlineData(10, EnemyContent.BossBruiser)]
    [InlineData(20, EnemyContent.BossForeman)]
    [InlineData(30, EnemyContent.BossWarden)]
    public void A_boss_ends_each_environment_with_more_hit_points_its_own_attacks_and_its_own_name(int level, string boss)
    {
        Assert.Equal(boss, EnemyContent.BossOf(level));
        var kind = Kind(boss);
        // The bar is twice the hit points of the toughest ordinary kind: if that were 15, a boss
        // would need 30. Ordinary means neither the level 10 boss nor a kind with "Boss" in its
        // name, so a later boss named without that word would count as ordinary and raise the bar.
        Assert.True(kind.MaxHp >= 2 * _table.Kinds.Where(k => EnemyContent.BossOf(10) != k.Name && !k.Name.Contains("Boss")).Max(k => k.MaxHp));
        Assert.Contains(kind.Attacks, a => a.DefenceOverride && a.KnockDown);
        foreach (var other in _table.Kinds.Where(k => k != kind))
        {
            // The whole ordered list of trigger and damage pairs is compared. A boss may share
            // single attacks with another kind, but not the complete set.
            Assert.NotEqual(other.Attacks.Select(a => (a.AnimTrigger, a.Damage)), kind.Attacks.Select(a => (a.AnimTrigger, a.Damage)));
        }

        var ai = BuiltinResources.Load<Blueprint>(boss)!.Instantiate().GetComponent<EnemyAI>()!;
        _host.Step(1);
        // With random picking off, the name must still be the table's display name after the host
        // has stepped.
        Assert.False(ai.pickARandomName);
        Assert.Equal(kind.DisplayName, ai.enemyName);
    }

    /// <summary>
    /// 9 and 11 sit on either side of a boss level, so an off-by-one in the mapping would show
    /// here.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(1)]
    public void Other_levels_have_no_boss(int level) => Assert.Null(EnemyContent.BossOf(level));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_a_low_poly_figure_with_a_face_and_a_name_on_its_bar(string kind)
    {
        var enemy = BuiltinResources.Load<Blueprint>(kind)!.Instantiate(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        _host.Step(1);

        // Inactive parts count towards the triangle budget as well; the ground shadow is left out
        // because it is no part of the figure.
        var triangles = enemy.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SceneObject.Name != "Shadow").Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(triangles, 400, 900);
        // A ground shadow under every kind; the gunner holds the pistol model in its hand.
        Assert.NotNull(enemy.FindDescendant("Shadow")?.GetComponent<SimpleBlobShadow>());
        // Comparing two booleans tests both directions: the gunner must have the pistol under its
        // weapon bone, and a pistol on another kind fails too.
        Assert.Equal(kind == EnemyContent.Gunner, enemy.FindDescendant(FigureJoints.WeaponBone)!.FindDescendant("Pistol") is not null);
        foreach (var joint in (ReadOnlySpan<string>)[FigureJoints.Mouth, FigureJoints.MouthOpen, FigureJoints.BrowLeft, FigureJoints.BrowRight, FigureJoints.WeaponBone])
        {
            Assert.NotNull(enemy.FindDescendant(joint));
        }
        Assert.False(string.IsNullOrWhiteSpace(enemy.GetComponent<EnemyAI>()!.enemyName));
        Assert.NotNull(enemy.GetComponent<EnemyDifficulty>());
    }

    [Fact]
    public void A_flinch_opens_the_mouth_and_the_face_closes_again_once_it_is_over()
    {
        var enemy = BuiltinResources.Load<Blueprint>(EnemyContent.Brawler)!.Instantiate();
        var ai = enemy.GetComponent<EnemyAI>()!;
        _host.Step(2);
        var (open, shut) = (enemy.FindDescendant(FigureJoints.MouthOpen)!.Transform, enemy.FindDescendant(FigureJoints.Mouth)!.Transform);
        // The resting depths are read after the first two steps and before the hit, because the
        // checks below measure movement relative to them.
        var (openRest, shutRest) = (open.LocalPosition.Z, shut.LocalPosition.Z);

        ai.Hit(new DamageObject(1, null));
        // Eight steps land in the middle of the flinch. By then the open mouth must have moved
        // forward along Z and the closed one back, each by more than 0.02.
        _host.Step(8);

        Assert.True(open.LocalPosition.Z > openRest + 0.02f, "the open mouth stayed inside the head");
        Assert.True(shut.LocalPosition.Z < shutRest - 0.02f, "the closed mouth still shows");
        _host.RunFor(1f);
        Assert.Equal(openRest, open.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_gunner_shoots_the_player_from_a_distance_with_its_arm_raised()
    {
        // The stage comes first, so the floor and the tagged player already exist when the gunner
        // is instantiated four units away.
        var (dummy, _) = Stage();
        var gunner = BuiltinResources.Load<Blueprint>(EnemyContent.Gunner)!.Instantiate(new Vector3(4f, 0f, 0f), Quaternion.Identity);
        var ai = gunner.GetComponent<EnemyAI>()!;
        ai.enableAI = true;
        var figure = gunner.FindDescendant("Model")!.GetComponent<Animator>()!;
        var aimed = false;

        Assert.True(_host.RunUntil(() =>
        {
            // The state is gathered on every poll, since the firing animation may be over by the
            // time the bullet lands.
            aimed |= figure.CurrentStateName == EnemyAnimations.FireGun;
            return dummy.Hits.Count > 0;
        }, 60 * 10), "no shot reached the player");

        Assert.True(aimed);
        // Hit by the bullet, from where the gunner stood, not by a blow of its own.
        Assert.DoesNotContain(dummy.Hits, h => ai.AttackList.Contains(h));
        // It starts at x = 4 with the player at 0, so it may shift a little, but it must not close
        // half the distance.
        Assert.True(gunner.Transform.Position.X > 2f, $"the gunner walked in to {gunner.Transform.Position.X}");
    }

    [Fact]
    public void The_dodger_sways_out_of_the_way_instead_of_raising_its_guard()
    {
        var enemy = BuiltinResources.Load<Blueprint>(EnemyContent.Dodger)!.Instantiate();
        var ai = enemy.GetComponent<EnemyAI>()!;
        _host.Step(1);
        // Raised to 100 so that the reaction to the hit below is not left to chance.
        ai.defendChance = 100f;
        var health = enemy.GetComponent<HealthSystem>()!;

        ai.Hit(new DamageObject(3, null));
        // Read before the next step: the hit itself has to switch the state. The animator is
        // checked only after two more steps.
        Assert.Equal(UNITSTATE.DEFEND, ai.enemyState);
        _host.Step(2);

        Assert.Equal(health.MaxHp, health.CurrentHp);
        var figure = enemy.FindDescendant("Model")!.GetComponent<Animator>()!;
        // The unit state is DEFEND for a sway as well, so the clip that plays is what tells it
        // from a raised guard.
        Assert.Equal("Dodge", figure.CurrentState!.Clip!.Name);
    }

    /// <summary>
    /// The rows fit straight-line growth from level 1. Ten levels turn 10 hit points into 16, 6% a
    /// level, so 29 levels give 27.4, expected as 27. The pause shrinks 1.2% a level: 1.7 × 0.88 =
    /// 1.496 and 1.7 × 0.652 = 1.108. Blocking gains 0.5 a level, 5 at level 11, but the 14.5 due
    /// at level 30 stops at 12. Level -3 counts as level 1.
    /// </summary>
    [Theory]
    // level, hit points, damage of the punch and of the kick, pause between attacks, chance to block
    [InlineData(1, 10, 1, 2, 1.7f, 0f)]
    [InlineData(11, 16, 1, 3, 1.496f, 5f)]
    [InlineData(30, 27, 2, 4, 1.108f, 12f)]
    [InlineData(-3, 10, 1, 2, 1.7f, 0f)]
    public void A_brawler_toughens_by_its_rates_level_by_level_up_to_its_limits(int level, int hp, int punch, int kick, float interval, float defend)
    {
        var enemy = BuiltinResources.Load<Blueprint>(EnemyContent.Brawler)!.Instantiate();
        var difficulty = enemy.GetComponent<EnemyDifficulty>()!;
        var ai = enemy.GetComponent<EnemyAI>()!;

        // Applied twice: the second call starts from level 1 again, it does not compound.
        difficulty.ApplyLevel(20);
        difficulty.ApplyLevel(level);

        var health = enemy.GetComponent<HealthSystem>()!;
        // Current hit points must match the new maximum, so applying a level also fills the enemy
        // up.
        Assert.Equal((hp, hp), (health.MaxHp, health.CurrentHp));
        Assert.Equal((punch, kick), (ai.AttackList[0].damage, ai.AttackList[2].damage));
        Assert.Equal(interval, ai.attackInterval, 3);
        Assert.Equal(defend, ai.defendChance, 3);
    }

    [Fact]
    public void The_names_list_never_holds_the_player_characters_own_name()
    {
        var player = PlayerTuning.Load(DataFiles.Shipped).PlayerName;
        var names = BuiltinResources.Load<string>(EnemyNames.ResourceName)!.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // Trimmed and compared without case, so stray blanks or another spelling in capitals can't
        // hide the player's name.
        Assert.DoesNotContain(names, n => string.Equals(n.Trim(), player, StringComparison.OrdinalIgnoreCase));
        Assert.Equal(20, names.Distinct().Count());
    }

    /// <summary>
    /// The first row keeps the final line break of the lines that stay. The second matches despite
    /// blanks and case, and its own line break goes with it, leaving no empty line. The third has
    /// no match and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Rocco\nBrick\n", "Rocco", "Brick\n")]
    [InlineData("Brick\n rocco \nNails", "Rocco", "Brick\nNails")]
    [InlineData("Brick\nNails", "Rocco", "Brick\nNails")]
    public void A_line_that_reads_as_the_players_name_is_taken_off_the_list(string names, string player, string kept) =>
        Assert.Equal(kept, EnemyNames.Without(names, player));

    /// <summary>
    /// Each start opens a kind with one bad or missing value, and the test appends the rest. A
    /// bullet and useWeapon need each other, and a weapon also needs an attack range, so leaving
    /// one out is refused at the field that is absent or out of place.
    /// </summary>
    [Theory]
    [InlineData("{ \"useWeapon\": true, \"attackRangeDistance\": 5, ", "$.kinds[0].bullet")]
    [InlineData("{ \"bullet\": \"EnemyBullet\", ", "$.kinds[0].bullet")]
    [InlineData("{ \"useWeapon\": true, \"bullet\": \"Rocket\", \"attackRangeDistance\": 5, ", "$.kinds[0].bullet")]
    [InlineData("{ \"useWeapon\": true, \"bullet\": \"EnemyBullet\", ", "$.kinds[0].attackRangeDistance")]
    [InlineData("{ \"defendMove\": \"Cartwheel\", ", "$.kinds[0].defendMove")]
    [InlineData("{ \"look\": { \"hat\": \"Sombrero\" }, ", "$.kinds[0].look.hat")]
    [InlineData("{ \"difficulty\": { \"hpPerLevel\": -0.1 }, ", "$.kinds[0].difficulty.hpPerLevel")]
    [InlineData("{ \"displayName\": \"  \", ", "$.kinds[0].displayName")]
    public void Bad_roster_values_are_refused_with_where_they_are(string start, string problemAt)
    {
        var json = "{ \"kinds\": [ " + start + "\"name\": \"E\", \"attacks\": [ { \"animTrigger\": \"Punch1\", \"duration\": 0.5, \"hitTime\": 0.2, \"collSize\": 1 } ] } ] }";

        // The last lookup knows just "EnemyBullet", which is why "Rocket" is refused; the other
        // one accepts whatever it is asked.
        var error = Assert.Throws<InvalidDataException>(() => EnemyTable.Parse(json, "enemies.json", _ => true, name => name == "EnemyBullet"));

        Assert.Contains(problemAt, error.Message);
    }

    private (Dummy Dummy, SceneObject Player) Stage()
    {
        var floor = new SceneObject("Floor") { Layer = LayerMask.NameToLayer("Environment") };
        // The box is one unit high and centred at -0.5, so its top is at y = 0, where the player's
        // capsule (centre 0.9, height 1.8) also begins.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, 8f) });
        var player = new SceneObject("Player") { Tag = "Player", Layer = LayerMask.NameToLayer("Player") };
        player.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        return (player.AddComponent<Dummy>(), player);
    }
}
