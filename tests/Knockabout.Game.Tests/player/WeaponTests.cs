/*
 * Checks how weapons are equipped, used, worn and broken, from the bare record up to a player
 * holding one. The record tests cover the counting alone, WeaponTests swings a bat through the
 * Punch input, and PlayerGunTests draws guns chosen by a stored preference. A weapon loses uses
 * either when it is swung or when it hits, but the break itself waits until the end of a swing.
 * Most assertions therefore depend on whether they run before or after the attack's duration has
 * passed. Both player fixtures assign the weapon bone in their constructors, before any test
 * equips something.
 */
using System.Numerics;
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

/// <summary>
/// Needs no player or scene: these calls change only the record and its damage object, and nothing
/// breaks here whatever the count.
/// </summary>
public class WeaponRecordTests
{
    /// <summary>
    /// The edge rows: a use at 0 leaves 0, not -1, and a use at 1001 lands exactly on the upper
    /// bound of 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(1001, 1000)]
    public void A_use_takes_one_and_stays_within_0_to_1000(int before, int after)
    {
        var weapon = new Weapon { timesToUse = before };
        weapon.useWeapon();
        Assert.Equal(after, weapon.timesToUse);
    }

    [Theory]
    // Worn by hits: each hit counts and the hit that leaves one use already sounds like the break.
    [InlineData(DEGENERATETYPE.DEGENERATEONHIT, 3, 2, "Whack")]
    [InlineData(DEGENERATETYPE.DEGENERATEONHIT, 2, 1, "Crack")]
    // Worn by use: a hit does not count, but at one use left the next hit sounds like the break too.
    [InlineData(DEGENERATETYPE.DEGENERATEONUSE, 3, 3, "Whack")]
    [InlineData(DEGENERATETYPE.DEGENERATEONUSE, 1, 1, "Crack")]
    public void A_hit_wears_a_weapon_worn_by_hits(DEGENERATETYPE type, int before, int after, string hitSound)
    {
        // The two sounds start out different so that a swap is visible in hitSFX.
        var weapon = new Weapon { timesToUse = before, degenerateType = type, breakSound = "Crack", damageObject = new DamageObject(1, null) { hitSFX = "Whack" } };
        weapon.onHitSomething();
        // The break sound is not played by this call but written over hitSFX, so the damage object
        // carries it from then on.
        Assert.Equal((after, hitSound), (weapon.timesToUse, weapon.damageObject.hitSFX));
    }

    [Fact]
    public void A_new_record_is_used_once_and_wears_by_use()
    {
        var weapon = new Weapon();
        // With one use and wear by use, a weapon left at these defaults is worn out by its first
        // swing.
        Assert.Equal((1, DEGENERATETYPE.DEGENERATEONUSE, "", ""), (weapon.timesToUse, weapon.degenerateType, weapon.useSound, weapon.breakSound));
    }
}

/// <summary>
/// The player with a hand bone, an empty audio player (a requested sound shows as its "no sfx found" log line), a bat
/// lying in its hand's reach and a remains blueprint that marks where the weapon broke.
/// </summary>
public class WeaponTests : PlayerFixture
{
    /// <summary>
    /// Shared by the bat's damage object and the waits, so both move together. Tests add or
    /// subtract 0.05 seconds to look just after or just before the end of a swing.
    /// </summary>
    private const float SwingTime = 0.4f;

    private SceneObject _hand = null!;

    public WeaponTests()
    {
        new SceneObject("Audio").AddComponent<AudioPlayer>();
        // Registered here because Bat loads the blueprint by this name each time it builds a
        // weapon.
        Catalog.Register(new Blueprint("Splinters", static root => root.AddComponent<DummyTarget>()));
        BuildPlayer(tune: c => c.PunchCombo = [Attack("Punch1")]);
        _hand = new SceneObject("WeaponBone", Player.FindDescendant("Model"));
        _hand.Transform.LocalPosition = new Vector3(0.3f, 1.1f, 0f);
        Combat.weaponBone = _hand;
        Settle();
        Combat.currentDirection = DIRECTION.Left;
    }

    /// <summary>
    /// The prefix is 24 characters long, so cutting there turns "no sfx found with name: Swoosh"
    /// into "Swoosh"; change both together. Each read goes through the whole log again, so the
    /// result covers everything since the test began, in order.
    /// </summary>
    private IEnumerable<string> Sounds => Log.Where(l => l.StartsWith("no sfx found with name: ", StringComparison.Ordinal)).Select(l => l[24..]);

