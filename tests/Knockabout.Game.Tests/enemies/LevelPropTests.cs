/*
 * Exercises the props of a level: kill boxes, breakable crates, item drops on death, training
 * dummies, flickering remains and blob shadows. The test classes are independent of one another;
 * each builds its prop in code, usually through a small helper, then triggers it and reads the
 * scene afterwards. Steps matter throughout, because start-up, destruction and velocity changes
 * take effect only as the host runs. Sounds are checked through the log: an unknown sound name
 * leaves a message there, which shows that it was requested.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Rendering;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>A pit scene: a floor, a kill box below the floor's end, an audio player and, when asked, a screen manager with a fader.</summary>
public class KillBoxTests : GameFixture
{
    /// <summary>
    /// Assigned by the scene's build code, so it is replaced whenever the scene is loaded again.
    /// Tests keep the first box in a local and compare it with the one found later to detect a
    /// reload.
    /// </summary>
    private KillBox _box = null!;
    private Image? _fader;

    /// <summary>
    /// Registers the scene as a build action and loads it by name, so a restart can build it anew
    /// with the same flags.
    /// </summary>
    private void Pit(bool restartOnPlayer, bool restartOnEnemy, bool withScreens)
    {
        Catalog.AddScene("Pit", () =>
        {
            var box = new SceneObject("KillBox");
            // Centred at y = -3 and 2 high, the trigger spans -4 to -2, one unit below where a
            // faller's feet start.
            box.Transform.Position = new Vector3(0f, -3f, 0f);
            box.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 4f), IsTrigger = true });
            _box = box.AddComponent(new KillBox { RestartOnPlayerKill = restartOnPlayer, RestartOnEnemyKill = restartOnEnemy });
            if (withScreens)
            {
                var cover = new SceneObject("Fader");
                _fader = cover.AddComponent<Image>();
                // Switched off at first, so finding it enabled later proves that a fade began.
                _fader.Enabled = false;
                new SceneObject("UI").AddComponent(new UIManager { UI_fader = cover.AddComponent(new UIFader { img = _fader }) });
            }
        });
        Host.Load("Pit");
    }

    /// <summary>A falling body above the kill box, tagged and layered as asked; a second collider when asked.</summary>
    private static SceneObject Faller(string tag, string layer, bool twoColliders = false)
    {
        var unit = new SceneObject(tag + " faller") { Tag = tag, Layer = LayerMask.NameToLayer(layer) };
        unit.Transform.Position = new Vector3(0f, -1f, 0f);
        unit.AddComponent(new RigidBody { FreezeRotation = true });
        unit.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        if (twoColliders)
        {
            // Its lowest point is level with the capsule's, so both colliders reach the trigger
            // together and would report the same unit twice.
            unit.AddComponent(new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 0.3f, 0f) });
        }
        return unit;
    }

    [Theory]
    [InlineData("Untagged", "Default", false)]
    [InlineData("Enemy", "Enemy", false)]
    [InlineData("Player", "Player", true)]
    [InlineData("Untagged", "DestroyableObject", true)]
    [InlineData("Untagged", "Environment", false)]
    public void Whatever_falls_in_is_taken_once_whatever_its_tag_or_layer(string tag, string layer, bool twoColliders)
    {
        Pit(restartOnPlayer: false, restartOnEnemy: false, withScreens: false);
        var unit = Faller(tag, layer, twoColliders);
        Assert.True(Host.RunUntil(() => unit.IsDestroyed, 120));
        Assert.Equal("Pit", Runtime.ActiveSceneName);
        // A further second leaves room for a late reload; finding the same box afterwards shows
        // there was none.
        Host.RunFor(1f);
        Assert.Same(_box, SceneObject.FindObjectOfType<KillBox>());
    }

    [Fact]
    public void A_player_falling_in_is_removed_at_once_the_screen_fades_out_for_0_7_s_and_the_level_reloads_once()
    {
        Pit(restartOnPlayer: true, restartOnEnemy: false, withScreens: true);
        // Kept before the fall, because the reload overwrites _box.
        var firstBox = _box;
        var player = Faller("Player", "Player", twoColliders: true);
        Assert.True(Host.RunUntil(() => player.IsDestroyed, 120));
        // Only a few steps into the fade the cover must still be nearly transparent and the old
        // level still in place.
        Host.Step(3);
        Assert.True(_fader!.Enabled);
        Assert.InRange(_fader.Color.A, 0.01f, 0.3f);
        Assert.Same(firstBox, SceneObject.FindObjectOfType<KillBox>());

        // The pattern also copes with a moment in which no box is found; only a box other than the
        // first ends the wait.
        Assert.True(Host.RunUntil(() => SceneObject.FindObjectOfType<KillBox>() is { } box && box != firstBox, 60));
        // The lower bound is the length of the fade alone; the rest allows for the fall before it.
        Assert.InRange(Time.Now, 0.7f, 1.6f);
        // Taken once: the second collider did not start a second reload.
        var reloaded = _box;
        // Longer than another 0.7 s fade, so a second reload would have replaced the box by now.
        Host.RunFor(1.5f);
        Assert.Same(reloaded, SceneObject.FindObjectOfType<KillBox>());
    }

    [Theory]
    // Without a screen manager the level reloads at once; an enemy restarts it only when the box says so.
    [InlineData("Player", true, false, true)]
    [InlineData("Enemy", false, true, true)]
    [InlineData("Enemy", true, false, false)]
    [InlineData("Player", false, true, false)]
    public void The_restart_is_chosen_per_tag(string tag, bool restartOnPlayer, bool restartOnEnemy, bool restarts)
    {
        Pit(restartOnPlayer, restartOnEnemy, withScreens: false);
        var firstBox = _box;
        var unit = Faller(tag, tag);
        Assert.True(Host.RunUntil(() => unit.IsDestroyed, 120));
        // Two steps are enough because there is no fade to wait for. In the rows without a restart
        // the first box must still be there.
        Host.Step(2);
        Assert.Equal(restarts, SceneObject.FindObjectOfType<KillBox>() != firstBox);
    }

    [Fact]
    public void An_enemy_taken_by_the_pit_does_not_die_but_leaves_its_wave_so_the_level_can_go_on()
    {
        Pit(restartOnPlayer: false, restartOnEnemy: false, withScreens: false);
        var faller = Faller("Enemy", "Enemy");
        var stayer = new SceneObject("Stayer") { Tag = "Enemy" };
        // Far outside the box, which ends at x = 2, and without a body, so it cannot fall in and
        // keeps the first wave occupied.
        stayer.Transform.Position = new Vector3(20f, 0f, 0f);
        var waves = new SceneObject("Waves").AddComponent(new EnemyWaveSystem
        {
            EnemyWaves = [new EnemyWave { EnemyList = [faller, stayer] }, new EnemyWave { EnemyList = [new SceneObject("Later")] }],
        });
        Host.Step();
        // Switched on by hand after the first step, so the faller is live and able to fall
        // whatever the wave system did with its units at start.
        faller.SetActive(true);
        stayer.SetActive(true);
        var cash = CashManager.Cash;

        Assert.True(Host.RunUntil(() => faller.IsDestroyed, 120));
        Host.Step(2);
        // One enemy is left, so the wave index stays at 0, and the unchanged cash shows that the
        // pit pays no reward for the kill.
        Assert.Equal([stayer], waves.EnemyWaves[0].EnemyList);
        Assert.Equal((0, cash), (waves.currentWave, CashManager.Cash));

        // Destroying the last member empties the first wave, which moves the index on to 1.
        SceneObject.Destroy(stayer);
        Host.Step(2);
        Assert.Equal(1, waves.currentWave);
    }
}

/// <summary>
/// Breaks a crate through direct calls to Hit and counts what it leaves behind. The broken version
/// and the dropped item appear during the call itself, while the crate goes only at the next step.
/// </summary>
public class BreakableObjectTests : GameFixture
{
    public BreakableObjectTests()
    {
        new SceneObject("Audio").AddComponent<AudioPlayer>();
        Catalog.Register(new Blueprint("Splinters", static _ => { }));
        // Without gravity the item keeps exactly the velocity the crate gave it, so the test can
        // compare it for equality.
        Catalog.Register(new Blueprint("Medkit", static root => root.AddComponent(new RigidBody { UseGravity = false })));
    }

    /// <summary>
    /// The crate stands at x = 2, which the orientation test relies on when it places attackers to
    /// either side. The default chance of 100 makes the drop certain.
    /// </summary>
    private BreakableObject Crate(bool destroyOnHit = true, float spawnChance = 100f, bool orient = false)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(2f, 0f, 1f);
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        return crate.AddComponent(new BreakableObject
        {
            hitSFX = "CrateBreak",
            destroyedGO = BuiltinResources.Load<Blueprint>("Splinters"),
            spawnItem = BuiltinResources.Load<Blueprint>("Medkit"),
            spawnChance = spawnChance,
            destroyOnHit = destroyOnHit,
            orientToImpactDir = orient,
        });
    }

    private static DamageObject From(float x)
    {
        var attacker = new SceneObject("Attacker");
        attacker.Transform.Position = new Vector3(x, 0f, 0f);
        return new DamageObject(1, attacker);
    }

    /// <summary>
    /// Destroyed objects are left out, so only copies still in the scene are counted.
    /// </summary>
    private int Count(string name) => Runtime.Roots.Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void It_moves_itself_to_the_layer_the_hit_boxes_search()
    {
        var crate = Crate();
        // The layer changes at start, not on creation, so one step has to run first.
        Host.Step();
        Assert.Equal("DestroyableObject", LayerMask.LayerToName(crate.SceneObject.Layer));
    }

    [Fact]
    public void A_hit_sounds_leaves_the_broken_version_drops_the_item_upwards_and_removes_the_crate()
    {
        var crate = Crate();
        Host.Step();
        crate.Hit(From(0f));
        // Looked up before any step, so both copies must be made inside Hit.
        var splinters = SceneObject.Find("Splinters")!;
        var item = SceneObject.Find("Medkit")!;
        Assert.Equal(crate.Transform.Position, splinters.Transform.Position);
        Assert.Equal(crate.Transform.Position, item.Transform.Position);
        Assert.Equal(new Vector3(0f, 8f, 0f), item.GetComponent<RigidBody>()!.Velocity);
        Assert.Contains("no sfx found with name: CrateBreak", Log);
        Host.Step();
        Assert.True(crate.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_crate_breaks_once_however_many_hits_land_in_the_frame()
    {
        var crate = Crate();
        Host.Step();
        // The crate is still there until the step below, so the later hits do reach it and have to
        // be ignored.
        for (var i = 0; i < 4; i++)
        {
            crate.Hit(From(0f));
        }
        Host.Step();
        Assert.Equal((1, 1), (Count("Splinters"), Count("Medkit")));
        Assert.Single(Log, l => l == "no sfx found with name: CrateBreak");
    }

    [Fact]
    public void Without_destroy_on_hit_it_reacts_to_every_hit()
    {
        var post = Crate(destroyOnHit: false);
        Host.Step();
        post.Hit(From(0f));
        post.Hit(From(0f));
        Host.Step();
        Assert.False(post.SceneObject.IsDestroyed);
        Assert.Equal((2, 2), (Count("Splinters"), Count("Medkit")));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 40)]
    public void The_spawn_chance_decides_the_drop(float chance, int drops)
    {
        Host.Step();
        // Forty crates at the two ends of the range need no tolerance: a chance of 0 drops nothing
        // and 100 drops one item per crate.
        for (var i = 0; i < 40; i++)
        {
            Crate(destroyOnHit: false, spawnChance: chance).Hit(From(0f));
        }
        Assert.Equal(drops, Count("Medkit"));
    }

    [Theory]
    // The broken copy looks along z by the side of the attacker: +1 when it stands at a greater or equal x.
    [InlineData(5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, -1f)]
    public void The_broken_version_turns_towards_the_side_of_the_hit(float attackerX, float forwardZ)
    {
        var crate = Crate(orient: true);
        Host.Step();
        // With the crate at x = 2, an attacker at 5 gives +1 and one at -1 gives -1; at 2 the
        // positions are equal and the result is +1.
        crate.Hit(From(attackerX));
        var forward = SceneObject.Find("Splinters")!.Transform.Forward;
        Assert.Equal(forwardZ, forward.Z, 3);
    }

    [Fact]
    public void Missing_parts_are_skipped_and_an_item_without_a_body_stays_where_it_was_copied()
    {
        Catalog.Register(new Blueprint("Coin", static _ => { }));
        // Only the item is set, with neither sound nor broken version, and the hit below names no
        // attacker; none of these gaps may stop the drop.
        var crate = new SceneObject("Crate").AddComponent(new BreakableObject { spawnItem = BuiltinResources.Load<Blueprint>("Coin") });
        Host.Step();
        crate.Hit(new DamageObject(1, null));
        // The coin has no body to push, so it stays at the origin where the crate stands.
        Assert.Equal(Vector3.Zero, SceneObject.Find("Coin")!.Transform.Position);
        Assert.DoesNotContain(Log, l => l.StartsWith("no sfx found", StringComparison.Ordinal));
    }
}

/// <summary>
/// Covers the drop made when a unit's health runs out: the item appears at once, but its upward
/// push waits for the next step.
/// </summary>
public class SpawnItemOnDestroyTests : GameFixture
{
    [Fact]
    public void A_dying_unit_drops_exactly_one_item_above_itself_popped_up_on_the_next_step()
    {
        Catalog.Register(new Blueprint("Medkit", static root => root.AddComponent(new RigidBody { UseGravity = false })));
        var unit = new SceneObject("Heavy");
        unit.Transform.Position = new Vector3(3f, 0f, 0f);
        // Two hit points against blows of 5, so the first blow already kills.
        var health = unit.AddComponent(new HealthSystem { MaxHp = 2, CurrentHp = 2 });
        unit.AddComponent(new SpawnItemOnDestroy { itemToSpawn = BuiltinResources.Load<Blueprint>("Medkit") });
        Host.Step();

        health.SubstractHealth(5);
        // Hit again at 0 hit points: "Death" comes again, the drop does not.
        health.SubstractHealth(5);
        // The unit itself has no rigid body, so the single one found must belong to the dropped
        // item.
        var items = SceneObject.FindObjectsOfType<RigidBody>();
        var item = Assert.Single(items);
        Assert.Equal(new Vector3(3f, 1.5f, 0f), item.Transform.Position);
        Assert.Equal(Vector3.Zero, item.Velocity);
        Host.Step();
        Assert.Equal(new Vector3(0f, 5f, 0f), item.Velocity);
    }

    [Fact]
    public void Without_an_item_nothing_drops()
    {
        var unit = new SceneObject("Brawler");
        // Death is called directly on a component with no item set; the unit must remain the only
        // root object.
        unit.AddComponent<SpawnItemOnDestroy>().Death();
        Host.Step();
        Assert.Equal([unit], Runtime.Roots);
    }
}

/// <summary>
/// Checks a dummy's reaction to blows: sound, particles, the wobble animation and a push that is
/// stored first and handed to the body once.
/// </summary>
public class TrainingDummyTests : GameFixture
{
    private TrainingDummy Dummy(bool withAnimator = true)
    {
        var dummy = new SceneObject("Dummy");
        dummy.Transform.Position = new Vector3(0f, 1f, 0f);
        dummy.AddComponent(new RigidBody { UseGravity = false, FreezeRotation = true });
        dummy.AddComponent(new BoxCollider { Size = Vector3.One });
        if (withAnimator)
        {
            var c = new AnimatorController("Dummy");
            c.AddTrigger("Hit");
            var idle = c.AddState("Idle", null, loop: true);
            var wobble = c.AddState("Wobble", ClipOf(0.3f));
            // Reachable from any state, so a blow starts the wobble whatever is playing. The exit
            // time of 1 lets the 0.3 s clip finish before idle returns.
            c.AddAnyStateTransition(wobble).WhenTrigger("Hit");
            wobble.AddTransition(idle).WithExitTime(1f);
            dummy.AddComponent(new Animator(c));
        }
        // Does not play by itself, so a playing emitter can only be the result of a hit.
        var sparks = new SceneObject("Sparks", dummy).AddComponent(new ParticleEmitter { PlayOnAwake = false, BurstCount = 4 });
        return dummy.AddComponent(new TrainingDummy { HitSound = "Thump", Particles = [sparks] });
    }

    private static AnimationClip ClipOf(float length) => new("Wobble", length);

    private static DamageObject Blow(float fromX, float knockBack)
    {
        var attacker = new SceneObject("Attacker");
        attacker.Transform.Position = new Vector3(fromX, 0f, 0f);
        return new DamageObject(1, attacker) { knockBackForce = knockBack };
    }

    [Theory]
    // Pushed away from the attacker: from its left (smaller x) towards +x, from its right or the same x towards −x.
    [InlineData(-2f, 3f, 3f)]
    [InlineData(2f, 3f, -3f)]
    [InlineData(0f, 2f, -2f)]
    public void A_hit_plays_and_pushes_the_dummy_away_once_at_the_next_step(float fromX, float knockBack, float velocityX)
    {
        new SceneObject("Audio").AddComponent<AudioPlayer>();
        var dummy = Dummy();
        var body = dummy.GetComponent<RigidBody>()!;
        Host.Step();
        dummy.Hit(Blow(fromX, knockBack));
        // The push is pending in addForce and has not reached the body yet. The dummy is at x = 0,
        // so an attacker at -2 with force 3 gives +3.
        Assert.Equal(new Vector3(velocityX, 0f, 0f), dummy.addForce);
        Assert.True(dummy.Particles[0].IsPlaying);
        Assert.Contains("no sfx found with name: Thump", Log);

        // A frame exactly one fixed step long makes the physics run, which uses up the stored push
        // and clears it.
        Host.Runtime.Frame(Time.FixedDeltaTime);
        Assert.Equal(Vector3.Zero, dummy.addForce);
        Assert.Equal(velocityX, body.Velocity.X, 3);

        // Once: a velocity set by something else afterwards is not overwritten again.
        body.Velocity = Vector3.Zero;
        Host.Step(3);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Enough steps for the short wobble to end and the state machine to come back to idle.
        Host.Step(30);
        Assert.Equal("Idle", dummy.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Without_an_animation_state_machine_hits_have_no_effect()
    {
        // The missing animator switches off the whole reaction, including the push and the
        // particles, which need no animation themselves.
        var dummy = Dummy(withAnimator: false);
        Host.Step();
        dummy.Hit(Blow(-2f, 3f));
        Assert.Equal(Vector3.Zero, dummy.addForce);
        Assert.False(dummy.Particles[0].IsPlaying);
    }
}

/// <summary>
/// Watches two objects blink in step, counting visibility switches to show that the rhythm speeds
/// up before both end hidden.
/// </summary>
public class FlickerEffectTests : GameFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_blinks_for_its_duration_after_the_pause_faster_towards_the_end_and_leaves_every_object_hidden(bool destroyOnFinish)
    {
        var root = new SceneObject("Remains");
        var parts = new[] { new SceneObject("A", root), new SceneObject("B", root) };
        root.AddComponent(new FlickerEffect { GFX = parts, DestroyOnFinish = destroyOnFinish });

        // Still inside the initial pause, so neither part may have been switched off yet.
        Host.RunFor(1.25f);
        Assert.All(parts, p => Assert.True(p.ActiveSelf));

        // Count the switches in the first and the second half of the two seconds.
        var switches = new int[2];
        var last = true;
        var start = Time.Now;
        // Ends after 2.2 s, or sooner if the two parts ever differ, because they have to blink
        // together.
        while (Time.Now < start + 2.2f && parts[0].ActiveSelf == parts[1].ActiveSelf)
        {
            Host.Step();
            var half = Time.Now - start < 1.1f ? 0 : 1;
            // A switch is a change from the last state seen. Destroyed parts are skipped, so the
            // removal at the end is not mistaken for a blink.
            if (parts[0].ActiveSelf != last && !parts[0].IsDestroyed)
            {
                switches[half]++;
                last = parts[0].ActiveSelf;
            }
        }
        Assert.True(switches[0] >= 4, $"{switches[0]} switches at first");
        Assert.True(switches[1] > switches[0], $"{switches[0]} then {switches[1]}");
        Host.Step(2);
        // Holds in both rows: the parts are hidden even when the root is destroyed as well.
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
        Assert.Equal(destroyOnFinish, root.IsDestroyed);
    }
}

/// <summary>
/// Checks that a shadow follows a bone along the ground below it, with its size depending on the
/// bone's height.
/// </summary>
public class SimpleBlobShadowTests : GameFixture
{
    private static readonly int Ground = LayerMask.NameToLayer("Environment");

    /// <summary>
    /// The floor's centre at -0.5 and height of 1 put its top at y = 0, so the bone's y is its
    /// height above ground. The floor reaches 5 units to each side.
    /// </summary>
    private (SceneObject Bone, SimpleBlobShadow Shadow, MeshRenderer Renderer) Rig(float boneHeight, bool withBone = true)
    {
        var floor = new SceneObject("Floor") { Layer = Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 10f) });
        var bone = new SceneObject("Hips");
        bone.Transform.Position = new Vector3(1f, boneHeight, 0.5f);
        var blob = new SceneObject("Shadow");
        var renderer = blob.AddComponent(new MeshRenderer(Mesh.Cylinder(0.4f, 0.01f), new Material("Shadow", Color.Black)));
        var shadow = blob.AddComponent(new SimpleBlobShadow
        {
            FollowBone = withBone ? bone.Transform : null,
            GroundLayerMask = 1 << Ground,
            Yoffset = 0.02f,
        });
        return (bone, shadow, renderer);
    }

    [Theory]
    [InlineData(0.01f, 1f)]
    [InlineData(1f, 1.5f)]
    [InlineData(2f, 2f)]
    public void The_shadow_lies_on_the_ground_under_the_bone_and_grows_as_it_rises(float height, float scale)
    {
        var (_, shadow, renderer) = Rig(height);
        Host.Step(2);
        Assert.True(renderer.Visible);
        // The shadow takes x and z from the bone, while y is the ground at 0 plus the offset of
        // 0.02.
        Assert.True(Vector3.Distance(new Vector3(1f, 0.02f, 0.5f), shadow.Transform.Position) < 1e-3f);
        // The rows fit a growth of half per unit of height: 1 + 1 / 2 = 1.5 and 1 + 2 / 2 = 2.
        Assert.Equal(scale, shadow.Transform.LocalScale.X, 2);
        Assert.Equal(Quaternion.Identity, shadow.Transform.Rotation);
    }

    [Fact]
    public void Without_ground_below_the_shadow_is_hidden_and_without_a_bone_nothing_happens()
    {
        var (bone, shadow, renderer) = Rig(1f);
        // Well past the floor's end at x = 5, so there is no ground beneath the bone.
        bone.Transform.Position = new Vector3(30f, 1f, 0f);
        Host.Step(2);
        Assert.False(renderer.Visible);

        var (_, still, stillRenderer) = Rig(1f, withBone: false);
        still.Transform.Position = new Vector3(7f, 7f, 7f);
        Host.Step(2);
        Assert.Equal(new Vector3(7f, 7f, 7f), still.Transform.Position);
        // Having no bone is not the same as having no ground: the shadow is left alone, neither
        // moved nor hidden.
        Assert.True(stillRenderer.Visible);
    }
}
