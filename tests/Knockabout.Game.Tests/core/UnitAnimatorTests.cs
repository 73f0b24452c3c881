/*
 * Tests UnitAnimator, the component on a unit's model that links the animation to the rest of the
 * unit. It writes Animator parameters, forwards Check4Hit and Ready to the logic on the parent,
 * shows effects, plays sounds, shakes the camera, pushes the parent's body and flickers a dying
 * unit away. Most tests build a root and model through UnitFixture, act on the bridge, then step
 * the host and read the outcome. A frame there is exactly one physics step, so the frame counts in
 * the push and flicker tests are step counts too.
 */
using System.Collections;
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Rendering;

namespace Knockabout.Game.Tests;

public class UnitAnimatorCreationTests : UnitFixture
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    [InlineData("Untagged", false)]
    public void The_parent_tag_alone_makes_a_player_and_every_unit_starts_facing_right(string tag, bool player)
    {
        var unit = MakeUnit(tag);

        Assert.Equal(player, unit.Animator.isplayer);
        Assert.Equal(DIRECTION.Right, unit.Animator.currentDirection);

        // Read once: retagging later does not turn a unit into the other kind.
        unit.Root.Tag = player ? "Enemy" : "Player";
        // A frame passes so that a tag read again during the update would show up.
        Host.Step();
        Assert.Equal(player, unit.Animator.isplayer);
    }

    [Fact]
    public void A_model_without_parent_is_no_player()
    {
        // The object's own tag is Player, which must not count: the tag that matters is the
        // parent's, and there is none here.
        var lone = new SceneObject("Lone") { Tag = "Player" };
        Assert.False(lone.AddComponent<UnitAnimator>().isplayer);
    }

    [Fact]
    public void An_empty_animator_reference_takes_the_state_machine_on_the_same_object_and_a_set_one_is_kept()
    {
        Animator? own = null;
        Animator? elsewhere = null;
        UnitAnimator? found = null;
        UnitAnimator? kept = null;
        // Build delays waking until both objects are complete, so the reference in B is already
        // set when its bridge looks for an Animator.
        Runtime.Build(() =>
        {
            var a = new SceneObject("A");
            own = a.AddComponent(new Animator());
            found = a.AddComponent<UnitAnimator>();

            elsewhere = new SceneObject("Other").AddComponent(new Animator());
            var b = new SceneObject("B");
            // B has an Animator of its own, so keeping the one from elsewhere is a real choice and
            // not the lack of another.
            b.AddComponent(new Animator());
            kept = b.AddComponent(new UnitAnimator { animator = elsewhere });
        });

        Assert.Same(own, found!.animator);
        Assert.Same(elsewhere, kept!.animator);
    }
}

public class UnitAnimatorParameterTests : UnitFixture
{
    private readonly Animator _animator;
    private readonly UnitAnimator _bridge;

    public UnitAnimatorParameterTests()
    {
        var controller = new AnimatorController("unit")
            .AddBool("Run")
            .AddTrigger("Idle")
            .AddFloat("MovementSpeed");
        controller.AddState("Stand", null, loop: true);
        var model = new SceneObject("Model");
        _animator = model.AddComponent(new Animator(controller));
        _bridge = model.AddComponent<UnitAnimator>();
    }

    [Fact]
    public void Setters_write_the_named_parameters()
    {
        _bridge.SetAnimatorBool("Run", true);
        _bridge.SetAnimatorTrigger("Idle");
        _bridge.SetAnimatorFloat("MovementSpeed", 2.5f);

        Assert.True(_animator.GetBool("Run"));
        // A trigger reads back through GetBool while it is still pending. The only state has no
        // transitions and no frame is stepped, so nothing consumes it.
        Assert.True(_animator.GetBool("Idle"));
        Assert.Equal(2.5f, _animator.GetFloat("MovementSpeed"));

        _bridge.SetAnimatorBool("Run", false);
        Assert.False(_animator.GetBool("Run"));
    }

