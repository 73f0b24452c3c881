using Pose = Knockabout.Content.ClipBuilder.Pose;

namespace Knockabout.Content;

/// <summary>
/// The enemies' state machine: guard idle and walking driven by "MovementSpeed" (negative while backing away), one
/// state per attack of the kind's list entered by its trigger from idle or walking, and the reactions entered from
/// any state: hits, the block (whose clip reports "Ready" at its end), the knockdown with its landing, lying, ground
/// hit and stand-up, and death. Attack and reaction clips end before the enemy's own "Ready" comes. A kind with a gun
/// also has "FireGun", which its gun firing plays: the arm comes up level, kicks with the shot and comes down.
/// </summary>
public static class EnemyAnimations
{
    /// <summary>The defend move with the forearms crossed before the face.</summary>
    public const string Block = "Block";

    /// <summary>The defend move of a quick sway back and aside, out of the blow's way.</summary>
    public const string Dodge = "Dodge";

    /// <summary>The state a gun kind's shot plays on its own figure.</summary>
    public const string FireGun = "FireGun";

    private const float WalkThreshold = 0.05f;

    private static readonly string[] ReactionTriggers =
        ["Defend", "Death", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "GroundHit"];

    // Clips that every kind shares; the attack clips follow each kind's records.
    private static readonly AnimationClip IdleClip = ClipBuilder.Cycle("Idle", 1.6f, EnemyMoves.Guard,
        EnemyMoves.Guard.With(FigureJoints.Spine, 9f).With(FigureJoints.Head, -3f).Moved(FigureJoints.Hips, new Vector3(0f, -0.02f, 0f)));

    private static readonly AnimationClip WalkClip = CreateWalkClip();

    /// <summary>The controller of an enemy kind whose attack list is <paramref name="attacks"/>, avoiding hits with <paramref name="defendMove"/>.</summary>
    public static AnimatorController CreateController(string name, IReadOnlyList<EnemyAttackRecord> attacks, string defendMove = Block, bool gun = false)
    {
        var controller = new AnimatorController(name);
        controller.AddFloat("MovementSpeed");
        controller.AddBool("isDead");
        foreach (var trigger in ReactionTriggers)
        {
            controller.AddTrigger(trigger);
        }
        var attackTriggers = new List<string>();
        foreach (var attack in attacks)
        {
            if (!attackTriggers.Contains(attack.AnimTrigger))
            {
                attackTriggers.Add(attack.AnimTrigger);
                controller.AddTrigger(attack.AnimTrigger);
            }
        }

        var idle = controller.AddState("Idle", IdleClip, loop: true);
        var walk = controller.AddState("Walk", WalkClip, loop: true);
        var back = controller.AddState("WalkBack", WalkClip, speed: 0.75f, loop: true);
        AddLocomotion(idle, walk, back);

        foreach (var attack in attacks)
        {
            if (controller.FindState(attack.AnimTrigger) is not null)
            {
                continue;
            }
            var state = controller.AddState(attack.AnimTrigger, EnemyMoves.Create(attack.AnimTrigger, attack.ClipLength, attack.HitTime));
            foreach (var from in (ReadOnlySpan<AnimatorState>)[idle, walk, back])
            {
                from.AddTransition(state).WhenTrigger(attack.AnimTrigger).WithDuration(0.05f);
            }
            state.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        }

        if (gun)
        {
            controller.AddState(FireGun, CreateFireGunClip()).AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        }
        AddReactions(controller, idle, new EnemyTriggerReset(attackTriggers), defendMove == Dodge ? CreateDodgeClip() : CreateDefendClip());
        return controller;
    }

    private static void AddLocomotion(AnimatorState idle, AnimatorState walk, AnimatorState back)
    {
        idle.AddTransition(walk).When("MovementSpeed", AnimatorConditionMode.Greater, WalkThreshold).WithDuration(0.1f);
        idle.AddTransition(back).When("MovementSpeed", AnimatorConditionMode.Less, -WalkThreshold).WithDuration(0.1f);
        walk.AddTransition(back).When("MovementSpeed", AnimatorConditionMode.Less, -WalkThreshold).WithDuration(0.1f);
        walk.AddTransition(idle).When("MovementSpeed", AnimatorConditionMode.Less, WalkThreshold).WithDuration(0.1f);
        back.AddTransition(walk).When("MovementSpeed", AnimatorConditionMode.Greater, WalkThreshold).WithDuration(0.1f);
        back.AddTransition(idle).When("MovementSpeed", AnimatorConditionMode.Greater, -WalkThreshold).WithDuration(0.1f);
    }

