/*
 * Holds fixed key poses as static fields, each a chain that starts from a shared base pose
 * (stance, crouch, tuck, flying kick or rest) or from another pose here, then shifts the hips with
 * Moved and turns joints with With. Nothing here sets timing or order in a clip; a pose gives only
 * joint angles in degrees and hip offsets. Static fields are initialised in the order they are
 * written, so a pose built on another, such as Knee on Grab, must stay below it or it would read a
 * field not yet set. Changing a base pose also changes what is built on it.
 */
using J = Knockabout.Content.FigureJoints;
using P = Knockabout.Content.PlayerPoses;
using Pose = Knockabout.Content.ClipBuilder.Pose;

namespace Knockabout.Content;

/// <summary>
/// Key poses of the player's special attacks, weapon swings and gun shots. Same conventions as <see cref="PlayerPoses"/>:
/// the figure faces +z with its right at +x; a negative x angle swings a hanging limb forwards.
/// </summary>
public static class SpecialPoses
{
    // Knee/mage combo: grab and knee, a jumping knee, then a two-handed palm blast.
    public static readonly Pose Grab = P.Stance
        .With(J.Spine, 14f).With(J.UpperArmLeft, -75f, 0f, 10f).With(J.ForeArmLeft, -45f)
        .With(J.UpperArmRight, -75f, 0f, -10f).With(J.ForeArmRight, -45f);

    /// <summary>
    /// Built on Grab, so the hands draw in (upper arms from -75 to -45) while the knee comes up.
    /// The right thigh goes 105 forwards and the shin folds back 125, which leaves the lower leg 20
    /// behind vertical instead of kicking out.
    /// </summary>
    public static readonly Pose Knee = Grab
        .With(J.Spine, 22f).With(J.UpperArmLeft, -45f, 0f, 10f).With(J.ForeArmLeft, -70f)
        .With(J.UpperArmRight, -45f, 0f, -10f).With(J.ForeArmRight, -70f)
        .With(J.ThighRight, -105f).With(J.ShinRight, 125f).With(J.ThighLeft, 6f).With(J.ShinLeft, 12f);

    public static readonly Pose KneeHop = P.Crouch.With(J.UpperArmLeft, 20f, 0f, -20f).With(J.UpperArmRight, 20f, 0f, 20f);

