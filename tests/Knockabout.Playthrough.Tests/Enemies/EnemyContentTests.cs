/*
 * Tests the enemy table and the enemies built from it. The parsing tests feed small JSON texts
 * through Table and Parse and look at the kinds or the refusal. The others create copies from the
 * built-in blueprints in a headless host and step it until something happens, with a Dummy taking
 * the player's blows where a fight is needed. Program state and the enemy lists are static and
 * outlive a test, so they are reset around each one.
 */
using System.Numerics;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Playthrough.Tests;

public sealed class EnemyContentTests : IDisposable
{
    /// <summary>Stands in for the player: takes hits on the "Player" layer and records them.</summary>
    private sealed class Dummy : Component, IDamagable<DamageObject>
    {
        /// <summary>
        /// Keeps the very objects it was hit with, so tests can check by identity which record or
        /// weapon landed a blow.
        /// </summary>
        public readonly List<DamageObject> Hits = new();

        public void Hit(DamageObject damageObject) => Hits.Add(damageObject);
    }

    private readonly HeadlessHost _host = new(GameContent.Create());

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the state is reset.
    /// </summary>
    public EnemyContentTests() => ProgramState.Reset();

    public void Dispose()
    {
        // The lists and the event are static, so enemies left in them would still be there for the
        // next test.
        ProgramState.Reset();
        EnemyManager.enemyList.Clear();
        EnemyManager.activeEnemies.Clear();
        EnemyActions.OnUnitDestroy.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// Builds a table with one kind named "E". The extra text goes directly before "attacks", so it
    /// must end with a comma, as in "\"maxHp\": 0, ". The default attack is a valid one.
    /// </summary>
    private static string Table(string attacks = "{ \"animTrigger\": \"Punch1\", \"damage\": 2, \"duration\": 0.5, \"hitTime\": 0.2, \"collSize\": 1 }", string extra = "") =>
        "{ \"kinds\": [ { \"name\": \"E\", " + extra + "\"attacks\": [ " + attacks + " ] } ] }";

    /// <summary>
    /// The last argument says which sound names exist. Only "EnemyHit" does, which is why the
    /// attack with "Boing" is refused.
    /// </summary>
    private static EnemyTable Parse(string json) => EnemyTable.Parse(json, "enemies.json", name => name == "EnemyHit");

    [Fact]
    public void The_shipped_kinds_are_a_quick_brawler_and_a_heavy_that_blocks_and_knocks_down()
    {
        var kinds = EnemyTable.Load(DataFiles.Shipped).Kinds;

        var brawler = Assert.Single(kinds, k => k.Name == EnemyContent.Brawler);
        Assert.Equal(3, brawler.Attacks.Count);
        Assert.Equal(0f, brawler.DefendChance);
        Assert.DoesNotContain(brawler.Attacks, a => a.KnockDown);

        var heavy = Assert.Single(kinds, k => k.Name == EnemyContent.Heavy);
        Assert.Contains(heavy.Attacks, a => a.KnockDown);
        Assert.InRange(heavy.DefendChance, 1f, 100f);
        // The two kinds are compared with each other and not with fixed numbers, so they can be
        // retuned as long as the heavy stays tougher and slower.
        Assert.True(heavy.MaxHp > brawler.MaxHp);
        Assert.True(heavy.WalkSpeed < brawler.WalkSpeed);
    }

    [Fact]
    public void A_good_table_keeps_the_enemys_defaults_for_what_it_leaves_out()
    {
        var kind = Assert.Single(Parse(Table(extra: "\"walkSpeed\": 2.5, ")).Kinds);
        var ai = kind.CreateEnemyAI();

        Assert.Equal(2.5f, ai.walkSpeed);
        // The expected value is read from a new EnemyAI, so the test follows the default if it
        // changes.
        Assert.Equal(new EnemyAI().attackInterval, ai.attackInterval);
        var attack = Assert.Single(ai.AttackList);
        Assert.Equal(("Punch1", 2, 0.5f), (attack.animTrigger, attack.damage, attack.duration));
        // Every copy gets its own records, so one enemy setting itself as inflictor does not touch another's.
        Assert.NotSame(attack, kind.CreateEnemyAI().AttackList[0]);
    }

    /// <summary>
    /// The rows cover a list without kinds, a kind without attacks, a misspelt field and a text
    /// where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"kinds\": [] }", "$.kinds")]
    [InlineData("{ \"kinds\": [ { \"name\": \"E\", \"attacks\": [] } ] }", "$.kinds[0].attacks")]
    [InlineData("{ \"kinds\": [ { \"name\": \"E\", \"walkSped\": 2, \"attacks\": [] } ] }", "$.kinds[0]")]
    [InlineData("{ \"kinds\": [ { \"name\": \"E\", \"maxHp\": \"many\" } ] }", "$.kinds[0].maxHp")]
    public void A_bad_table_names_the_file_the_path_and_the_problem(string json, string path)
    {
        var refusal = Refusal.Of(() => Parse(json));
        Assert.Equal(("enemies.json", true), (refusal.File, refusal.Problem.StartsWith(path, StringComparison.Ordinal)));
    }

    /// <summary>
    /// A row with an attack puts the fault there, and a row with null puts it in the kind's own
    /// fields. A hit time of 0.48 is refused although it is below the duration of 0.5. The capsule
    /// height of 0.8 is less than twice its radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData("", "{ \"animTrigger\": \"Headbutt\", \"damage\": 2, \"duration\": 0.5, \"hitTime\": 0.2, \"collSize\": 1 }", "$.kinds[0].attacks[0].animTrigger")]
    [InlineData("", "{ \"animTrigger\": \"Punch1\", \"damage\": -1, \"duration\": 0.5, \"hitTime\": 0.2, \"collSize\": 1 }", "$.kinds[0].attacks[0].damage")]
    [InlineData("", "{ \"animTrigger\": \"Punch1\", \"damage\": 2, \"duration\": 0.5, \"hitTime\": 0.48, \"collSize\": 1 }", "$.kinds[0].attacks[0].hitTime")]
    [InlineData("", "{ \"animTrigger\": \"Punch1\", \"damage\": 2, \"duration\": 0.5, \"hitTime\": 0.2, \"collSize\": 0 }", "$.kinds[0].attacks[0].collSize")]
    [InlineData("", "{ \"animTrigger\": \"Punch1\", \"damage\": 2, \"duration\": 0.5, \"hitTime\": 0.2, \"collSize\": 1, \"hitSFX\": \"Boing\" }", "$.kinds[0].attacks[0].hitSFX")]
    [InlineData("\"defendChance\": 150, ", null, "$.kinds[0].defendChance")]
    [InlineData("\"maxHp\": 0, ", null, "$.kinds[0].maxHp")]
    [InlineData("\"capsule\": { \"radius\": 0.5, \"height\": 0.8 }, ", null, "$.kinds[0].capsule.height")]
    [InlineData("\"look\": { \"skin\": [1, 0.5] }, ", null, "$.kinds[0].look.skin")]
    [InlineData("\"attackRangeDistance\": 2.5, ", null, "$.kinds[0]: the distances")]
    public void Bad_kinds_and_attacks_are_refused(string extra, string? attack, string problemAt)
    {
        // Null must not be passed on: it would be joined in as nothing and give an empty attack
        // list, a second fault that could hide the one being tested.
        var json = attack is null ? Table(extra: extra) : Table(attack, extra);

        var refusal = Refusal.Of(() => Parse(json));

        Assert.StartsWith(problemAt, refusal.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_kind_twice_is_refused()
    {
        var one = "{ \"name\": \"E\", \"attacks\": [ { \"animTrigger\": \"Kick1\", \"damage\": 1, \"duration\": 0.5, \"hitTime\": 0.2, \"collSize\": 1 } ] }";
        var refusal = Refusal.Of(() => Parse("{ \"kinds\": [ " + one + ", " + one + " ] }"));
        // The refusal points at the second entry, the one that repeats the name.
        Assert.StartsWith("$.kinds[1].name", refusal.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(EnemyContent.Brawler)]
    [InlineData(EnemyContent.Heavy)]
    public void A_copy_is_an_enemy_unit_whose_figure_faces_its_way_along_x(string kind)
    {
        var enemy = BuiltinResources.Load<Blueprint>(kind)!.Instantiate(new Vector3(3f, 0f, 0f), Quaternion.Identity);

        Assert.Equal(("Enemy", LayerMask.NameToLayer("Enemy")), (enemy.Tag, enemy.Layer));
        Assert.True(enemy.GetComponent<RigidBody>()!.FreezeRotation);
        var ai = enemy.GetComponent<EnemyAI>()!;
        Assert.NotNull(enemy.GetComponent<HealthSystem>());
        // The AI must hold the components of its own copy. A reference to another copy's parts
        // would still be non-null, so identity is checked.
        Assert.Same(enemy.GetComponent<CapsuleCollider>(), ai.capsule);
        Assert.Same(enemy.GetComponent<RigidBody>(), ai.rb);
        var model = enemy.FindDescendant("Model")!;
        Assert.Same(model.GetComponent<UnitAnimator>(), ai.animator);
        Assert.NotNull(model.GetComponent<Animator>());
        Assert.NotNull(ai.animator!.HitEffect);
        Assert.NotNull(model.FindDescendant("WeaponBone"));

        // The figure's nose points where the enemy faces: +x for Left, −x for Right.
        ai.TurnToDir(DIRECTION.Left);
        // The turn shows at once, without a step of the host. The comparison is to four decimals
        // because the direction comes from a rotation.
        Assert.Equal(1f, model.Transform.Forward.X, 4);
        ai.TurnToDir(DIRECTION.Right);
        Assert.Equal(-1f, model.Transform.Forward.X, 4);
    }

    [Fact]
    public void The_names_list_holds_twenty_names_and_every_copy_takes_one()
    {
        // Empty entries are dropped, so a line break at the end of the list does not count as a
        // name.
        var names = BuiltinResources.Load<string>(EnemyNames.ResourceName)!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(20, names.Distinct().Count());

        var enemy = BuiltinResources.Load<Blueprint>(EnemyContent.Brawler)!.Instantiate();
        // The name is looked at only after the host has stepped once, not straight after the copy
        // is made.
        _host.Step(1);

        Assert.Contains(enemy.GetComponent<EnemyAI>()!.enemyName, names);
    }

    [Theory]
    [InlineData(EnemyContent.Brawler)]
    [InlineData(EnemyContent.Heavy)]
    public void Every_attack_has_a_state_entered_by_its_trigger_whose_clip_checks_the_hit_at_the_records_time(string kind)
    {
        var record = EnemyTable.Load(DataFiles.Shipped).Kinds.Single(k => k.Name == kind);
        var enemy = BuiltinResources.Load<Blueprint>(kind)!.Instantiate();
        var controller = enemy.FindDescendant("Model")!.GetComponent<Animator>()!.Controller!;

        foreach (var attack in record.Attacks)
        {
            // An attack's trigger name is used twice: as the parameter that starts the move and as
            // the name of the state it enters.
            Assert.Equal(AnimatorParameterType.Trigger, controller.FindParameter(attack.AnimTrigger)!.Type);
            var clip = controller.FindState(attack.AnimTrigger)!.Clip!;
            // The move has to be over before the attack's time is up.
            Assert.True(clip.Length < attack.Duration, $"{attack.AnimTrigger} outlasts its attack");
            // Exactly one hit check per clip: with none the blow could not land through it, and
            // with two it would be checked twice.
            var check = Assert.Single(clip.Events, e => e.MethodName == nameof(UnitAnimator.Check4Hit));
            Assert.Equal(attack.HitTime, check.Time, 4);
        }
        foreach (var parameter in new[] { "MovementSpeed", "isDead", "Defend", "Death", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "GroundHit" })
        {
            Assert.NotNull(controller.FindParameter(parameter));
        }
    }

    /// <summary>A floor along the level and the stand-in player standing on it at the origin.</summary>
    private static Dummy PlayerOnFloor()
    {
        var floor = new SceneObject("Floor") { Layer = LayerMask.NameToLayer("Environment") };
        // The box is 1 high and centred at -0.5, so its top lies at 0. It reaches from -15 to 15
        // along x, which covers the places where the tests put enemies and weapons.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, 8f) });
        var player = new SceneObject("Player") { Tag = "Player", Layer = LayerMask.NameToLayer("Player") };
        // A height of 1.8 around a centre of 0.9 puts the feet at 0, right on the floor.
        player.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        return player.AddComponent<Dummy>();
    }

    [Theory]
    [InlineData(EnemyContent.Brawler)]
    [InlineData(EnemyContent.Heavy)]
    public void A_copy_on_the_floor_walks_up_to_the_player_and_its_blows_land(string kind)
    {
        var dummy = PlayerOnFloor();
        var enemy = BuiltinResources.Load<Blueprint>(kind)!.Instantiate(new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var ai = enemy.GetComponent<EnemyAI>()!;
        // The tests switch the AI on themselves after making the copy.
        ai.enableAI = true;

        // Waits for as many blows as the enemy has attacks, so that the whole list can be compared
        // below.
        Assert.True(_host.RunUntil(() => dummy.Hits.Count >= ai.AttackList.Length, 60 * 20), $"{dummy.Hits.Count} blows landed");

        // It started at 5, so it must have walked more than 3 towards the player at 0.
        Assert.True(enemy.Transform.Position.X < 2f);
        // Blows land in list order, each the record whose move played.
        Assert.Equal(ai.AttackList, dummy.Hits.Take(ai.AttackList.Length));
        // Each blow names this enemy as the one who dealt it.
        Assert.All(dummy.Hits, h => Assert.Same(enemy, h.inflictor));
    }

    [Theory]
    [InlineData("Pipe")]
    [InlineData("Bat")]
    public void A_scavenger_takes_a_weapon_lying_near_into_its_hand_and_its_swings_land(string weaponName)
    {
        var dummy = PlayerOnFloor();
        // The weapon lies at 8 and the player stands at 0, with the enemy between them at 5. It
        // has to go away from the player to fetch the weapon.
        var pickup = BuiltinResources.Load<Blueprint>(weaponName + "Pickup")!.Instantiate(new Vector3(8f, 0f, 0.5f), Quaternion.Identity);
        // Taken from the pickup before it is collected, so the checks below do not need the pickup
        // any more.
        var weapon = pickup.GetComponent<WeaponPickup>()!.weapon!;
        var enemy = BuiltinResources.Load<Blueprint>(EnemyContent.Scavenger)!.Instantiate(new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var ai = enemy.GetComponent<EnemyAI>()!;
        ai.enableAI = true;
        var scavenger = enemy.GetComponent<EnemyWeaponScavenger>()!;

        Assert.True(_host.RunUntil(() => scavenger.heldWeapon is not null, 60 * 5), "the weapon was not taken");
        Assert.Same(weapon, scavenger.heldWeapon);
        // The weapon's model must hang on this enemy's own hand bone, not merely be visible
        // somewhere.
        Assert.Same(enemy.FindDescendant("WeaponBone"), weapon.playerHandModel!.Parent);
        Assert.True(weapon.playerHandModel.ActiveInHierarchy);

        Assert.True(_host.RunUntil(() => dummy.Hits.Count > 0, 60 * 20), "no swing landed");
        // The first blow of all carries the weapon's damage object, so the enemy did not strike
        // bare-handed before it.
        Assert.Same(weapon.damageObject, dummy.Hits[0]);
    }

    [Fact]
    public void A_block_ends_with_the_enemy_ready_again()
    {
        var enemy = BuiltinResources.Load<Blueprint>(EnemyContent.Heavy)!.Instantiate();
        var ai = enemy.GetComponent<EnemyAI>()!;
        ai.enableAI = true;
        _host.Step(1);
        // A chance of 100 is the top of the allowed range and makes the block certain, so the test
        // does not hang on a random draw.
        ai.defendChance = 100f;

        ai.Hit(new DamageObject(1, null));
        // The block starts within the call to Hit, before the host steps again.
        Assert.Equal(UNITSTATE.DEFEND, ai.enemyState);

        Assert.True(_host.RunUntil(() => ai.enemyState == UNITSTATE.IDLE, 60));
        // Full health shows that the blocked blow, worth 1, took nothing.
        Assert.Equal(ai.GetComponent<HealthSystem>()!.MaxHp, ai.GetComponent<HealthSystem>()!.CurrentHp);
    }
}
