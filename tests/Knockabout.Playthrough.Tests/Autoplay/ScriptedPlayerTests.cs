/*
 * Checks the decisions of ScriptedPlayer by the input events that come out of it. The constructor
 * resets the program-wide state, builds a headless host and subscribes to InputManager, whose
 * events fill _presses and _sticks. A test then places objects with the static helpers, steps the
 * host and reads the result through Pressed and LastStick. Nothing moves the player, so the layout
 * a test sets up stays as it was placed. Stick x is positive towards world −x and stick y towards
 * world −z, so an enemy at negative x calls for a positive stick x.
 */
using System.Numerics;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Playthrough.Tests;

/// <summary>
/// The scripted player on a bare stage: a player object that does not move (no movement or combat components),
/// stand-in enemies whose decisions are switched off so tests set what they are doing, and a recorder of what
/// reaches the input manager's program-wide events, which is everything the scripted player may do.
/// </summary>
public sealed class ScriptedPlayerTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// The frame is kept with each press so that tests can check when the release follows and can
    /// compare runs that began at different frames.
    /// </summary>
    private readonly List<(int Frame, string Action, BUTTONSTATE State)> _presses = new();
    private readonly List<Vector2> _sticks = new();

    public ScriptedPlayerTests()
    {
        // The input events and the enemy list are static, so what an earlier test left there must
        // go before this one subscribes and adds its own.
        ProgramState.Reset();
        var catalog = new ContentCatalog();
        // Floor and the crate test look layers up by name, so the names are registered before a
        // test builds its scene.
        GameLayers.Register(catalog);
        _host = new HeadlessHost(catalog);
        new SceneObject("InputManager").AddComponent<InputManager>();
        InputManager.onInputEvent.Subscribe((action, state) => _presses.Add((Time.FrameCount, action, state)));
        InputManager.onDirectionInputEvent.Subscribe((dir, _) => _sticks.Add(dir));
    }

    public void Dispose()
    {
        _host.Dispose();
        ProgramState.Reset();
    }

    /// <summary>The player at <paramref name="position"/>, facing world −x (the screen's right) or +x.</summary>
    private static SceneObject Player(Vector3 position, float facingX, float blockChance = 0f, int seed = 1, float specialChance = 0f, float gunChance = 0f)
    {
        // The tag matters: PressesWithSeed finds earlier players by it in order to retire them.
        var player = new SceneObject("Player") { Tag = "Player" };
        // A body forward of +z shows the screen's right (world −x), −z the screen's left.
        player.Transform.SetPositionAndRotation(position, MathX.LookRotation(new Vector3(0f, 0f, -facingX)));
        // The chances are 0 unless a test asks for them, so blocks, specials and drawing the gun
        // stay out of tests about something else.
        player.AddComponent(new ScriptedPlayer { seed = seed, blockChance = blockChance, specialChance = specialChance, gunChance = gunChance });
        return player;
    }

    /// <summary>An enemy in play that decides nothing by itself.</summary>
    private static EnemyAI Enemy(Vector3 position, UNITSTATE state = UNITSTATE.IDLE)
    {
        var enemy = new SceneObject("Enemy") { Tag = "Enemy" };
        enemy.Transform.Position = position;
        var ai = enemy.AddComponent(new EnemyAI { Enabled = false, enemyState = state });
        // With its AI disabled the enemy is entered in the list by hand. The AI is returned so
        // that a test can change its state, attack time or death flag afterwards.
        EnemyManager.activeEnemies.Add(enemy);
        return ai;
    }

    /// <summary>
    /// Lays ground whose top is at y = 0: the centre is at −0.25 and the box is 0.5 high. The ends
    /// may come in either order, as the width is taken without its sign; Floor(5, −0.5) gives a box
    /// 5.5 wide centred on x = 2.25. It reaches 3 units to each side of the middle line.
    /// </summary>
    private static void Floor(float fromX, float toX)
    {
        var floor = new SceneObject("Floor") { Layer = LayerMask.NameToLayer("Environment") };
        floor.Transform.Position = new Vector3((fromX + toX) * 0.5f, -0.25f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(MathF.Abs(toX - fromX), 0.5f, 6f) });
    }

    /// <summary>
    /// Button names in the order pressed, without releases; null takes every action. The query is
    /// lazy and reads _presses anew whenever it is enumerated, so clearing or adding to the list
    /// changes what it yields.
    /// </summary>
    private IEnumerable<string> Pressed(string? action = null) =>
        _presses.Where(p => p.State == BUTTONSTATE.PRESS && (action is null || p.Action == action)).Select(p => p.Action);

    /// <summary>
    /// Zero also when no direction event has come at all, so a test for Vector2.Zero does not prove
    /// that the stick was let go.
    /// </summary>
    private Vector2 LastStick => _sticks.Count > 0 ? _sticks[^1] : Vector2.Zero;

    /// <summary>
    /// Only signs are compared, so the strength of the push is free. At z = 1 the way back to the
    /// middle line is world −z, which is up the screen, hence stickY 1.
    /// </summary>
    [Theory]
    // The stick's x runs along the screen (world −x), its y up the screen (world −z).
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, -1f)]
    public void With_no_enemy_left_it_walks_on_to_the_screens_right_back_towards_the_middle_line(float z, float stickX, float stickY)
    {
        Player(new Vector3(0f, 0f, z), facingX: -1f);
        _host.Step(3);
        Assert.Equal(Math.Sign(stickX), Math.Sign(LastStick.X));
        Assert.Equal(Math.Sign(stickY), Math.Sign(LastStick.Y));
        Assert.Empty(Pressed());
    }

    /// <summary>
    /// The second enemy stands three times as far off and on the opposite depth line, so heading
    /// for it would turn the sign of stick y. In the first row the near one is at (−6, 1) and the
    /// far one at (−18, −1).
    /// </summary>
    [Theory]
    [InlineData(-6f, 1f, 1f, -1f)]
    [InlineData(6f, -1f, -1f, 1f)]
    public void It_walks_towards_the_nearest_enemy_and_onto_its_depth_line(float enemyX, float enemyZ, float stickX, float stickY)
    {
        Player(Vector3.Zero, facingX: -1f);
        Enemy(new Vector3(enemyX, 0f, enemyZ));
        Enemy(new Vector3(enemyX * 3f, 0f, -enemyZ));
        _host.Step(3);
        Assert.Equal(Math.Sign(stickX), Math.Sign(LastStick.X));
        Assert.Equal(Math.Sign(stickY), Math.Sign(LastStick.Y));
        Assert.Empty(Pressed());
    }

    [Fact]
    public void In_reach_and_facing_the_enemy_it_lets_go_of_the_stick_and_taps_punches_and_kicks_in_chains()
    {
        Player(Vector3.Zero, facingX: -1f);
        Enemy(new Vector3(-0.8f, 0f, 0.2f));
        _host.RunFor(6f);

        Assert.Equal(Vector2.Zero, LastStick);
        var presses = _presses.Where(p => p.State == BUTTONSTATE.PRESS).ToList();
        Assert.True(presses.Count >= 10);
        Assert.All(presses, p => Assert.Contains(p.Action, new[] { "Punch", "Kick" }));
        // Every press is a tap: released on the next frame.
        Assert.All(presses, p => Assert.Contains((p.Frame + 1, p.Action, BUTTONSTATE.RELEASE), _presses));
        // Chains of two or three presses of one kind: no kind is ever pressed just once (but the run cut off at the end).
        var runs = new List<int>();
        // Counts presses in a row of the same kind: Punch, Punch, Kick, Kick, Kick becomes 2, 3.
        // The first press opens a run because it has no press before it to compare with.
        for (var i = 0; i < presses.Count; i++)
        {
            if (i == 0 || presses[i].Action != presses[i - 1].Action)
            {
                runs.Add(0);
            }
            runs[^1]++;
        }
        // The last run is left out, since the six seconds may end in the middle of a chain.
        Assert.All(runs.Take(runs.Count - 1), r => Assert.True(r >= 2, $"a run of {r}"));
    }

    /// <summary>
    /// The enemy is at world −x, the screen's right, while the player faces +x. Nothing may be
    /// pressed before it has turned.
    /// </summary>
    [Fact]
    public void In_reach_but_facing_away_it_pushes_the_stick_towards_the_enemy_to_turn()
    {
        Player(Vector3.Zero, facingX: 1f);
        Enemy(new Vector3(-0.8f, 0f, 0f));
        _host.Step(5);
        Assert.True(LastStick.X > 0f);
        Assert.Empty(Pressed());
    }

    /// <summary>
    /// One enemy is dead and the other inactive, though both are still in the active list and
    /// within reach. The player must walk on to the right as it does on an empty stage.
    /// </summary>
    [Fact]
    public void Dead_and_hidden_enemies_are_not_fought()
    {
        Player(Vector3.Zero, facingX: -1f);
        Enemy(new Vector3(-0.8f, 0f, 0f)).isDead = true;
        Enemy(new Vector3(0.8f, 0f, 0f)).SceneObject.SetActive(false);
        _host.Step(30);
        Assert.Empty(Pressed());
        Assert.True(LastStick.X > 0f);
    }

    [Fact]
    public void A_wind_up_in_front_is_blocked_until_the_blow_is_over()
    {
        Player(Vector3.Zero, facingX: -1f, blockChance: 1f);
        // The ATTACK state together with a recent lastAttackTime makes the wind-up; the three
        // blocking tests set both.
        var enemy = Enemy(new Vector3(-1.2f, 0f, 0f), UNITSTATE.ATTACK);
        enemy.lastAttackTime = 0.01f;
        _host.Step(30);
        // One press and no release over 30 frames means that the button is held, not tapped again
        // and again.
        Assert.Equal(["Defend"], Pressed());
        Assert.DoesNotContain(_presses, p => p.State == BUTTONSTATE.RELEASE);

        enemy.enemyState = UNITSTATE.IDLE;
        _host.Step(2);
        Assert.Contains(("Defend", BUTTONSTATE.RELEASE), _presses.Select(p => (p.Action, p.State)));
    }

    [Fact]
    public void A_wind_up_is_never_blocked_when_the_chance_is_zero()
    {
        Player(Vector3.Zero, facingX: -1f, blockChance: 0f);
        Enemy(new Vector3(-1.2f, 0f, 0f), UNITSTATE.ATTACK).lastAttackTime = 0.01f;
        _host.Step(30);
        Assert.DoesNotContain("Defend", Pressed());
    }

    /// <summary>
    /// The enemy in front is the nearer one, 0.7 against 1.2 away, yet the stick must go to
    /// negative x, towards the attacker behind.
    /// </summary>
    [Fact]
    public void A_wind_up_from_behind_is_not_blocked_but_turned_to()
    {
        Player(Vector3.Zero, facingX: -1f, blockChance: 1f);
        Enemy(new Vector3(-0.7f, 0f, 0f));
        Enemy(new Vector3(1.2f, 0f, 0f), UNITSTATE.ATTACK).lastAttackTime = 0.01f;
        _host.Step(3);
        Assert.DoesNotContain("Defend", Pressed());
        Assert.True(LastStick.X < 0f);
    }

    [Fact]
    public void Once_every_wave_is_done_it_stands_still()
    {
        // The system has a single wave, so currentWave = 1 equals the number of waves and counts
        // as all done, while 0 is still the first wave.
        new SceneObject("Waves").AddComponent(new EnemyWaveSystem { EnemyWaves = [new EnemyWave()] });
        Player(Vector3.Zero, facingX: -1f);
        Enemy(new Vector3(-0.8f, 0f, 0f));
        _host.Step(5);
        EnemyWaveSystem._insatnce!.currentWave = 1;
        // The enemy in reach may already have drawn presses in the first five frames; only those
        // after the last wave count.
        _presses.Clear();
        _host.Step(60);
        Assert.Empty(Pressed());
        Assert.Equal(Vector2.Zero, LastStick);
    }

    /// <summary>
    /// The player stands at x = 0 and heads for −x. Ground that ends at −0.5 is just ahead of it,
    /// while an end at −20 is far off and must not set off a jump.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(-20f, false)]
    public void Walking_up_to_the_end_of_the_ground_it_jumps(float groundEndsAtX, bool jumps)
    {
        Floor(5f, groundEndsAtX);
        Player(Vector3.Zero, facingX: -1f);
        _host.Step(3);
        Assert.Equal(jumps, Pressed("Jump").Any());
    }

    /// <summary>
    /// Each call returns a finished list, so the clearing done by the next call does not touch the
    /// first result.
    /// </summary>
    [Fact]
    public void The_same_seed_presses_the_same_buttons_and_another_seed_does_not()
    {
        var first = PressesWithSeed(5);
        Assert.Equal(first, PressesWithSeed(5));
        Assert.NotEqual(first, PressesWithSeed(6));
    }

    /// <summary>
    /// Plays eight seconds with a new player and returns its events. Earlier players are untagged
    /// and switched off first, so that just one is giving input, and the enemy is made on the first
    /// call and then reused.
    /// </summary>
    private List<(int, string, BUTTONSTATE)> PressesWithSeed(int seed)
    {
        foreach (var old in SceneObject.FindAllWithTag("Player"))
        {
            old.Tag = "Untagged";
            old.SetActive(false);
        }
        _presses.Clear();
        var start = Time.FrameCount;
        Player(Vector3.Zero, facingX: -1f, seed: seed);
        if (EnemyManager.activeEnemies.Count == 0)
        {
            Enemy(new Vector3(-0.8f, 0f, 0f));
        }
        _host.RunFor(8f);
        // Frames are counted from the start of this run; a press at frame 500 of a run begun at
        // 480 is stored as 20. Without this, equal seeds would give unequal lists.
        return _presses.Select(p => (p.Frame - start, p.Action, p.State)).ToList();
    }

    /// <summary>
    /// Compared with the recorded action names exactly, so spelling and case must stay as they are.
    /// </summary>
    private static readonly string[] SpecialActions = ["MageCombo", "SLayattack", "SKill", "assa", "AirCombo", "Rolling"];

    /// <summary>
    /// The run is long and the chance high so that all six specials come up. Both lists are sorted
    /// before the comparison because the order in which they come is up to the seed.
    /// </summary>
    [Fact]
    public void Now_and_then_it_presses_the_specials_keys_instead_of_a_punch_or_kick_chain()
    {
        Player(Vector3.Zero, facingX: -1f, specialChance: 0.6f);
        Enemy(new Vector3(-0.8f, 0f, 0.2f));
        _host.RunFor(40f);
        var pressed = Pressed().ToList();
        Assert.Contains(pressed, SpecialActions.Contains);
        Assert.Contains("Punch", pressed);
        Assert.All(pressed, a => Assert.Contains(a, SpecialActions.Append("Punch").Append("Kick")));
        // Every special named on the on-screen buttons comes up over a long fight.
        Assert.Equal(SpecialActions.Order(StringComparer.Ordinal), pressed.Where(SpecialActions.Contains).Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_special_is_pressed_again_only_after_its_attack_is_over()
    {
        var player = Player(Vector3.Zero, facingX: -1f, specialChance: 1f);
        var state = player.AddComponent<UnitState>();
        // Puts the player in the middle of an attack by hand. While this state lasts nothing may
        // be pressed, even with a special chance of 1; back in IDLE, one special must follow
        // within two frames.
        state.SetState(UNITSTATE.SLAY);
        Enemy(new Vector3(-0.8f, 0f, 0f));
        _host.RunFor(2f);
        Assert.Empty(Pressed());
        state.SetState(UNITSTATE.IDLE);
        _host.Step(2);
        Assert.Single(Pressed(), SpecialActions.Contains);
    }

    /// <summary>The player with the combat component's gun slot filled, standing on a floor.</summary>
    private static PlayerCombat Gunner(SceneObject player, int shots)
    {
        // The gun is only put in the slot, not in the hand: a test that wants it drawn sets
        // currentWeapon itself. The floor is laid by the caller too.
        var combat = player.AddComponent(new PlayerCombat { Enabled = false });
        combat.myWeapons = [new Weapon { weaponName = "Pistol", timesToUse = shots, damageObject = new DamageObject(1, null) { animTrigger = "ShootPistol" } }];
        return combat;
    }

    /// <summary>
    /// Each null row breaks one condition of the first: no shots left, an enemy 9 units away, or
    /// one 1.5 off the depth line.
    /// </summary>
    [Theory]
    // An enemy further along the line: the gun is drawn ("Shoot") while it has shots; in reach it is fought by hand.
    [InlineData(-4f, 0f, 5, "Shoot")]
    [InlineData(-4f, 0f, 0, null)]
    [InlineData(-9f, 0f, 5, null)]
    [InlineData(-4f, 1.5f, 5, null)]
    public void With_shots_left_it_draws_the_gun_on_an_enemy_further_along_its_line(float enemyX, float enemyZ, int shots, string? expected)
    {
        Floor(10f, -20f);
        var player = Player(Vector3.Zero, facingX: -1f, gunChance: 1f);
        Gunner(player, shots);
        Enemy(new Vector3(enemyX, 0f, enemyZ));
        _host.Step(3);
        Assert.Equal(expected is null ? [] : [expected], Pressed().Where(a => a is "Shoot" or "Punch"));
    }

    /// <summary>
    /// gunChance stays 0 here, so shooting a gun already in hand must not depend on the chance of
    /// drawing it.
    /// </summary>
    [Fact]
    public void With_the_gun_in_hand_every_shot_that_fits_is_a_punch_press()
    {
        Floor(10f, -20f);
        var player = Player(Vector3.Zero, facingX: -1f);
        var combat = Gunner(player, 5);
        combat.currentWeapon = combat.myWeapons[0];
        Enemy(new Vector3(-4f, 0f, 0f));
        _host.RunFor(1.5f);
        Assert.True(Pressed("Punch").Count() >= 3);
        Assert.DoesNotContain("Shoot", Pressed());
    }

    /// <summary>
    /// The floors leave a pit from x = −3 to −5. The item across is 5.5 away and the one behind
    /// about 6.1, so distance alone would choose wrongly. World (6, 1) lies left and down on the
    /// screen, so both stick values are negative.
    /// </summary>
    [Fact]
    public void Hurt_it_walks_to_the_nearest_health_item_on_its_side_of_a_pit()
    {
        Floor(10f, -3f);
        Floor(-5f, -20f);
        var player = Player(Vector3.Zero, facingX: -1f);
        player.AddComponent(new HealthSystem { MaxHp = 20, CurrentHp = 5 });
        // Beyond the pit, nearer: not the one.
        new SceneObject("Across").AddComponent<HealthPickup>().Transform.Position = new Vector3(-5.5f, 0f, 0f);
        new SceneObject("Behind").AddComponent<HealthPickup>().Transform.Position = new Vector3(6f, 0f, 1f);
        _host.Step(3);
        Assert.True(LastStick.X < 0f, $"stick {LastStick}");
        Assert.True(LastStick.Y < 0f);
    }

    [Fact]
    public void Empty_handed_it_walks_to_a_weapon_close_by_and_punches_to_take_it_once_in_range()
    {
        Floor(10f, -20f);
        var player = Player(Vector3.Zero, facingX: -1f);
        var combat = player.AddComponent(new PlayerCombat { Enabled = false });
        // One further off is not fetched: it would be a detour.
        new SceneObject("Far Pipe").AddComponent(new WeaponPickup { weapon = new Weapon() }).Transform.Position = new Vector3(5f, 0f, 0f);
        var bat = new SceneObject("Bat").AddComponent(new WeaponPickup { weapon = new Weapon() });
        bat.Transform.Position = new Vector3(-2.5f, 0f, 0f);
        _host.Step(3);
        Assert.True(LastStick.X > 0f);
        Assert.Empty(Pressed());

        // Being in range is set by hand, as the player does not move and would never reach the
        // bat.
        combat.itemInRange = bat.SceneObject;
        _host.Step(2);
        Assert.Equal(Vector2.Zero, LastStick);
        Assert.Equal(["Punch"], Pressed());
    }

    [Fact]
    public void A_crate_in_its_way_is_punched()
    {
        Floor(10f, -20f);
        Player(Vector3.Zero, facingX: -1f);
        var crate = new SceneObject("Crate") { Layer = LayerMask.NameToLayer("DestroyableObject") };
        // The crate stands on the floor and spans x from −1.2 to −0.3, so its near side is 0.3 in
        // front of the player.
        crate.Transform.Position = new Vector3(-0.75f, 0.45f, 0f);
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.9f, 0.9f) });
        _host.Step(3);
        Assert.Equal(["Punch"], Pressed());
    }
}
