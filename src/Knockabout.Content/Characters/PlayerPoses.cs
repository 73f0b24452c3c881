using J = Knockabout.Content.FigureJoints;
using Pose = Knockabout.Content.ClipBuilder.Pose;

namespace Knockabout.Content;

/// <summary>
/// The player's key poses. The figure faces +z with its right at +x: a negative x angle swings a hanging limb
/// forwards (−90 holds an arm straight out in front), a positive x angle bends a knee or leans the spine forwards.
/// </summary>
public static class PlayerPoses
{
    /// <summary>Fighting stance: knees soft, fists up, the left (lead) side a little forward.</summary>
    public static readonly Pose Stance = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.04f, 0f))
        .With(J.Spine, 6f, -10f).With(J.Head, -6f, 10f)
        .With(J.UpperArmRight, -35f, 0f, 12f).With(J.ForeArmRight, -105f)
        .With(J.UpperArmLeft, -45f, 0f, -12f).With(J.ForeArmLeft, -110f)
        .With(J.ThighLeft, -18f, 0f, -4f).With(J.ShinLeft, 18f)
        .With(J.ThighRight, 12f, 0f, 4f).With(J.ShinRight, 14f);

    /// <summary>The breath-in of the idle loop.</summary>
    public static readonly Pose StanceBreath = Stance.Moved(J.Hips, new Vector3(0f, -0.06f, 0f)).With(J.Spine, 9f, -10f);

    /// <summary>Walk contact: left foot forward.</summary>
    public static readonly Pose WalkContact = Stance
        .With(J.ThighLeft, -25f).With(J.ShinLeft, 5f).With(J.ThighRight, 20f).With(J.ShinRight, 15f)
        .With(J.UpperArmRight, -43f, 0f, 12f).With(J.UpperArmLeft, -37f, 0f, -12f);

    /// <summary>Walk passing: the right leg swings through.</summary>
    public static readonly Pose WalkPassing = Stance
        .Moved(J.Hips, new Vector3(0f, -0.01f, 0f))
        .With(J.ThighLeft, -2f).With(J.ShinLeft, 8f).With(J.ThighRight, -5f).With(J.ShinRight, 50f);

    /// <summary>Run stride: leaning in, left knee driving, arms pumping.</summary>
    public static readonly Pose RunStride = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.06f, 0f))
        .With(J.Spine, 16f, 8f).With(J.Head, -12f)
        .With(J.ThighLeft, -50f).With(J.ShinLeft, 25f).With(J.ThighRight, 30f).With(J.ShinRight, 75f)
        .With(J.UpperArmRight, -55f, 0f, 8f).With(J.ForeArmRight, -95f)
        .With(J.UpperArmLeft, 35f, 0f, -8f).With(J.ForeArmLeft, -70f);

    /// <summary>Run flight: both legs tucked under between strides.</summary>
    public static readonly Pose RunFlight = RunStride
        .Moved(J.Hips, new Vector3(0f, 0.02f, 0f))
        .With(J.ThighLeft, -15f).With(J.ShinLeft, 60f).With(J.ThighRight, 5f).With(J.ShinRight, 95f)
        .With(J.UpperArmRight, -20f, 0f, 8f).With(J.UpperArmLeft, 5f, 0f, -8f);

    /// <summary>Crouched, ready to spring or just landed.</summary>
    public static readonly Pose Crouch = Stance
        .Moved(J.Hips, new Vector3(0f, -0.25f, 0f))
        .With(J.Spine, 20f).With(J.ThighLeft, -55f).With(J.ShinLeft, 90f).With(J.ThighRight, -45f).With(J.ShinRight, 85f);

    /// <summary>Knees tucked at the top of a jump, arms out for balance.</summary>
    public static readonly Pose Tuck = Pose.Rest
        .With(J.Spine, 10f)
        .With(J.ThighLeft, -65f).With(J.ShinLeft, 85f).With(J.ThighRight, -35f).With(J.ShinRight, 65f)
        .With(J.UpperArmLeft, -25f, 0f, -50f).With(J.ForeArmLeft, -40f)
        .With(J.UpperArmRight, -25f, 0f, 50f).With(J.ForeArmRight, -40f);

    /// <summary>Dropping: legs reaching for the ground, arms up and out.</summary>
    public static readonly Pose Falling = Pose.Rest
        .With(J.Spine, -4f)
        .With(J.ThighLeft, -22f).With(J.ShinLeft, 22f).With(J.ThighRight, 8f).With(J.ShinRight, 30f)
        .With(J.UpperArmLeft, -10f, 0f, -70f).With(J.ForeArmLeft, -20f)
        .With(J.UpperArmRight, -10f, 0f, 70f).With(J.ForeArmRight, -20f);

    public static readonly Pose JabWindup = Stance.With(J.UpperArmLeft, -38f, 0f, -10f).With(J.ForeArmLeft, -125f).With(J.Spine, 4f, -16f);

    /// <summary>Lead-hand jab, arm straight out.</summary>
    public static readonly Pose Jab = Stance
        .With(J.Spine, 8f, 18f).With(J.Head, -6f, -8f)
        .With(J.UpperArmLeft, -88f, 0f, -4f).With(J.ForeArmLeft, -5f);

    public static readonly Pose CrossWindup = Stance.With(J.Spine, 4f, -22f).With(J.UpperArmRight, -30f, 0f, 18f).With(J.ForeArmRight, -125f);

    /// <summary>Rear-hand cross with the hips turned in.</summary>
    public static readonly Pose Cross = Stance
        .With(J.Spine, 10f, -32f).With(J.Head, -8f, 20f)
        .With(J.UpperArmRight, -90f, 0f, 4f).With(J.ForeArmRight, -4f)
        .With(J.UpperArmLeft, -50f, 0f, -20f).With(J.ForeArmLeft, -115f)
        .With(J.ThighRight, 22f, 0f, 4f);

    public static readonly Pose UppercutWindup = Stance
        .Moved(J.Hips, new Vector3(0f, -0.15f, 0f))
        .With(J.Spine, 22f, -25f)
        .With(J.UpperArmRight, -8f, 0f, 15f).With(J.ForeArmRight, -120f)
        .With(J.ThighLeft, -38f).With(J.ShinLeft, 55f).With(J.ThighRight, 18f).With(J.ShinRight, 45f);

    /// <summary>Rising uppercut, the finisher of the punch chain.</summary>
    public static readonly Pose Uppercut = Stance
        .Moved(J.Hips, new Vector3(0f, 0.03f, 0f))
        .With(J.Spine, -12f, -8f).With(J.Head, -15f)
        .With(J.UpperArmRight, -165f, 0f, 5f).With(J.ForeArmRight, -25f)
        .With(J.ThighLeft, -10f).With(J.ShinLeft, 5f).With(J.ThighRight, 8f).With(J.ShinRight, 5f);

    public static readonly Pose FrontKickChamber = Stance.With(J.Spine, -5f, -10f).With(J.ThighRight, -80f).With(J.ShinRight, 95f);

    /// <summary>Front kick with the right leg straight out.</summary>
    public static readonly Pose FrontKick = Stance
        .With(J.Spine, -15f, -10f)
        .With(J.ThighRight, -92f).With(J.ShinRight, 4f).With(J.FootRight, -15f)
        .With(J.ThighLeft, 4f).With(J.ShinLeft, 10f);

    public static readonly Pose RoundhouseChamber = Stance.With(J.Spine, -5f, 25f, 10f).With(J.ThighLeft, -70f, 0f, -30f).With(J.ShinLeft, 100f);

    /// <summary>Left roundhouse at waist height, arms thrown out.</summary>
    public static readonly Pose Roundhouse = Stance
        .With(J.Spine, -12f, 32f, 16f)
        .With(J.ThighLeft, -88f, 0f, -22f).With(J.ShinLeft, 8f)
        .With(J.ThighRight, 5f).With(J.ShinRight, 12f)
        .With(J.UpperArmLeft, -20f, 0f, -60f).With(J.ForeArmLeft, -30f);

    public static readonly Pose SpinWindup = Stance.With(J.Hips, 0f, 90f).With(J.Spine, 5f, 20f).With(J.ThighRight, -20f).With(J.ShinRight, 60f);

    /// <summary>Spinning back kick: hips turned away, the right leg driven back at the target; the kick chain's finisher.</summary>
    public static readonly Pose SpinKick = Pose.Rest
        .With(J.Hips, 0f, 180f).With(J.Spine, 28f).With(J.Head, -35f)
        .With(J.ThighRight, 85f).With(J.ShinRight, 5f).With(J.ThighLeft, -10f).With(J.ShinLeft, 20f)
        .With(J.UpperArmLeft, -40f, 0f, -30f).With(J.ForeArmLeft, -100f)
        .With(J.UpperArmRight, -40f, 0f, 30f).With(J.ForeArmRight, -100f);

    public static readonly Pose SpinRecover = Stance.With(J.Hips, 0f, 270f).With(J.ThighRight, -10f).With(J.ShinRight, 40f);

    /// <summary>Lunging punch out of a run.</summary>
    public static readonly Pose LungePunch = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.12f, 0f))
        .With(J.Spine, 25f, -20f).With(J.Head, -15f)
        .With(J.UpperArmRight, -95f, 0f, 5f).With(J.ForeArmRight, 0f)
        .With(J.UpperArmLeft, 10f, 0f, -20f).With(J.ForeArmLeft, -60f)
        .With(J.ThighLeft, -60f).With(J.ShinLeft, 55f).With(J.ThighRight, 35f).With(J.ShinRight, 25f);

    /// <summary>Flying kick out of a run, also the jump kick.</summary>
    public static readonly Pose FlyingKick = Pose.Rest
        .With(J.Spine, -18f)
        .With(J.ThighRight, -92f).With(J.ShinRight, 0f).With(J.FootRight, -15f)
        .With(J.ThighLeft, -35f).With(J.ShinLeft, 110f)
        .With(J.UpperArmLeft, -15f, 0f, -70f).With(J.ForeArmLeft, -30f)
        .With(J.UpperArmRight, -15f, 0f, 70f).With(J.ForeArmRight, -30f);

    /// <summary>Kneeling over a downed enemy, fist raised.</summary>
    public static readonly Pose GroundPunchWindup = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.35f, 0f))
        .With(J.Spine, 40f).With(J.Head, -20f)
        .With(J.ThighLeft, -80f).With(J.ShinLeft, 95f).With(J.ThighRight, 0f).With(J.ShinRight, 95f)
        .With(J.UpperArmRight, -170f, 0f, 10f).With(J.ForeArmRight, -35f)
        .With(J.UpperArmLeft, -40f, 0f, -15f).With(J.ForeArmLeft, -60f);

    public static readonly Pose GroundPunch = GroundPunchWindup.With(J.Spine, 58f).With(J.UpperArmRight, -55f, 0f, 5f).With(J.ForeArmRight, 0f);

    public static readonly Pose StompChamber = Stance.With(J.Spine, 12f).With(J.ThighRight, -78f).With(J.ShinRight, 78f);

    /// <summary>Stamping down on a downed enemy.</summary>
    public static readonly Pose Stomp = Stance
        .Moved(J.Hips, new Vector3(0f, -0.06f, 0f))
        .With(J.Spine, 18f).With(J.ThighRight, -38f).With(J.ShinRight, 8f).With(J.FootRight, 20f);

    /// <summary>Forearms crossed before the face.</summary>
    public static readonly Pose Guard = Stance
        .Moved(J.Hips, new Vector3(0f, -0.08f, 0f))
        .With(J.Spine, 12f).With(J.Head, 6f)
        .With(J.UpperArmLeft, -75f, 0f, 10f).With(J.ForeArmLeft, -120f)
        .With(J.UpperArmRight, -75f, 0f, -10f).With(J.ForeArmRight, -120f);

    /// <summary>Head snapped back by a blow to the face.</summary>
    public static readonly Pose HitHigh = Stance
        .With(J.Spine, -18f, 10f).With(J.Head, -25f)
        .With(J.UpperArmLeft, -10f, 0f, -35f).With(J.ForeArmLeft, -40f)
        .With(J.UpperArmRight, -10f, 0f, 35f).With(J.ForeArmRight, -40f).Hurt();

    /// <summary>Doubled over by a blow to the body.</summary>
    public static readonly Pose HitLow = Stance
        .Moved(J.Hips, new Vector3(0f, -0.08f, 0f))
        .With(J.Spine, 35f).With(J.Head, 15f)
        .With(J.UpperArmLeft, -60f).With(J.ForeArmLeft, -60f).With(J.UpperArmRight, -60f).With(J.ForeArmRight, -60f)
        .With(J.ThighLeft, -30f).With(J.ShinLeft, 35f).Hurt();

    /// <summary>Thrown back and up by a knockdown.</summary>
    public static readonly Pose Launched = Pose.Rest
        .With(J.Hips, -30f).With(J.Spine, -30f).With(J.Head, -20f)
        .With(J.UpperArmLeft, -150f, 0f, -30f).With(J.ForeArmLeft, -20f)
        .With(J.UpperArmRight, -150f, 0f, 30f).With(J.ForeArmRight, -20f)
        .With(J.ThighLeft, -40f).With(J.ShinLeft, 30f).With(J.ThighRight, -25f).With(J.ShinRight, 45f).Hurt();

    /// <summary>Coming down flat on the back.</summary>
    public static readonly Pose Dropping = Pose.Rest
        .With(J.Hips, -65f).With(J.Spine, -10f).With(J.Head, 12f)
        .With(J.UpperArmLeft, -120f, 0f, -20f).With(J.UpperArmRight, -120f, 0f, 20f)
        .With(J.ThighLeft, -35f).With(J.ShinLeft, 20f).With(J.ThighRight, -20f).With(J.ShinRight, 30f).Hurt();

    /// <summary>Flat on the back, arms out: turning the hips back lays the torso behind and the legs in front.</summary>
    public static readonly Pose Lying = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.78f, 0f))
        .With(J.Hips, -90f).With(J.Spine, 4f).With(J.Head, 10f)
        .With(J.UpperArmLeft, -10f, 0f, -80f).With(J.ForeArmLeft, -20f)
        .With(J.UpperArmRight, -10f, 0f, 80f).With(J.ForeArmRight, -20f)
        .With(J.ThighRight, -15f).With(J.ShinRight, 25f).Hurt();

    /// <summary>Sitting up with the knees drawn in, on the way to standing.</summary>
    public static readonly Pose SittingUp = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.62f, 0f))
        .With(J.Hips, -20f).With(J.Spine, 60f)
        .With(J.ThighLeft, -90f).With(J.ShinLeft, 120f).With(J.ThighRight, -80f).With(J.ShinRight, 110f)
        .With(J.UpperArmLeft, -60f).With(J.UpperArmRight, -40f, 0f, 20f);

    /// <summary>Bending down to take an item.</summary>
    public static readonly Pose Reach = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.3f, 0f))
        .With(J.Spine, 50f).With(J.UpperArmRight, -70f).With(J.ForeArmRight, -10f)
        .With(J.ThighLeft, -70f).With(J.ShinLeft, 90f).With(J.ThighRight, -40f).With(J.ShinRight, 80f);
}