    /// <summary>
    /// Starts from rest, not the stance, so both legs are written out in full. The head's -10
    /// cancels the spine's 10 to keep the face level. RisingKnee takes its legs from here, so a
    /// change to them shows in both attacks.
    /// </summary>
    public static readonly Pose FlyingKnee = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, 0.3f, 0f))
        .With(J.Spine, 10f).With(J.Head, -10f)
        .With(J.ThighLeft, -115f).With(J.ShinLeft, 135f).With(J.ThighRight, 35f).With(J.ShinRight, 85f)
        .With(J.UpperArmLeft, 25f, 0f, -15f).With(J.ForeArmLeft, -95f).With(J.UpperArmRight, 25f, 0f, 15f).With(J.ForeArmRight, -95f);

    public static readonly Pose PalmWindup = P.Stance
        .Moved(J.Hips, new Vector3(0f, -0.12f, 0f))
        .With(J.Spine, -6f, -25f)
        .With(J.UpperArmLeft, 35f, 0f, -15f).With(J.ForeArmLeft, -115f).With(J.UpperArmRight, 35f, 0f, 15f).With(J.ForeArmRight, -115f)
        .With(J.ThighLeft, -35f).With(J.ShinLeft, 40f).With(J.ThighRight, 25f).With(J.ShinRight, 25f);

    /// <summary>
    /// The arms mirror each other by the sign of z: 8 on the left and -8 on the right both bring
    /// the hands inwards. The head's -14 takes back most of the spine's 16, so the face stays on
    /// the target.
    /// </summary>
    public static readonly Pose PalmBlast = P.Stance
        .Moved(J.Hips, new Vector3(0f, -0.1f, 0f))
        .With(J.Spine, 16f).With(J.Head, -14f)
        .With(J.UpperArmLeft, -92f, 0f, 8f).With(J.ForeArmLeft, -4f).With(J.UpperArmRight, -92f, 0f, -8f).With(J.ForeArmRight, -4f)
        .With(J.ThighLeft, -45f).With(J.ShinLeft, 35f).With(J.ThighRight, 30f).With(J.ShinRight, 10f);

    // Slay combo: an overhead two-handed hammer blow and a crouching spin sweep.
    public static readonly Pose HammerRaised = P.Stance
        .With(J.Spine, -18f).With(J.Head, 8f)
        .With(J.UpperArmLeft, -170f, 0f, 12f).With(J.ForeArmLeft, -35f).With(J.UpperArmRight, -170f, 0f, -12f).With(J.ForeArmRight, -35f);

    /// <summary>
    /// From HammerRaised the spine swings from -18 to 42, a 60 degree fold, while the upper arms
    /// come down 115, from -170 to -55. Both poses need changing together to keep the size of the
    /// blow.
    /// </summary>
    public static readonly Pose HammerDown = P.Stance
        .Moved(J.Hips, new Vector3(0f, -0.2f, 0f))
        .With(J.Spine, 42f).With(J.Head, -25f)
        .With(J.UpperArmLeft, -55f, 0f, 10f).With(J.ForeArmLeft, -8f).With(J.UpperArmRight, -55f, 0f, -10f).With(J.ForeArmRight, -8f)
        .With(J.ThighLeft, -50f).With(J.ShinLeft, 60f).With(J.ThighRight, 20f).With(J.ShinRight, 40f);

    /// <summary>
    /// The left leg folds under the lowered hips while the right stays almost straight (shin 4) and
    /// swings out to the side through z 40. No hip yaw is written here, so this pose alone does not
    /// turn the figure.
    /// </summary>
    public static readonly Pose SweepLow = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.5f, 0f))
        .With(J.Spine, 30f)
        .With(J.ThighLeft, -95f).With(J.ShinLeft, 140f).With(J.ThighRight, -80f, 0f, 40f).With(J.ShinRight, 4f)
        .With(J.UpperArmLeft, -40f, 0f, -60f).With(J.UpperArmRight, -60f, 0f, 20f).With(J.ForeArmRight, -30f);

    // Skill combo: a fast flurry (jab, cross, hook) ending in a spinning backfist.
    public static readonly Pose Hook = P.Stance
        .With(J.Spine, 8f, 30f).With(J.Head, -5f, -18f)
        .With(J.UpperArmLeft, -90f, 35f, -70f).With(J.ForeArmLeft, -80f);

    public static readonly Pose BackfistWindup = P.Stance.With(J.Hips, 0f, -60f).With(J.UpperArmRight, -40f, 0f, -40f).With(J.ForeArmRight, -120f);

    /// <summary>
    /// The hips' yaw runs from -60 in the windup to 200 here, a turn of 260 degrees, with the spine
    /// adding 40 more.
    /// </summary>
    public static readonly Pose Backfist = P.Stance
        .With(J.Hips, 0f, 200f).With(J.Spine, 4f, 40f)
        .With(J.UpperArmRight, -90f, 0f, 85f).With(J.ForeArmRight, -5f);

    /// <summary>
    /// A yaw of 330 faces the same way as -30, but written so it carries on upwards from the
    /// strike's 200, a further 130 degrees in the same direction.
    /// </summary>
    public static readonly Pose BackfistRecover = P.Stance.With(J.Hips, 0f, 330f);

    // Assassin combo: a low dash led by the elbow, then a rising knife-hand slash.
    public static readonly Pose DashCrouch = P.Crouch.With(J.Spine, 35f).With(J.UpperArmRight, -60f, 0f, -20f).With(J.ForeArmRight, -140f);

    /// <summary>
    /// The forearm folds back by 150 so the elbow, not the hand, is foremost. The left thigh's -75
    /// and shin's 75 cancel, which leaves the front lower leg upright.
    /// </summary>
    public static readonly Pose ElbowDash = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.28f, 0f))
        .With(J.Spine, 38f, -15f).With(J.Head, -28f)
        .With(J.UpperArmRight, -95f, 0f, -10f).With(J.ForeArmRight, -150f)
        .With(J.UpperArmLeft, 45f, 0f, -15f).With(J.ForeArmLeft, -30f)
        .With(J.ThighLeft, -75f).With(J.ShinLeft, 75f).With(J.ThighRight, 45f).With(J.ShinRight, 20f);

    public static readonly Pose SlashLow = P.Stance
        .Moved(J.Hips, new Vector3(0f, -0.15f, 0f))
        .With(J.Spine, 20f, 25f).With(J.UpperArmRight, -50f, 0f, -55f).With(J.ForeArmRight, -60f);

    /// <summary>
    /// The arm crosses from z -55 in SlashLow to 40 here as it rises from -50 to -155, so the cut
    /// runs diagonally, and the forearm opens from -60 to almost straight.
    /// </summary>
    public static readonly Pose SlashHigh = P.Stance
        .With(J.Spine, -10f, -30f).With(J.Head, -15f)
        .With(J.UpperArmRight, -155f, 0f, 40f).With(J.ForeArmRight, -2f)
        .With(J.ThighRight, -10f).With(J.ShinRight, 5f);

    // Air-attack combo: a leap into a rising knee, an aerial spin kick and a diving axe kick (lifted by the hips).
    public static readonly Pose RisingKnee = FlyingKnee.Moved(J.Hips, new Vector3(0f, 0.55f, 0f))
        .With(J.UpperArmLeft, -160f, 0f, -20f).With(J.UpperArmRight, -160f, 0f, 20f).With(J.ForeArmLeft, -20f).With(J.ForeArmRight, -20f);

    public static readonly Pose AirSpinWindup = P.Tuck.Moved(J.Hips, new Vector3(0f, 0.7f, 0f)).With(J.Hips, 0f, -90f);

    /// <summary>
    /// The hips carry both a lift and a turn. Yaw goes from the windup's -90 to 180, three quarters
    /// of a full turn.
    /// </summary>
    public static readonly Pose AirSpinKick = P.FlyingKick.Moved(J.Hips, new Vector3(0f, 0.8f, 0f)).With(J.Hips, 0f, 180f).With(J.Spine, -25f, 0f, 20f);

    public static readonly Pose AxeRaised = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, 0.9f, 0f))
        .With(J.Spine, -20f).With(J.ThighRight, -160f).With(J.ShinRight, 0f).With(J.ThighLeft, 10f).With(J.ShinLeft, 60f)
        .With(J.UpperArmLeft, -20f, 0f, -70f).With(J.UpperArmRight, -20f, 0f, 70f);

    /// <summary>
    /// The kicking thigh drops from AxeRaised's -160 to -55, 105 degrees, while the hip offset
    /// falls from 0.9 to -0.12, so the leg and the whole body come down together.
    /// </summary>
    public static readonly Pose AxeSlam = P.Stance
        .Moved(J.Hips, new Vector3(0f, -0.12f, 0f))
        .With(J.Spine, 25f).With(J.ThighRight, -55f).With(J.ShinRight, 5f).With(J.FootRight, 25f)
        .With(J.ThighLeft, 5f).With(J.ShinLeft, 40f);

    // Rolling attack: a forward roll that comes up into a kick.
    public static readonly Pose RollTuck = P.Tuck.Moved(J.Hips, new Vector3(0f, -0.45f, 0f)).With(J.Spine, 60f).With(J.Head, 40f);

    public static readonly Pose RollKick = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, -0.3f, 0f))
        .With(J.Spine, -10f).With(J.ThighRight, -95f).With(J.ShinRight, 0f).With(J.FootRight, -15f)
        .With(J.ThighLeft, -80f).With(J.ShinLeft, 120f)
        .With(J.UpperArmLeft, 30f, 0f, -30f).With(J.UpperArmRight, 30f, 0f, 30f);

    /// <summary>
    /// The hip offset rises from RollKick's -0.3 to 0.15, which lifts the figure out of the roll
    /// with both legs and both arms thrown forwards.
    /// </summary>
    public static readonly Pose RollSpring = Pose.Rest
        .Moved(J.Hips, new Vector3(0f, 0.15f, 0f))
        .With(J.Spine, -15f).With(J.ThighLeft, -100f).With(J.ShinLeft, 5f).With(J.ThighRight, -60f).With(J.ShinRight, 10f)
        .With(J.UpperArmLeft, -150f).With(J.UpperArmRight, -150f);

    // Hand weapons, held in the right hand: a side swing of the bat, a downward stroke of the pipe.
    public static readonly Pose BatBack = P.Stance
        .With(J.Spine, 5f, -40f)
        .With(J.UpperArmRight, -120f, 0f, 45f).With(J.ForeArmRight, -80f)
        .With(J.UpperArmLeft, -70f, 0f, 30f).With(J.ForeArmLeft, -90f);

    /// <summary>
    /// The spine's yaw passes from BatBack's -40 to 45, an 85 degree twist, and the head turns back
    /// by 20 against it.
    /// </summary>
    public static readonly Pose BatThrough = P.Stance
        .With(J.Spine, 10f, 45f).With(J.Head, -5f, -20f)
        .With(J.UpperArmRight, -95f, 0f, -45f).With(J.ForeArmRight, -20f)
        .With(J.UpperArmLeft, -80f, 0f, -10f).With(J.ForeArmLeft, -40f)
        .With(J.ThighRight, 25f).With(J.ShinRight, 20f);

    public static readonly Pose PipeRaised = P.Stance.With(J.Spine, -8f).With(J.UpperArmRight, -165f, 0f, -5f).With(J.ForeArmRight, -75f);

    /// <summary>
    /// The stroke is mostly the upper arm, 95 degrees down from PipeRaised's -165, helped by the
    /// spine folding from -8 to 28.
    /// </summary>
    public static readonly Pose PipeDown = P.Stance
        .Moved(J.Hips, new Vector3(0f, -0.1f, 0f))
        .With(J.Spine, 28f).With(J.UpperArmRight, -70f, 0f, -5f).With(J.ForeArmRight, -35f)
        .With(J.ThighLeft, -35f).With(J.ShinLeft, 40f);

    // Guns: aimed along the arm (the gun lies along the hand's −y), then the kick of the shot.
    public static readonly Pose PistolAim = P.Stance.With(J.Spine, 4f, 12f).With(J.UpperArmRight, -90f).With(J.ForeArmRight, 0f);

    /// <summary>
    /// Only the right arm and head are written; the rest comes from PistolAim. The muzzle rises as
    /// the upper arm lifts 14 and the forearm bends 6.
    /// </summary>
    public static readonly Pose PistolKick = PistolAim.With(J.UpperArmRight, -104f).With(J.ForeArmRight, -6f).With(J.Head, -10f, 10f);

    public static readonly Pose LongGunAim = P.Stance
        .With(J.Spine, 6f, 20f)
        .With(J.UpperArmRight, -88f).With(J.ForeArmRight, 0f)
        .With(J.UpperArmLeft, -75f, 0f, 40f).With(J.ForeArmLeft, -55f);

    /// <summary>
    /// The spine's yaw of 20 and the left arm's z of 40 repeat LongGunAim, so the recoil is pitch
    /// only: the spine rocks from 6 to -8 and the arms lift 12 and 10. Keep the repeated numbers in
    /// step with the aim, or the shot will also twist the figure.
    /// </summary>
    public static readonly Pose LongGunKick = LongGunAim
        .Moved(J.Hips, new Vector3(0f, -0.03f, 0f))
        .With(J.Spine, -8f, 20f).With(J.UpperArmRight, -100f).With(J.UpperArmLeft, -85f, 0f, 40f);
}