    private static void AddReactions(AnimatorController controller, AnimatorState idle, EnemyTriggerReset reset, AnimationClip defendClip)
    {
        var death = controller.AddState("Death", CreateDeathClip());
        var hit1 = controller.AddState("Hit1", CreateHitClip("Hit1", twist: 0f));
        var hit2 = controller.AddState("Hit2", CreateHitClip("Hit2", twist: 25f));
        var defend = controller.AddState("Defend", defendClip);
        var thrown = controller.AddState("KnockDown", ClipBuilder.Hold("KnockDown", EnemyMoves.Thrown, 0.6f));
        var falling = controller.AddState("KnockDownFall", new ClipBuilder("KnockDownFall", 0.4f)
            .Key(0f, EnemyMoves.Thrown).Key(0.4f, EnemyMoves.Thrown.With(FigureJoints.Hips, -70f)).Build());
        var lying = controller.AddState("Lying", ClipBuilder.Hold("Lying", EnemyMoves.Lying));
        var groundHit = controller.AddState("GroundHit", CreateGroundHitClip());
        var standUp = controller.AddState("StandUp", CreateStandUpClip());

        // Tried in this order: death first, and nothing but death once the enemy is dead.
        controller.AddAnyStateTransition(death).WhenTrigger("Death").ToSelf(false);
        controller.AddAnyStateTransition(thrown).WhenTrigger("KnockDown_Up").WhenBool("isDead", false).WithDuration(0.05f);
        controller.AddAnyStateTransition(hit1).WhenTrigger("Hit1").WhenBool("isDead", false).WithDuration(0.05f);
        controller.AddAnyStateTransition(hit2).WhenTrigger("Hit2").WhenBool("isDead", false).WithDuration(0.05f);
        controller.AddAnyStateTransition(defend).WhenTrigger("Defend").WhenBool("isDead", false).WithDuration(0.05f);

        thrown.AddTransition(falling).WhenTrigger("KnockDown_Down").WithDuration(0.1f);
        thrown.AddTransition(lying).WhenTrigger("KnockDown_End").WithDuration(0.1f);
        falling.AddTransition(lying).WhenTrigger("KnockDown_End").WithDuration(0.05f);
        lying.AddTransition(groundHit).WhenTrigger("GroundHit").WithDuration(0.05f);
        lying.AddTransition(standUp).WhenTrigger("StandUp").WithDuration(0.1f);
        groundHit.AddTransition(standUp).WhenTrigger("StandUp").WithDuration(0.1f);
        groundHit.AddTransition(lying).WithExitTime(1f).WithDuration(0.1f);

        foreach (var reaction in (ReadOnlySpan<AnimatorState>)[hit1, hit2, defend, standUp])
        {
            reaction.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
            reaction.AddBehaviour(reset);
        }
    }

    /// <summary>Two steps with the guard kept up: thighs swing ±25°, the knee of the swinging leg folds.</summary>
    private static AnimationClip CreateWalkClip()
    {
        var stride = EnemyMoves.Guard
            .With(FigureJoints.ThighLeft, -25f).With(FigureJoints.ShinLeft, 8f)
            .With(FigureJoints.ThighRight, 22f).With(FigureJoints.ShinRight, 18f);
        var passing = EnemyMoves.Guard
            .With(FigureJoints.ThighLeft, 0f).With(FigureJoints.ShinLeft, 5f)
            .With(FigureJoints.ThighRight, -5f).With(FigureJoints.ShinRight, 50f)
            .Moved(FigureJoints.Hips, new Vector3(0f, 0.03f, 0f));
        return ClipBuilder.Cycle("Walk", 0.9f, stride, passing, stride.Mirrored(), passing.Mirrored());
    }

    /// <summary>The head snaps back with a yell and the body recoils, turning by <paramref name="twist"/>, then the guard comes back.</summary>
    private static AnimationClip CreateHitClip(string name, float twist)
    {
        var recoil = EnemyMoves.Guard.With(FigureJoints.Spine, -20f, twist).With(FigureJoints.Head, -18f, 0.5f * twist)
            .With(FigureJoints.UpperArmRight, -20f, 0f, 25f).With(FigureJoints.UpperArmLeft, -25f, 0f, -25f).Hurt();
        return new ClipBuilder(name, 0.35f).Key(0f, EnemyMoves.Guard).Key(0.06f, recoil).Key(0.2f, recoil).Key(0.35f, EnemyMoves.Guard).Build();
    }

    /// <summary>Forearms crossed before the face; the end of the block tells the unit it is ready again.</summary>
    private static AnimationClip CreateDefendClip()
    {
        var block = EnemyMoves.Guard
            .With(FigureJoints.UpperArmRight, -80f, 0f, -12f).With(FigureJoints.ForeArmRight, -125f)
            .With(FigureJoints.UpperArmLeft, -80f, 0f, 12f).With(FigureJoints.ForeArmLeft, -125f)
            .With(FigureJoints.Spine, 12f).With(FigureJoints.Head, 12f);
        return new ClipBuilder("Defend", 0.45f)
            .Key(0f, EnemyMoves.Guard).Key(0.06f, block).Key(0.32f, block).Key(0.45f, EnemyMoves.Guard)
            .Event(0.43f, nameof(UnitAnimator.Ready))
            .Build();
    }