    [Fact]
    public void Names_the_state_machine_lacks_change_nothing()
    {
        _bridge.SetAnimatorBool("Defend", true);
        _bridge.SetAnimatorTrigger("Hit1");
        // Run exists but is a bool, so a float written under that name must be ignored just like
        // an unknown name.
        _bridge.SetAnimatorFloat("Run", 3f);

        Assert.False(_animator.GetBool("Defend"));
        Assert.False(_animator.GetBool("Hit1"));
        Assert.False(_animator.GetBool("Run"));
    }

    [Fact]
    public void Setters_without_any_state_machine_are_ignored()
    {
        // MakeUnit gives the model no Animator, so the reference stays null. The test passes if
        // none of the three setters throws.
        var bare = MakeUnit("Enemy").Animator;
        Assert.Null(bare.animator);

        bare.SetAnimatorBool("Run", true);
        bare.SetAnimatorTrigger("Idle");
        bare.SetAnimatorFloat("MovementSpeed", 1f);
    }

    [Fact]
    public void SetDirection_stores_the_direction()
    {
        _bridge.SetDirection(DIRECTION.Left);
        Assert.Equal(DIRECTION.Left, _bridge.currentDirection);
    }
}

public class UnitAnimatorEffectTests : UnitFixture
{
    /// <summary>
    /// Pairs the method that shows an effect with the height above the model at which its copy must
    /// appear.
    /// </summary>
    public static TheoryData<string, float> Effects => new()
    {
        { nameof(UnitAnimator.ShowHitEffect), 1.6f },
        { nameof(UnitAnimator.ShowDefendEffect), 1.3f },
        { nameof(UnitAnimator.ShowDustEffectLand), 0.13f },
        { nameof(UnitAnimator.ShowDustEffectJump), 0.13f },
    };

    /// <summary>
    /// Sets the blueprint field that belongs to the operation. The jump dust is the default branch,
    /// so a new row in Effects needs its own case here or its blueprint would land in
    /// DustEffectJump.
    /// </summary>
    private static void Assign(UnitAnimator bridge, string operation, Blueprint? effect)
    {
        switch (operation)
        {
            case nameof(UnitAnimator.ShowHitEffect): bridge.HitEffect = effect; break;
            case nameof(UnitAnimator.ShowDefendEffect): bridge.DefendEffect = effect; break;
            case nameof(UnitAnimator.ShowDustEffectLand): bridge.DustEffectLand = effect; break;
            default: bridge.DustEffectJump = effect; break;
        }
    }

    /// <summary>
    /// Takes the first column of Effects, so a new effect row also gets the test for a missing
    /// blueprint.
    /// </summary>
    public static TheoryData<string> EffectNames => new(Effects.Select(row => (string)row[0]));

