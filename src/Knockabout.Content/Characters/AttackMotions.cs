using J = Knockabout.Content.FigureJoints;
using P = Knockabout.Content.PlayerPoses;
using S = Knockabout.Content.SpecialPoses;

namespace Knockabout.Content;

/// <summary>
/// Every attack animation an attack record may name (its animTrigger): the ordinary chains and single attacks,
/// the special chains, the hand weapons' swings and the guns' shots. Each special reads differently on screen:
/// knees and a palm blast, an overhead hammer and a spin sweep, a fast flurry with a spinning backfist, a low dash
/// and a slash, a leap with an axe kick, a forward roll into a kick.
/// </summary>
public static class AttackMotions
{
    private static readonly Dictionary<string, AttackMotion> Motions = new(StringComparer.Ordinal)
    {
        ["Punch1"] = AttackMotion.Strike(P.JabWindup, P.Jab),
        ["Punch2"] = AttackMotion.Strike(P.CrossWindup, P.Cross),
        ["Punch3"] = AttackMotion.Strike(P.UppercutWindup, P.Uppercut),
        ["Kick1"] = AttackMotion.Strike(P.FrontKickChamber, P.FrontKick),
        ["Kick2"] = AttackMotion.Strike(P.RoundhouseChamber, P.Roundhouse),
        // The spin carries on round to face forwards again.
        ["Kick3"] = AttackMotion.Keyed((0f, P.Stance), (0.6f, P.SpinWindup), (1f, P.SpinKick), (1.35f, P.SpinKick), (1.7f, P.SpinRecover), (2f, P.Stance)),
        ["RunningPunch"] = AttackMotion.Strike(P.RunStride, P.LungePunch),
        ["RunningKick"] = AttackMotion.Strike(P.RunFlight, P.FlyingKick),
        ["JumpKick"] = AttackMotion.Air(P.Tuck, P.FlyingKick),
        // A forward somersault before the kick comes out.
        ["FlipKick"] = new([(0f, P.Tuck), (0.33f, P.Tuck.With(J.Hips, 120f)), (0.66f, P.Tuck.With(J.Hips, 240f)), (1f, P.FlyingKick), (2f, P.FlyingKick)], HitCheck: false, Airborne: true),
        ["GroundPunch"] = AttackMotion.Strike(P.GroundPunchWindup, P.GroundPunch),
        ["GroundKick"] = AttackMotion.Strike(P.StompChamber, P.Stomp),

        ["Knee1"] = AttackMotion.Keyed((0f, P.Stance), (0.5f, S.Grab), (1f, S.Knee), (1.4f, S.Knee), (2f, S.Grab)),
        ["Knee2"] = AttackMotion.Keyed((0f, S.Grab), (0.55f, S.KneeHop), (1f, S.FlyingKnee), (1.4f, S.FlyingKnee), (2f, P.Stance)),
        ["MagePalm"] = AttackMotion.Keyed((0f, P.Stance), (0.7f, S.PalmWindup), (1f, S.PalmBlast), (1.5f, S.PalmBlast), (2f, P.Stance)),
        ["SlayChop"] = AttackMotion.Keyed((0f, P.Stance), (0.75f, S.HammerRaised), (1f, S.HammerDown), (1.5f, S.HammerDown), (2f, P.Stance)),
        ["SlaySweep"] = AttackMotion.Keyed((0f, P.Stance), (0.5f, S.SweepLow.With(J.Hips, 0f, -90f)), (1f, S.SweepLow.With(J.Hips, 0f, 90f)),
            (1.45f, S.SweepLow.With(J.Hips, 0f, 270f)), (2f, P.Stance.With(J.Hips, 0f, 360f))),
        ["Skill1"] = AttackMotion.Strike(P.JabWindup, P.Jab),
        ["Skill2"] = AttackMotion.Strike(P.CrossWindup, P.Cross),
        ["Skill3"] = AttackMotion.Strike(P.JabWindup, S.Hook),
        ["Skill4"] = AttackMotion.Keyed((0f, P.Stance), (0.5f, S.BackfistWindup), (1f, S.Backfist), (1.5f, S.BackfistRecover), (2f, P.Stance.With(J.Hips, 0f, 360f))),
        ["AssaDash"] = AttackMotion.Keyed((0f, P.Stance), (0.55f, S.DashCrouch), (1f, S.ElbowDash), (1.5f, S.ElbowDash), (2f, P.Stance)),
        ["AssaSlash"] = AttackMotion.Keyed((0f, P.Stance), (0.6f, S.SlashLow), (1f, S.SlashHigh), (1.4f, S.SlashHigh), (2f, P.Stance)),
        ["Air1"] = AttackMotion.Keyed((0f, P.Stance), (0.45f, P.Crouch), (1f, S.RisingKnee), (1.5f, S.RisingKnee), (2f, P.Stance)),
        ["Air2"] = AttackMotion.Keyed((0f, P.Stance), (0.4f, P.Crouch), (0.75f, S.AirSpinWindup), (1f, S.AirSpinKick), (1.5f, S.AirSpinKick.With(J.Hips, 0f, 300f)),
            (2f, P.Stance.With(J.Hips, 0f, 360f))),
        ["Air3"] = AttackMotion.Keyed((0f, P.Stance), (0.35f, P.Crouch), (0.8f, S.AxeRaised), (1f, S.AxeSlam), (1.5f, S.AxeSlam), (2f, P.Stance)),
        // Forward rolls: the hips turn a full circle about x while tucked low.
        ["Roll1"] = AttackMotion.Keyed((0f, P.Stance), (0.2f, P.Crouch), (0.45f, S.RollTuck.With(J.Hips, 120f)), (0.7f, S.RollTuck.With(J.Hips, 240f)),
            (0.85f, S.RollTuck.With(J.Hips, 330f)), (1f, S.RollKick), (1.5f, S.RollKick), (2f, P.Stance)),
        ["Roll2"] = AttackMotion.Keyed((0f, P.Stance), (0.25f, S.RollTuck.With(J.Hips, 90f)), (0.5f, S.RollTuck.With(J.Hips, 200f)), (0.75f, S.RollTuck.With(J.Hips, 300f)),
            (1f, S.RollSpring), (1.4f, S.RollSpring), (2f, P.Stance)),

        ["SwingBat"] = AttackMotion.Strike(S.BatBack, S.BatThrough),
        ["SwingPipe"] = AttackMotion.Strike(S.PipeRaised, S.PipeDown),
        // The shot comes at the record's hit time; the rifle fires a second round of its burst a little later.
        ["ShootPistol"] = AttackMotion.Shot(S.PistolAim, S.PistolKick, 1f),
        ["ShootShotgun"] = AttackMotion.Shot(S.LongGunAim, S.LongGunKick, 1f),
        ["ShootRifle"] = AttackMotion.Shot(S.LongGunAim, S.LongGunKick, 1f, 1.45f),
    };

    /// <summary>The animations that attack records can name.</summary>
    public static IEnumerable<string> Triggers => Motions.Keys;

    public static bool IsAttackTrigger(string name) => Motions.ContainsKey(name);

    public static AttackMotion Of(string trigger) => Motions[trigger];
}