    /// <summary>
    /// Without a model of its own the bat gets a new one placed under the player, not under the
    /// hand bone. Every call builds a separate record, so the uses of two bats are counted apart.
    /// </summary>
    private Weapon Bat(int uses, DEGENERATETYPE type, SceneObject? handModel = null) => new()
    {
        weaponName = "Bat",
        timesToUse = uses,
        degenerateType = type,
        playerHandModel = handModel ?? new SceneObject("BatInHand", Player),
        WeaponEndState = BuiltinResources.Load<Blueprint>("Splinters"),
        damageObject = Attack("Swing", duration: SwingTime),
        useSound = "Swoosh",
        breakSound = "Crack",
    };

    /// <summary>
    /// The hit check lands only if the test has put a dummy in reach. On return the swing is over,
    /// so a break that was due has already happened.
    /// </summary>
    private void Swing(bool hits)
    {
        Press("Punch");
        if (hits)
        {
            Combat.CheckForHit();
        }
        Wait(SwingTime + 0.05f);
    }

    [Fact]
    public void Punch_with_a_weapon_held_swings_it_without_push_or_chain_and_nothing_interrupts_it()
    {
        var bat = Bat(5, DEGENERATETYPE.DEGENERATEONUSE);
        Combat.equipWeapon(bat);
        var target = Dummy(1f);
        Press("Punch");

        Assert.Equal(UNITSTATE.USEWEAPON, CurrentState);
        // The recorded input is "WeaponAttack" although Punch was pressed.
        Assert.Equal(("WeaponAttack", DIRECTION.Left), (Combat.lastAttackInput, Combat.lastAttackDirection));
        Assert.Same(bat.damageObject, Combat.lastAttack);
        Assert.Same(Player, bat.damageObject!.inflictor);
        Assert.Equal(["Swoosh"], Sounds);
        // The use is counted at the press, before a hit or the end of the swing: 5 becomes 4.
        Assert.Equal(4, bat.timesToUse);

        // Until Ready: no attack input and no hits taken.
        Press("Kick");
        Combat.Hit(EnemyAttack(target.SceneObject, damage: 3));
        Assert.Equal(UNITSTATE.USEWEAPON, CurrentState);
        Assert.Equal(Health.MaxHp, Health.CurrentHp);
        // The refused kick has not replaced the attack, so the check still delivers the bat's
        // damage object, and only once.
        Combat.CheckForHit();
        Assert.Same(bat.damageObject, Assert.Single(target.Hits));

        Wait(SwingTime + 0.05f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.Same(bat, Combat.GetCurrentWeapon());
    }

    [Theory]
    // Worn by use: three uses and it breaks as the third ends. Worn by hits: two landed hits leave one use, and the
    // next use breaks it (the break sound came with the last hit, so none is played at the break).
    [InlineData(DEGENERATETYPE.DEGENERATEONUSE, new[] { false, false, false }, new[] { "Swoosh", "Swoosh", "Swoosh", "Crack" })]
    [InlineData(DEGENERATETYPE.DEGENERATEONHIT, new[] { true, true, false }, new[] { "Swoosh", "Swoosh", "Swoosh" })]
    public void A_weapon_breaks_at_the_end_of_its_last_use_into_remains_where_the_hand_was(DEGENERATETYPE type, bool[] hits, string[] sounds)
    {
        var bat = Bat(3, type);
        Combat.equipWeapon(bat);
        Dummy(1f);
        var handModel = bat.playerHandModel!;
        // Leaves out the last swing, which is taken apart below to look on both sides of its end.
        // By then either kind of wear has brought the three uses down to one.
        for (var i = 0; i < hits.Length - 1; i++)
        {
            Swing(hits[i]);
            Assert.Same(bat, Combat.currentWeapon);
        }
        Press("Punch");
        // Read now because the hand model is destroyed together with the weapon.
        var handAt = handModel.Transform.Position;
        Assert.False(handModel.IsDestroyed);
        // At 0.35 of the 0.4 seconds the bat is still held, even though the one worn by use spent
        // its last use at the press. The next wait goes to 0.45, past the break.
        Wait(SwingTime - 0.05f);
        Assert.Same(bat, Combat.currentWeapon);
        Wait(0.1f);

        Assert.Null(Combat.currentWeapon);
        Assert.True(handModel.IsDestroyed);
        var remains = SceneObject.Find("Splinters")!;
        Assert.True(Vector3.Distance(handAt, remains.Transform.Position) < 0.01f);
        Assert.Equal(sounds, Sounds);
        // For this kind of wear the break sound is found on the damage object and not in the list
        // of sounds played.
        if (type == DEGENERATETYPE.DEGENERATEONHIT)
        {
            Assert.Equal("Crack", bat.damageObject!.hitSFX);
        }

        // Punch punches again.
        Wait(0.1f);
        Press("Punch");
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
    }

    [Fact]
    public void A_weapon_worn_by_hits_that_never_hits_never_breaks()
    {
        // Starts at two on purpose: with one use left the next swing would break the bat even
        // without a hit, as the test above shows.
        var bat = Bat(2, DEGENERATETYPE.DEGENERATEONHIT);
        Combat.equipWeapon(bat);
        for (var i = 0; i < 6; i++)
        {
            Swing(hits: false);
        }
        Assert.Same(bat, Combat.currentWeapon);
        Assert.Equal(2, bat.timesToUse);
    }

    [Fact]
    public void A_weapon_held_through_a_knockdown_is_kept_and_death_stops_a_pending_break()
    {
        var bat = Bat(1, DEGENERATETYPE.DEGENERATEONUSE);
        Combat.equipWeapon(bat);
        var enemy = Dummy(2f);
        Combat.Hit(EnemyAttack(enemy.SceneObject, knockDown: true));
        // The step limit turns a player who never gets up into a failed assertion instead of an
        // endless loop.
        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.IDLE, 400));
        Assert.Same(bat, Combat.currentWeapon);
        Assert.True(bat.playerHandModel!.ActiveSelf);

