using P = Knockabout.Content.PlayerPoses;

namespace Knockabout.Content;

/// <summary>
/// The player's animation state machine: locomotion by "MovementSpeed" and "Run", the jump, every attack of the
/// attack records and of the weapons, defence, hit reactions, the knockdown phases, standing up and death. An
/// attack clip lasts as long as its record's duration and calls <c>Check4Hit</c> at the record's hit time; a
/// gun's clip spawns its projectiles at its shots instead.
/// </summary>
public static class PlayerAnimation
{
    private const float Blend = 0.08f;

    /// <summary>A controller whose attack clips follow the records of <paramref name="tuning"/> and <paramref name="weapons"/> and whose reactions last as its timings.</summary>
    public static AnimatorController CreateController(PlayerTuning tuning, WeaponTable weapons)
    {
        var c = new AnimatorController("Player");
        c.AddFloat("MovementSpeed");
        c.AddBool("Run");
        // The player starts on its feet; movement keeps it current from the first physics step.
        c.AddBool("isGrounded", true);
        c.AddBool("Falling");
        c.AddBool("JumpInProgress");
        c.AddBool("JumpKickActive");
        c.AddBool("Defend");
        c.AddBool("Death");
        foreach (var trigger in (string[])["JumpUp", "Pickup", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp"])
        {
            c.AddTrigger(trigger);
        }
        var records = tuning.Attacks.All("$").Select(r => r.Record).ToList();
        var guns = new Dictionary<string, GunRecord>(StringComparer.Ordinal);
        foreach (var gun in weapons.Guns)
        {
            guns[gun.Attack.AnimTrigger] = gun;
        }
        foreach (var (path, record) in weapons.Attacks())
        {
            // One clip per animation: a weapon cannot borrow an attack's, which lasts as that attack does.
            if (records.Exists(r => r.AnimTrigger == record.AnimTrigger))
            {
                throw new InvalidDataException($"{WeaponTable.FileName}: {path}.animTrigger: \"{record.AnimTrigger}\" is already used by another attack");
            }
            records.Add(record);
        }
        foreach (var record in records)
        {
            c.AddTrigger(record.AnimTrigger);
        }

        var idle = c.AddState("Idle", ClipBuilder.Cycle("Idle", 1.6f, P.Stance, P.StanceBreath), loop: true);
        var walk = c.AddState("Walk", WalkClip(), loop: true);
        var run = c.AddState("Run", RunClip(), loop: true);
        var jumpUp = c.AddState("JumpUp", new ClipBuilder("JumpUp", 0.3f).Key(0f, P.Crouch).Key(0.15f, P.Tuck).Build());
        var fall = c.AddState("Fall", new ClipBuilder("Fall", 0.25f).Key(0f, P.Tuck).Key(0.25f, P.Falling).Build());
        var land = c.AddState("Land", new ClipBuilder("Land", 0.25f).Key(0f, P.Crouch).Key(0.25f, P.Stance).Build());
        var defend = c.AddState("Defend", ClipBuilder.Cycle("Defend", 1f, P.Guard, P.Guard.Moved(FigureJoints.Hips, new Vector3(0f, -0.1f, 0f))), loop: true);
        var hitRecovery = tuning.Combat.HitRecoveryTime;
        var hit1 = c.AddState("Hit1", Reaction("Hit1", P.HitHigh, hitRecovery));
        var hit2 = c.AddState("Hit2", Reaction("Hit2", P.HitLow, hitRecovery));
        var up = c.AddState("KnockDown_Up", new ClipBuilder("KnockDown_Up", 0.3f).Key(0f, P.HitLow).Key(0.2f, P.Launched).Build());
        var down = c.AddState("KnockDown_Down", new ClipBuilder("KnockDown_Down", 0.3f).Key(0f, P.Launched).Key(0.3f, P.Dropping).Build());
        var end = c.AddState("KnockDown_End", new ClipBuilder("KnockDown_End", 0.3f).Key(0f, P.Dropping).Key(0.12f, P.Lying).Build());
        var standUp = c.AddState("StandUp", StandUpClip(tuning.Combat.KnockdownStandUpTime));
        var death = c.AddState("Death", DeathClip());
        var pickup = c.AddState("Pickup", new ClipBuilder("Pickup", 0.3f).Key(0f, P.Stance).Key(0.15f, P.Reach).Key(0.3f, P.Stance).Build());
        var attackStates = records.ConvertAll(r => c.AddState(r.AnimTrigger, AttackClip(r, guns.GetValueOrDefault(r.AnimTrigger))));

        // Getting up is the one end of an action that the clip reports: the knockdown routine schedules no "Ready".
        // Attacks and hit reactions end by the "Ready" their code schedules; reporting their exit as well would
        // end the next attack of a chain as soon as it starts.
        standUp.AddBehaviour(new StateMachineFunctions { NotifyAnimatorOnFinish = true });

        // Death wins over everything and holds; nothing leaves it.
        c.AddAnyStateTransition(death).WhenBool("Death", true).ToSelf(false).WithDuration(0.1f);
        Triggered(c, up, "KnockDown_Up", 0.05f);
        Triggered(c, down, "KnockDown_Down", 0.1f);
        Triggered(c, end, "KnockDown_End", 0.05f);
        Triggered(c, standUp, "StandUp", 0.1f);
        Triggered(c, hit1, "Hit1", 0.04f);
        Triggered(c, hit2, "Hit2", 0.04f);
        for (var i = 0; i < records.Count; i++)
        {
            Triggered(c, attackStates[i], records[i].AnimTrigger, 0.04f);
        }
        Triggered(c, pickup, "Pickup", Blend);
        Triggered(c, jumpUp, "JumpUp", 0.05f);

        foreach (var ground in (AnimatorState[])[idle, walk, run])
        {
            ground.AddTransition(defend).WhenBool("Defend", true).WithDuration(Blend);
            // Walking off an edge.
            ground.AddTransition(fall).WhenBool("Falling", true).WhenBool("isGrounded", false).WithDuration(0.15f);
        }
        idle.AddTransition(run).WhenBool("Run", true).When("MovementSpeed", AnimatorConditionMode.Greater, 0.1f).WithDuration(0.12f);
        idle.AddTransition(walk).When("MovementSpeed", AnimatorConditionMode.Greater, 0.1f).WithDuration(0.12f);
        walk.AddTransition(idle).When("MovementSpeed", AnimatorConditionMode.Less, 0.1f).WithDuration(0.12f);
        walk.AddTransition(run).WhenBool("Run", true).WithDuration(0.12f);
        run.AddTransition(idle).When("MovementSpeed", AnimatorConditionMode.Less, 0.1f).WithDuration(0.12f);
        run.AddTransition(walk).WhenBool("Run", false).WithDuration(0.12f);
        defend.AddTransition(idle).WhenBool("Defend", false).WithDuration(Blend);

        jumpUp.AddTransition(fall).WhenBool("Falling", true).WithDuration(0.1f);
        // Landing: back on the ground with the jump over. Air attacks hold their kick until then.
        foreach (var airborne in (AnimatorState[])[jumpUp, fall, .. AirStates(records, attackStates)])
        {
            airborne.AddTransition(land).WhenBool("isGrounded", true).WhenBool("JumpInProgress", false).WithDuration(0.05f);
        }
        land.AddTransition(idle).WithExitTime(1f).WithDuration(Blend);

        foreach (var state in (AnimatorState[])[hit1, hit2, standUp, pickup, .. GroundAttackStates(records, attackStates)])
        {
            state.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        }
        return c;
    }

    /// <summary>The air attacks' states (they last until landing).</summary>
    private static IEnumerable<AnimatorState> AirStates(List<PlayerAttackRecord> records, List<AnimatorState> states) =>
        states.Where((_, i) => AttackMotions.Of(records[i].AnimTrigger).Airborne);

    /// <summary>Every other attack's state, which goes back to idle when its clip ends.</summary>
    private static IEnumerable<AnimatorState> GroundAttackStates(List<PlayerAttackRecord> records, List<AnimatorState> states) =>
        states.Where((_, i) => !AttackMotions.Of(records[i].AnimTrigger).Airborne);

    private static void Triggered(AnimatorController c, AnimatorState state, string trigger, float blend) =>
        c.AddAnyStateTransition(state).WhenTrigger(trigger).WhenBool("Death", false).WithDuration(blend);

    /// <summary>
    /// The attack's motion stretched over the record's timing: the strike at its hit time, the end at its duration.
    /// A blow swishes just before the strike and heavy ones shake the camera as they land; a gun fires its pellets
    /// at every shot of its motion (the first shot's sound is the weapon's own use sound).
    /// </summary>
    private static AnimationClip AttackClip(PlayerAttackRecord record, GunRecord? gun)
    {
        var motion = AttackMotions.Of(record.AnimTrigger);
        var length = record.Duration;
        var hit = MathF.Max(record.HitTime, 0.02f);
        var b = new ClipBuilder(record.AnimTrigger, length);
        foreach (var (phase, pose) in motion.Keys)
        {
            b.Key(AttackMotion.TimeOf(phase, hit, length), pose);
        }
        if (motion.Shots is { } shots)
        {
            for (var s = 0; s < shots.Count; s++)
            {
                var at = AttackMotion.TimeOf(shots[s], hit, length);
                for (var p = 0; p < (gun?.Pellets ?? 0); p++)
                {
                    b.Event(at, nameof(UnitAnimator.SpawnProjectile), gun!.Projectile);
                }
                if (s > 0 && gun is { UseSound.Length: > 0 })
                {
                    b.Event(at, nameof(UnitAnimator.PlaySFX), gun.UseSound);
                }
                b.Event(at, nameof(UnitAnimator.CamShake), record.KnockDown ? 0.12f : 0.05f);
            }
            return b.Build();
        }
        b.Event(hit * 0.5f, nameof(UnitAnimator.PlaySFX), "Whoosh");
        if (motion.HitCheck)
        {
            b.Event(hit, nameof(UnitAnimator.Check4Hit));
            if (record.KnockDown)
            {
                b.Event(hit, nameof(UnitAnimator.CamShake), 0.15f);
            }
        }
        return b.Build();
    }

    private static AnimationClip Reaction(string name, ClipBuilder.Pose pose, float length) =>
        new ClipBuilder(name, MathF.Max(length, 0.1f)).Key(0f, P.Stance).Key(0.06f, pose).Key(MathF.Max(length, 0.1f) * 0.6f, pose).Key(MathF.Max(length, 0.1f), P.Stance).Build();

    private static AnimationClip WalkClip()
    {
        const float length = 0.9f;
        return new ClipBuilder("Walk", length)
            .Key(0f, P.WalkContact).Key(length * 0.25f, P.WalkPassing)
            .Key(length * 0.5f, P.WalkContact.Mirrored()).Key(length * 0.75f, P.WalkPassing.Mirrored())
            .Key(length, P.WalkContact)
            .Event(0f, nameof(UnitAnimator.PlaySFX), "FootStep").Event(length * 0.5f, nameof(UnitAnimator.PlaySFX), "FootStep")
            .Build();
    }

    private static AnimationClip RunClip()
    {
        const float length = 0.5f;
        return new ClipBuilder("Run", length)
            .Key(0f, P.RunStride).Key(length * 0.25f, P.RunFlight)
            .Key(length * 0.5f, P.RunStride.Mirrored()).Key(length * 0.75f, P.RunFlight.Mirrored())
            .Key(length, P.RunStride)
            .Event(0.02f, nameof(UnitAnimator.PlaySFX), "FootStep").Event(length * 0.5f + 0.02f, nameof(UnitAnimator.PlaySFX), "FootStep")
            .Build();
    }

    /// <summary>From flat on the back through sitting and crouching to the stance, over the stand-up time.</summary>
    private static AnimationClip StandUpClip(float length)
    {
        length = MathF.Max(length, 0.2f);
        return new ClipBuilder("StandUp", length)
            .Key(0f, P.Lying).Key(length * 0.4f, P.SittingUp).Key(length * 0.7f, P.Crouch).Key(length, P.Stance)
            .Build();
    }

    /// <summary>Staggers back (pushed away from the facing), drops and lies still; the body hitting the floor thuds.</summary>
    private static AnimationClip DeathClip() =>
        new ClipBuilder("Death", 1f)
            .Key(0f, P.Stance).Key(0.2f, P.HitHigh).Key(0.55f, P.Dropping).Key(0.8f, P.Lying).Key(1f, P.Lying)
            .Event(0.02f, nameof(UnitAnimator.AddForce), -1.2f)
            .Event(0.8f, nameof(UnitAnimator.PlaySFX), "Drop")
            .Event(0.8f, nameof(UnitAnimator.CamShake), 0.1f)
            .Build();
}