    /// <summary>
    /// Calls the operation by reflection, which finds it only while it is public and not
    /// overloaded; passing null as arguments means it must take none.
    /// </summary>
    private static void Show(UnitAnimator bridge, string operation) => typeof(UnitAnimator).GetMethod(operation)!.Invoke(bridge, null);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_appears_above_the_model_unrotated_and_unparented(string operation, float height)
    {
        // A turned, offset unit: the copy must still be upright and free.
        var unit = MakeUnit("Enemy", new Vector3(2f, 0.5f, -1f));
        unit.Root.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        unit.Model.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        // Only the named effect is set, so a copy of any other would show up too.
        Assign(unit.Animator, operation, RegisterMarked(operation));

        Show(unit.Animator, operation);

        var copy = Assert.Single(SceneObject.FindObjectsOfType<Spawned>()).SceneObject;
        Assert.Equal(operation, copy.Name);
        // The height adds up from the root at 0.5, the model offset of 0.25 and the effect's own
        // value, so the hit effect is expected at 2.35. The turn is about y and the offset lies
        // along y, so x and z stay those of the root.
        AssertNear(new Vector3(2f, 0.75f + height, -1f), copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        Assert.Null(copy.Parent);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_without_blueprint_shows_nothing(string operation)
    {
        var unit = MakeUnit("Enemy");

        Show(unit.Animator, operation);
        Host.Step();

        Assert.Empty(SceneObject.FindObjectsOfType<Spawned>());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}

public class UnitAnimatorDispatchTests : UnitFixture
{
    [Theory]
    [InlineData("Player", "No PlayerCombat component found on gameObject 'Unit'.")]
    [InlineData("Enemy", "No EnemyAI component found on gameObject 'Unit'.")]
    public void Check4Hit_without_owner_logic_logs_one_line_naming_the_parent_in_quotes(string tag, string line)
    {
        var unit = MakeUnit(tag);

        // The unit has a tag but no logic component, and the expected line names the root object
        // Unit, not the Model that carries the bridge.
        unit.Animator.Check4Hit();

        Assert.Equal(new[] { line }, Log);
    }

    [Fact]
    public void Ready_reaches_the_logic_of_the_units_own_kind()
    {
        var player = MakeUnit("Player", body: true, configure: root =>
        {
            root.AddComponent<UnitState>();
            root.AddComponent<PlayerCombat>();
        });
        var enemy = MakeUnit("Enemy", body: true, configure: root => root.AddComponent<EnemyAI>());
        Host.Step();
        // Both states are set after the frame and no other frame follows, so the change back to
        // IDLE can come only from the Ready calls.
        player.Root.GetComponent<UnitState>()!.currentState = UNITSTATE.PUNCH;
        enemy.Root.GetComponent<EnemyAI>()!.enemyState = UNITSTATE.ATTACK;

        player.Animator.Ready();
        enemy.Animator.Ready();

        Assert.Equal(UNITSTATE.IDLE, player.Root.GetComponent<UnitState>()!.currentState);
        Assert.Equal(UNITSTATE.IDLE, enemy.Root.GetComponent<EnemyAI>()!.enemyState);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void Check4Hit_and_Ready_with_owner_logic_report_nothing_missing(string tag)
    {
        var unit = MakeUnit(tag, configure: root =>
        {
            if (tag == "Player")
            {
                root.AddComponent<PlayerCombat>();
            }
            else
            {
                root.AddComponent<EnemyAI>();
            }
        });

        unit.Animator.Check4Hit();
        unit.Animator.Ready();

        // Looks only for the missing-component line, as the logic components may log other things
        // of their own.
        Assert.DoesNotContain(Log, line => line.Contains("component found on gameObject"));
    }

    [Fact]
    public void Logic_of_the_other_kind_is_not_used()
    {
        // An enemy's model looks only for enemy logic, even when the parent carries the player's.
        var unit = MakeUnit("Enemy", configure: root => root.AddComponent<PlayerCombat>());

        unit.Animator.Check4Hit();
        unit.Animator.Ready();

        // Two calls but one line: Check4Hit reports the missing EnemyAI, while Ready passes over
        // it in silence.
        Assert.Equal(new[] { "No EnemyAI component found on gameObject 'Unit'." }, Log.Where(line => line.Contains("component found on gameObject")));
    }

    [Fact]
    public void Ready_without_owner_logic_does_nothing()
    {
        MakeUnit("Player").Animator.Ready();
        MakeUnit("Enemy").Animator.Ready();

        Assert.Empty(Log);
    }
}

public class UnitAnimatorCameraShakeTests : UnitFixture
{
    [Fact]
    public void CamShake_shakes_the_main_camera()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // The curve is constant at 1 and only x has one, so a shake of 0.3 gives an offset of 0.3
        // × 1 on x and 0 on the other axes. No frame is stepped, so the call itself must apply the
        // first offset.
        camera.AddComponent(new CamShake { camShakeX = AnimationCurve.Constant(1f) });
        var unit = MakeUnit("Player");

        unit.Animator.CamShake(0.3f);

        Assert.Equal(new Vector3(0.3f, 0f, 0f), camera.Transform.LocalPosition);
    }

    [Fact]
    public void CamShake_without_main_camera_or_without_shake_does_nothing()
    {
        var unit = MakeUnit("Player");
        // First there is no main camera at all; the second call below finds one that has no
        // CamShake.
        unit.Animator.CamShake(0.3f);

        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        unit.Animator.CamShake(0.3f);

        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
        Assert.Empty(Log);
    }
}

public class UnitAnimatorPushTests : UnitFixture
{
    /// <summary>The body's velocity after every frame (one physics step each) for <paramref name="frames"/> frames.</summary>
    private List<Vector3> Record(RigidBody body, int frames, Action<int>? between = null)
    {
        var velocities = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            velocities.Add(body.Velocity);
            // Runs after the velocity of frame i, counted from 0, has been read, so whatever it
            // changes can affect only the next frame.
            between?.Invoke(i);
        }
        return velocities;
    }

    // The push writes a velocity with no vertical part; gravity gives every other step one.
    private static List<Vector3> PushSteps(List<Vector3> velocities) => velocities.Where(v => v.Y == 0f && v.X != 0f).ToList();

    [Fact]
    public void A_push_from_standstill_starts_at_the_force_and_eases_down_with_no_vertical_speed()
    {
        var unit = MakeUnit("Player", body: true);
        var body = unit.Root.GetComponent<RigidBody>()!;
        unit.Animator.SetDirection(DIRECTION.Left);

        unit.Animator.AddForce(1.5f);
        var velocities = Record(body, 30);

        var pushes = PushSteps(velocities);
        // Left is 1, so the first push step, at t = 0, carries the whole force: 1 × 1.5.
        Assert.Equal(1.5f, pushes[0].X, 5);
        for (var i = 1; i < pushes.Count; i++)
        {
            // Compares signed values, not sizes, because the push may cross zero towards its end
            // and must keep falling there too.
            Assert.True(pushes[i].X < pushes[i - 1].X, $"step {i}: {pushes[i].X} after {pushes[i - 1].X}");
            Assert.Equal(0f, pushes[i].Z);
        }
        // t grows by 8 × 0.02 a step, so the push sets the velocity on seven steps, then lets go.
        Assert.Equal(7, pushes.Count);
        // Searches the full recording, since the filtered list no longer tells at which frame the
        // push ended.
        var last = velocities.FindLastIndex(v => v.Y == 0f && v.X != 0f);
        Assert.All(velocities.Skip(last + 1), v => Assert.True(v.Y < 0f, "gravity takes over once the push is over"));
    }

    [Fact]
    public void On_a_falling_unit_the_push_eases_towards_its_vertical_speed_and_so_past_zero()
    {
        var unit = MakeUnit("Player", body: true);
        var body = unit.Root.GetComponent<RigidBody>()!;
        unit.Animator.SetDirection(DIRECTION.Left);

        unit.Animator.AddForce(1.5f);
        // The filter drops only an x of exactly 0, so steps that point the other way stay in the
        // list.
        var pushes = PushSteps(Record(body, 20));

        // Falling faster every step, the target speed is below zero: the last steps point the other way.
        Assert.True(pushes[^1].X < 0f, $"last push step {pushes[^1].X}");
    }

    [Fact]
    public void The_direction_is_fixed_when_the_push_starts()
    {
        // Two units falling side by side, pushed alike; one turns round after every frame of its push.
        var turning = MakeUnit("Player", new Vector3(0f, 0f, 0f), body: true);
        // Twenty units away along z, so the two bodies fall under the same conditions without
        // touching.
        var steady = MakeUnit("Player", new Vector3(0f, 0f, 20f), body: true);
        turning.Animator.SetDirection(DIRECTION.Left);
        steady.Animator.SetDirection(DIRECTION.Left);
        var turningBody = turning.Root.GetComponent<RigidBody>()!;
        var steadyBody = steady.Root.GetComponent<RigidBody>()!;

        turning.Animator.AddForce(1.5f);
        steady.Animator.AddForce(1.5f);
        var steadyVelocities = new List<Vector3>();
        // Both bodies live in the same world, so a single Record call steps them together and the
        // callback samples the steady one in the same frame. A second Record call would compare
        // different moments.
        var turningVelocities = Record(turningBody, 20, i =>
        {
            steadyVelocities.Add(steadyBody.Velocity);
            turning.Animator.SetDirection(i % 2 == 0 ? DIRECTION.Right : DIRECTION.Left);
        });

        // Compares frame by frame and exactly: one push step that read the new facing would flip
        // its sign and break the match.
        Assert.Equal(steadyVelocities, turningVelocities);
        // Rules out a match between two units that were not pushed, or were both pushed the wrong
        // way.
        Assert.True(PushSteps(turningVelocities)[0].X > 0f, "pushes towards +x");
    }

    [Theory]
    [InlineData(DIRECTION.Right, 1.5f, -1f)]
    [InlineData(DIRECTION.Right, -1.5f, 1f)]
    [InlineData(DIRECTION.Left, -1.5f, -1f)]
    public void A_positive_force_pushes_towards_the_facing_and_a_negative_one_away(DIRECTION facing, float force, float sign)
    {
        var unit = MakeUnit("Player", body: true);
        var body = unit.Root.GetComponent<RigidBody>()!;
        unit.Animator.SetDirection(facing);

        unit.Animator.AddForce(force);
        // Takes the first push step, which still has the full force before any easing.
        var first = PushSteps(Record(body, 2))[0];

        // The facing's number times the force gives the result: Right is -1, so a force of -1.5
        // yields +1.5, while Left is 1 and keeps the minus sign.
        Assert.Equal(sign * 1.5f, first.X, 5);
    }

    [Fact]
    public void Stopping_the_bridge_routines_ends_a_push_at_once()
    {
        var unit = MakeUnit("Player", body: true);
        var body = unit.Root.GetComponent<RigidBody>()!;

        unit.Animator.AddForce(1.5f);
        // One frame lets the push get under way, so that there is a running routine to stop.
        Record(body, 1);
        unit.Animator.StopAllRoutines();
        // Stopping the routine does not take back the speed it last wrote, so that is cleared
        // here. Any x speed seen later would then come from a push still running.
        body.Velocity = Vector3.Zero;
        var after = Record(body, 20);

        // Only x is checked, since gravity goes on changing y.
        Assert.All(after, v => Assert.Equal(0f, v.X));
    }

    [Fact]
    public void Pushes_overlap_and_a_unit_without_body_is_not_pushed()
    {
        var unit = MakeUnit("Player", body: true);
        var body = unit.Root.GetComponent<RigidBody>()!;
        unit.Animator.AddForce(1.5f);
        Record(body, 1);

        // A second, stronger push a frame later writes on its own steps.
        unit.Animator.AddForce(4f);
        var velocities = Record(body, 4);
        // The unit still faces Right, its starting direction, so the second push begins at -1 × 4.
        // The step is searched for, not indexed, because the first push is still writing to the
        // same body.
        Assert.Contains(velocities, v => v.X == -4f);

        // This root has no RigidBody, so the push must end quietly, with no exception and nothing
        // logged.
        var loose = MakeUnit("Enemy");
        loose.Animator.AddForce(1.5f);
        Host.Step(20);
        Assert.Empty(Log);
    }
}

public class UnitAnimatorFlickerTests : UnitFixture
{
    /// <summary>The enemy logic's part: it runs the bridge's flicker as its own routine.</summary>
    private sealed class FlickerRunner : Component
    {
        /// <summary>
        /// Flicker only returns an enumerator, so nothing happens until a component runs it as a
        /// routine; here that component sits on the root.
        /// </summary>
        public void Run(IEnumerator flicker) => StartRoutine(flicker);
    }

    private (UnitFixture.Unit Unit, FlickerRunner Runner) MakeDyingUnit(int renderers)
    {
        var unit = MakeUnit("Enemy", configure: root => root.AddComponent<FlickerRunner>());
        for (var i = 0; i < renderers; i++)
        {
            // The renderers sit on children of the model, so the flicker has to search below the
            // model and not just on it.
            new SceneObject("Part" + i, unit.Model).AddComponent(new MeshRenderer(Mesh.Box(Vector3.One), new Material("m", Color.White)));
        }
        return (unit, unit.Root.GetComponent<FlickerRunner>()!);
    }

    [Fact]
    public void A_model_without_renderers_removes_the_unit_right_after_the_delay()
    {
        var (unit, runner) = MakeDyingUnit(renderers: 0);
        var start = Time.Now;

        runner.Run(unit.Animator.Flicker(0.5f));
        Assert.True(Host.RunUntil(() => unit.Root.IsDestroyed, 100));

        var elapsed = Time.Now - start;
        // Time moves in whole frames, so the removal may come up to one step after the delay; the
        // 1e-4 on both sides absorbs float rounding.
        Assert.InRange(elapsed, 0.5f - 1e-4f, 0.5f + GameTime.DefaultFixedDelta + 1e-4f);
        // Removing the root must take the model with it, although the flicker was called on the
        // model's bridge.
        Assert.True(unit.Model.IsDestroyed);
    }

    [Fact]
    public void Renderers_blink_for_about_two_seconds_then_hide_and_the_unit_goes()
    {
        var (unit, runner) = MakeDyingUnit(renderers: 2);
        var renderers = unit.Model.GetComponentsInChildren<Renderer>();
        var start = Time.Now;
        var seen = new HashSet<bool>();

        runner.Run(unit.Animator.Flicker(0.2f));
        // Five frames of 0.02 s make 0.1 s, which is still inside the delay of 0.2 s.
        Host.Step(5);
        Assert.All(renderers, r => Assert.True(r.Visible, "untouched during the delay"));
        // The limit of 5 seconds ends the loop if the unit is never removed, so the test fails
        // below instead of hanging.
        while (!unit.Root.IsDestroyed && Time.Now - start < 5f)
        {
            Host.Step();
            seen.Add(renderers[0].Visible);
            // The renderers must switch together in the same frame, not one after the other.
            Assert.Equal(renderers[0].Visible, renderers[1].Visible);
        }

        Assert.True(unit.Root.IsDestroyed);
        // Order puts false before true, so this demands that both states were seen, which means a
        // real blink.
        Assert.Equal(new[] { false, true }, seen.Order());
        // The blink time t grows by half the frame time, so it needs 2 s to get from 0 to 1, on
        // top of the delay.
        Assert.InRange(Time.Now - start, 0.2f + 2f - 0.05f, 0.2f + 2f + 0.05f);
        // The references outlive the destroyed unit and show the last state the flicker left them
        // in.
        Assert.All(renderers, r => Assert.False(r.Visible));
    }

    [Fact]
    public void Visibility_follows_the_sine_of_a_rate_that_rises_from_15_to_35()
    {
        var (unit, runner) = MakeDyingUnit(renderers: 1);
        var renderer = unit.Model.GetComponentInChildren<Renderer>()!;

        // With no delay the blinking starts at t = 0, which keeps the t tracked below in step with
        // the routine's own.
        runner.Run(unit.Animator.Flicker(0f));
        var t = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            // The routine ran this frame with the t it had after the previous one.
            var f = 15f + 20f * MathUtilities.Coserp(0f, 1f, t);
            var expectedVisible = MathF.Sin(f * Time.Now) > 0f;
            // Close to a zero crossing a rounding difference can flip the sign of the sine, so
            // such frames are skipped.
            if (MathF.Abs(MathF.Sin(f * Time.Now)) > 1e-3f)
            {
                Assert.Equal(expectedVisible, renderer.Visible);
            }
            // Advanced after the comparison, because the routine drew this frame with the earlier
            // t; moving it up would shift the expected rate by a frame.
            t += Time.DeltaTime * 0.5f;
        }
    }
}

public class UnitAnimatorSoundTests : UnitFixture
{
    [Fact]
    public void PlaySFX_plays_the_named_effect_one_unit_above_the_model()
    {
        // Build lets the list be assigned before AudioPlayer wakes, so the Hit item is there from
        // the start.
        Runtime.Build(() =>
        {
            var root = new SceneObject("AudioPlayer");
            root.AddComponent<Knockabout.Platform.Audio.AudioSource>();
            root.AddComponent<AudioPlayer>().AudioList = [LevelServicesFixture.Item("Hit", LevelServicesFixture.Clip("hit", 0.5f))];
        });
        var unit = MakeUnit("Enemy", new Vector3(2f, 0.5f, 3f));

        unit.Animator.PlaySFX("Hit");
        Host.Step();

        // Filtered by name, because the AudioPlayer object carries an AudioSource of its own that
        // would also be found.
        var sound = Assert.Single(SceneObject.FindObjectsOfType<Knockabout.Platform.Audio.AudioSource>(), s => s.Name == "Hit");
        // The model sits at the root's position, so y is 0.5 + 1 = 1.5.
        Assert.Equal(new Vector3(2f, 1.5f, 3f), sound.Transform.Position);
    }
}