        Press("Punch");
        // The press has spent the last use, so the break is due at the end of the swing. Death
        // comes before that, and the longer wait afterwards shows that the break does not arrive
        // late.
        Combat.Death();
        Wait(SwingTime + 0.2f);
        Assert.Same(bat, Combat.currentWeapon);
        Assert.False(bat.playerHandModel!.IsDestroyed);
        Assert.Null(SceneObject.Find("Splinters"));
    }

    [Fact]
    public void A_picked_up_hand_model_goes_into_the_hand_and_the_replaced_weapon_is_put_away_unbroken()
    {
        var lying = new SceneObject("BatPickup");
        lying.Transform.Position = new Vector3(5f, 0f, 0f);
        var model = new SceneObject("BatInHand", lying);
        model.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        // Starts hidden under the pickup, so both its new parent and its visibility must come from
        // equipping.
        model.SetActive(false);
        var bat = Bat(3, DEGENERATETYPE.DEGENERATEONUSE, model);

        Combat.equipWeapon(bat);
        Assert.Same(_hand, model.Parent);
        Assert.True(model.ActiveSelf);
        // The local offset survives the change of parent, so the model sits 0.1 above the hand
        // bone wherever the pickup was lying.
        Assert.Equal(new Vector3(0f, 0.1f, 0f), model.Transform.LocalPosition);

        var pipe = Bat(3, DEGENERATETYPE.DEGENERATEONUSE);
        Combat.equipWeapon(pipe);
        Assert.Same(pipe, Combat.currentWeapon);
        // Replacing a weapon only hides its model, unlike a break, which destroys it; the uses
        // stay at 3.
        Assert.False(model.ActiveSelf);
        Assert.False(model.IsDestroyed);
        Assert.Equal(3, bat.timesToUse);
    }

    [Fact]
    public void Punch_at_a_pickup_while_holding_a_weapon_uses_the_weapon_and_leaves_the_pickup()
    {
        Combat.equipWeapon(Bat(3, DEGENERATETYPE.DEGENERATEONUSE));
        var pickup = new SceneObject("Pipe").AddComponent(new WeaponPickup { weapon = Bat(2, DEGENERATETYPE.DEGENERATEONUSE) });
        pickup.Transform.Position = Player.Transform.Position + new Vector3(0.5f, 0f, 0f);
        Host.Step(2);
        // Guards the premise: the pickup really is within reach, so the press has to choose
        // between it and the held weapon.
        Assert.Same(pickup.SceneObject, Combat.itemInRange);

        Press("Punch");
        Assert.Equal(UNITSTATE.USEWEAPON, CurrentState);
        Wait(0.5f);
        Assert.False(pickup.SceneObject.IsDestroyed);
        Assert.Equal("Bat", Combat.currentWeapon!.weaponName);
    }
}

/// <summary>The player's own guns: three in the hand, the stored selection choosing which one is carried.</summary>
public class PlayerGunTests : PlayerFixture
{
    private Weapon[] _guns = [];

