/*
 * Checks how a player collects weapons and health items lying in the scene. A test places an item
 * at a distance along x, steps the host so the item can compare that distance with its range, and
 * then reads the player's Combat or Health component. A weapon has to be in range and then be
 * taken with Punch, while a health item is used up by walking over it. Effects show up as a
 * "Sparkle" object in the scene, and sounds are read back from the log.
 */
using System.Numerics;
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class PickupTests : PlayerFixture
{
    /// <summary>
    /// The Sparkle blueprint is registered before a test loads it by name. Its builder does
    /// nothing, so spawning it leaves just an object that SceneObject.Find can see.
    /// </summary>
    public PickupTests()
    {
        new SceneObject("Audio").AddComponent<AudioPlayer>();
        Catalog.Register(new Blueprint("Sparkle", static _ => { }));
        BuildPlayer(tune: c => c.PunchCombo = [Attack("Punch1")]);
        Settle();
    }

    /// <summary>
    /// No sound is registered, so a played name turns up in a log line with this prefix. The prefix
    /// is 24 characters long, which is where the slice starts; change both together.
    /// </summary>
    private IEnumerable<string> Sounds => Log.Where(l => l.StartsWith("no sfx found with name: ", StringComparison.Ordinal)).Select(l => l[24..]);

    private WeaponPickup Pipe(float x) =>
        Place(new SceneObject("Pipe").AddComponent(new WeaponPickup
        {
            weapon = new Weapon { weaponName = "Pipe", timesToUse = 4, damageObject = Attack("Swing") },
            SFX = "Pickup",
            pickupEffect = BuiltinResources.Load<Blueprint>("Sparkle"),
        }), x);

    private static T Place<T>(T item, float x) where T : Component
    {
        item.Transform.Position = new Vector3(x, 0f, 0f);
        return item;
    }

    /// <summary>Makes the range exactly the distance to the player, so no rounding decides the edge case.</summary>
    private void AtEdge(WeaponPickup pipe, bool edge)
    {
        // The range is computed from the present positions, so the pipe must already be placed
        // when this runs, and moving it afterwards undoes the effect.
        if (edge)
        {
            pipe.pickUpRange = Vector3.Distance(Player.Transform.Position, pipe.Transform.Position);
        }
    }

    [Theory]
    // Strictly inside the range enters it; exactly at the range neither enters nor leaves.
    [InlineData(0.6f, true)]
    [InlineData(1.0f, false)]
    [InlineData(1.4f, false)]
    public void Walking_up_to_a_weapon_tells_the_player_it_is_in_range(float distance, bool inRange)
    {
        var pipe = Pipe(distance);
        AtEdge(pipe, distance == 1f);
        Host.Step(2);
        Assert.Equal(inRange, Combat.itemInRange == pipe.SceneObject);
        Assert.Equal(inRange, pipe.playerinRange == Player);
    }

    [Fact]
    public void Walking_away_tells_the_player_it_is_out_of_range_once_and_standing_at_the_edge_changes_nothing()
    {
        var pipe = Pipe(0.6f);
        Host.Step(2);
        // First in range at 0.6, then exactly at the edge: the item must stay registered, because
        // leaving needs a distance greater than the range.
        Place(pipe, 1.0f);
        AtEdge(pipe, true);
        Host.Step(2);
        Assert.Same(pipe.SceneObject, Combat.itemInRange);

        // AtEdge changed the range, so it is put back to a plain 1 before the pipe moves to 1.3,
        // clearly outside.
        pipe.pickUpRange = 1f;
        Place(pipe, 1.3f);
        Host.Step(2);
        Assert.Null(Combat.itemInRange);
        Assert.Null(pipe.playerinRange);

        // Back in range: told again.
        Place(pipe, 0.3f);
        Host.Step();
        Assert.Same(pipe.SceneObject, Combat.itemInRange);
    }

    [Fact]
    public void Punch_at_a_weapon_plays_the_pickup_and_the_player_ends_up_holding_it()
    {
        var pipe = Pipe(0.5f);
        var weapon = pipe.weapon!;
        Host.Step(2);
        Press("Punch");
        Assert.Equal(UNITSTATE.PICKUPITEM, CurrentState);
        // Long enough for the item to change hands, but the pickup state is still running; it is
        // over after the further 0.1 s below.
        Wait(0.22f);
        Assert.Same(weapon, Combat.currentWeapon);
        Assert.Same(Player, weapon.damageObject!.inflictor);
        Assert.True(pipe.SceneObject.IsDestroyed);
        Assert.NotNull(SceneObject.Find("Sparkle"));
        Assert.Equal(["Pickup"], Sounds);
        Wait(0.1f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);

        // The item is gone: the next Punch uses the weapon.
        Press("Punch");
        Assert.Equal(UNITSTATE.USEWEAPON, CurrentState);
    }

    [Fact]
    public void A_weapon_collected_by_something_without_a_combat_component_gives_nothing_but_is_used_up()
    {
        // At 20 units the player is out of range, so the direct OnPickup call is the one thing
        // that can use up the pipe.
        var pipe = Pipe(20f);
        pipe.OnPickup(new SceneObject("Crowbar collector"));
        Host.Step();
        Assert.True(pipe.SceneObject.IsDestroyed);
        Assert.Null(Combat.currentWeapon);
    }

    [Fact]
    public void Without_an_item_in_range_the_pickup_call_does_nothing()
    {
        // Covers both empty cases: no item was ever in range, and then an item that was destroyed
        // while still registered. The step lets the destruction take effect before the second
        // call.
        Combat.pickupItem();
        var pipe = Pipe(5f);
        Combat.ItemInRange(pipe.SceneObject);
        SceneObject.Destroy(pipe.SceneObject);
        Host.Step();
        Combat.pickupItem();
        Press("Punch");
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
        Assert.Null(Combat.currentWeapon);
    }

    /// <summary>
    /// From 14 points, 5 gives 19, while 10 would give 24 and stops at the maximum of 20. At
    /// exactly 1.0 the item is not taken, so the range is exclusive as it is for weapons.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5, 19, true)]
    [InlineData(0.5f, 10, 20, true)]
    [InlineData(1.0f, 5, 14, false)]
    [InlineData(2f, 5, 14, false)]
    public void A_health_item_heals_a_player_who_walks_over_it_and_is_used_up(float distance, int restore, int hpAfter, bool taken)
    {
        Health.CurrentHp = 14;
        var item = Place(new SceneObject("Medkit").AddComponent(new HealthPickup
        {
            RestoreHP = restore,
            pickupSFX = "Heal",
            pickupEffect = BuiltinResources.Load<Blueprint>("Sparkle"),
        }), distance);
        Host.Step(2);
        Assert.Equal(hpAfter, Health.CurrentHp);
        Assert.Equal(taken, item.SceneObject.IsDestroyed);
        Assert.Equal(taken, SceneObject.Find("Sparkle") is not null);
        Assert.Equal(taken ? ["Heal"] : [], Sounds);
    }

    [Fact]
    public void A_health_item_touched_by_an_object_without_health_logs_once_and_is_still_used_up()
    {
        var item = new SceneObject("Medkit").AddComponent(new HealthPickup { RestoreHP = 3 });
        // Called directly with a crate, so no player has to come near; the item is used up even
        // though nobody was healed.
        item.AddHealthToPlayer(new SceneObject("Crate"));
        Assert.Contains("No HealthSystem component found on gameObject 'Crate'.", Log);
        Host.Step();
        Assert.True(item.SceneObject.IsDestroyed);
    }
}