    /// <summary>A sway back on bent knees, the guard kept; the end of the dodge tells the unit it is ready again.</summary>
    private static AnimationClip CreateDodgeClip()
    {
        var away = EnemyMoves.Guard.Moved(FigureJoints.Hips, new Vector3(0.06f, -0.1f, -0.28f))
            .With(FigureJoints.Spine, -24f, 0f, 10f).With(FigureJoints.Head, -10f)
            .With(FigureJoints.ThighLeft, -35f).With(FigureJoints.ShinLeft, 45f).With(FigureJoints.ThighRight, 10f).With(FigureJoints.ShinRight, 35f);
        return new ClipBuilder("Dodge", 0.45f)
            .Key(0f, EnemyMoves.Guard).Key(0.07f, away).Key(0.28f, away).Key(0.45f, EnemyMoves.Guard)
            .Event(0.02f, nameof(UnitAnimator.PlaySFX), "Whoosh")
            .Event(0.43f, nameof(UnitAnimator.Ready))
            .Build();
    }

    /// <summary>The pistol arm snaps up level, kicks with the shot (0.1 s in) and comes back down.</summary>
    private static AnimationClip CreateFireGunClip()
    {
        var aim = EnemyMoves.Guard.With(FigureJoints.UpperArmRight, -88f, 0f, 4f).With(FigureJoints.ForeArmRight, -4f)
            .With(FigureJoints.Spine, 4f, -18f).With(FigureJoints.Head, 0f, 14f);
        var kick = aim.With(FigureJoints.UpperArmRight, -108f, 0f, 4f).With(FigureJoints.ForeArmRight, -16f);
        return new ClipBuilder(FireGun, 0.7f)
            .Key(0f, EnemyMoves.Guard).Key(0.07f, aim).Key(0.1f, aim).Key(0.14f, kick).Key(0.26f, aim).Key(0.5f, aim).Key(0.7f, EnemyMoves.Guard)
            .Build();
    }

    /// <summary>A jolt while lying: back arched and knees pulled up.</summary>
    private static AnimationClip CreateGroundHitClip()
    {
        var jolt = EnemyMoves.Lying.With(FigureJoints.Spine, 18f).With(FigureJoints.ThighRight, -45f).With(FigureJoints.ShinRight, 60f)
            .With(FigureJoints.ThighLeft, -35f).With(FigureJoints.ShinLeft, 50f);
        return new ClipBuilder("GroundHit", 0.4f).Key(0f, EnemyMoves.Lying).Key(0.1f, jolt).Key(0.4f, EnemyMoves.Lying).Build();
    }

    /// <summary>From the back to sitting, to a crouch, to the guard.</summary>
    private static AnimationClip CreateStandUpClip()
    {
        var sitting = Pose.Rest.With(FigureJoints.Hips, -20f).Moved(FigureJoints.Hips, new Vector3(0f, -0.6f, 0f))
            .With(FigureJoints.Spine, 35f).With(FigureJoints.ThighLeft, -85f).With(FigureJoints.ShinLeft, 100f)
            .With(FigureJoints.ThighRight, -70f).With(FigureJoints.ShinRight, 60f)
            .With(FigureJoints.UpperArmRight, 20f, 0f, 15f).With(FigureJoints.UpperArmLeft, 20f, 0f, -15f);
        var crouch = Pose.Rest.Moved(FigureJoints.Hips, new Vector3(0f, -0.3f, 0f)).With(FigureJoints.Spine, 30f)
            .With(FigureJoints.ThighLeft, -65f).With(FigureJoints.ShinLeft, 95f).With(FigureJoints.ThighRight, -50f).With(FigureJoints.ShinRight, 80f)
            .With(FigureJoints.UpperArmRight, -40f).With(FigureJoints.UpperArmLeft, -40f);
        return new ClipBuilder("StandUp", 1f)
            .Key(0f, EnemyMoves.Lying).Key(0.35f, sitting).Key(0.7f, crouch).Key(1f, EnemyMoves.Guard).Build();
    }

    /// <summary>Thrown back and down; the last pose holds until the body flickers away.</summary>
    private static AnimationClip CreateDeathClip() => new ClipBuilder("Death", 0.75f)
        .Key(0f, EnemyMoves.Guard).Key(0.25f, EnemyMoves.Thrown).Key(0.75f, EnemyMoves.Lying).Build();
}