    public PlayerGunTests()
    {
        BuildPlayer(tune: c => c.PunchCombo = [Attack("Punch1")]);
        var hand = new SceneObject("WeaponBone", Player.FindDescendant("Model"));
        Combat.weaponBone = hand;
        // The kind of wear is left at its default, by use, so two shots spend a gun whether or not
        // they hit.
        _guns = [.. Enumerable.Range(0, 3).Select(i => new Weapon
        {
            weaponName = "Gun" + i,
            timesToUse = 2,
            playerHandModel = new SceneObject("Gun" + i, hand),
            damageObject = Attack("Shoot" + i, duration: 0.3f),
        })];
        Combat.myWeapons = _guns;
        Settle();
        Combat.currentDirection = DIRECTION.Left;
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    public void The_stored_selection_chooses_the_gun_equipped_and_the_only_model_shown(int? stored, int expected)
    {
        // The null row stores nothing, which must lead to the first gun.
        if (stored is { } g)
        {
            Prefs.SetInt(PrefKeys.SelectedGun, g);
        }
        Combat.PlayerWeapons();
        Assert.Same(_guns[expected], Combat.currentWeapon);
        Assert.Same(Player, _guns[expected].damageObject!.inflictor);
        // The models all start visible, so the others must have been hidden. For slot 2 the
        // expected list is false, false, true.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == expected), _guns.Select(w => w.playerHandModel!.ActiveSelf));
    }

    /// <summary>
    /// One past the last of the three slots, and one before the first.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_selection_without_a_gun_in_its_slot_equips_nothing(int stored)
    {
        Prefs.SetInt(PrefKeys.SelectedGun, stored);
        Combat.PlayerWeapons();
        // FireGun can draw the carried gun by itself, so it is tried as well: an empty slot must
        // give it nothing to fire.
        Combat.FireGun();
        Assert.Null(Combat.currentWeapon);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
    }

    [Fact]
    public void With_the_gameplay_screen_the_own_gun_shows_its_gun_model_but_a_picked_up_weapon_keeps_its_own()
    {
        var screenModels = new[] { new SceneObject("ScreenGun0"), new SceneObject("ScreenGun1") };
        new SceneObject("Panels").AddComponent(new GamePlayUIManager { Weapons = screenModels });
        Prefs.SetInt(PrefKeys.SelectedGun, 1);

        Combat.PlayerWeapons();
        // The gun's record itself is changed to point at the screen's model for the same slot.
        Assert.Same(screenModels[1], _guns[1].playerHandModel);
        Assert.True(screenModels[1].ActiveSelf);

        var ownModel = new SceneObject("BatInHand");
        var bat = new Weapon { playerHandModel = ownModel, damageObject = Attack("Swing") };
        Combat.equipWeapon(bat);
        Assert.Same(ownModel, bat.playerHandModel);
        Assert.False(screenModels[1].ActiveSelf);
    }

    [Fact]
    public void The_gun_fire_button_draws_the_carried_gun_fires_it_and_a_spent_gun_stays_spent()
    {
        Prefs.SetInt(PrefKeys.SelectedGun, 1);
        var gun = _guns[1];
        // One call both equips the gun and fires it, taking its uses from 2 to 1.
        Combat.FireGun();
        Assert.Same(gun, Combat.currentWeapon);
        Assert.Equal((UNITSTATE.USEWEAPON, 1), (CurrentState, gun.timesToUse));
        // While holding the gun the Punch action fires it too.
        Wait(0.35f);
        Press("Punch");
        Assert.Equal((UNITSTATE.USEWEAPON, 0), (CurrentState, gun.timesToUse));
        // Passes the 0.3 second shot. The gun stays in the hand with no uses left until the shot
        // ends, and only then breaks.
        Wait(0.35f);
        Assert.Null(Combat.currentWeapon);
        Assert.True(gun.playerHandModel!.IsDestroyed);

        // Slot 1 is still the stored selection, but the spent gun is not drawn again, so Punch
        // goes back to punching.
        Combat.FireGun();
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Press("Punch");
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
    }

    [Fact]
    public void The_gun_does_not_fire_in_the_air_when_dead_or_outside_the_attack_states()
    {
        Press("Jump");
        Wait(0.15f);
        Combat.FireGun();
        // The gun is not even drawn, let alone fired.
        Assert.Null(Combat.currentWeapon);
        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.IDLE, 200));

        State.SetState(UNITSTATE.HIT);
        Combat.FireGun();
        Assert.Null(Combat.currentWeapon);
        // Back to a state that allows attacks, so that being dead is the only thing left to refuse
        // the last call.
        State.SetState(UNITSTATE.IDLE);
        Combat.isDead = true;
        Combat.FireGun();
        Assert.Null(Combat.currentWeapon);
    }
}
