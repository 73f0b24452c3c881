using Pose = Knockabout.Content.ClipBuilder.Pose;

namespace Knockabout.Content;

/// <summary>
/// The enemies' key poses and the attack moves an enemy kind's attack records can name by their trigger. Each move
/// is drawn at whatever length its record gives, with the hit check ("Check4Hit") at the record's hit time.
/// </summary>
public static class EnemyMoves
{
    /// <summary>Fists up in front of the chin.</summary>
    public static readonly Pose Guard = Pose.Rest
        .With(FigureJoints.UpperArmRight, -45f, 0f, 8f).With(FigureJoints.ForeArmRight, -105f)
        .With(FigureJoints.UpperArmLeft, -55f, 0f, -8f).With(FigureJoints.ForeArmLeft, -100f)
        .With(FigureJoints.Spine, 6f).With(FigureJoints.ThighLeft, -12f).With(FigureJoints.ShinLeft, 10f)
        .With(FigureJoints.ThighRight, 8f).With(FigureJoints.ShinRight, 6f);

    /// <summary>Flat on the back, hips on the floor, legs forward, still groaning.</summary>
    public static readonly Pose Lying = Pose.Rest
        .With(FigureJoints.Hips, -90f).Moved(FigureJoints.Hips, new Vector3(0f, -0.8f, 0f))
        .With(FigureJoints.UpperArmRight, -20f, 0f, 55f).With(FigureJoints.UpperArmLeft, -20f, 0f, -55f)
        .With(FigureJoints.ThighRight, -8f).With(FigureJoints.ThighLeft, 6f).With(FigureJoints.Head, 10f).Hurt();

    /// <summary>Thrown back with the arms flung out and a yell: the rising part of a knockdown.</summary>
    public static readonly Pose Thrown = Pose.Rest
        .With(FigureJoints.Hips, -35f).With(FigureJoints.Spine, -25f).With(FigureJoints.Head, -20f)
        .With(FigureJoints.UpperArmRight, -60f, 0f, 70f).With(FigureJoints.UpperArmLeft, -60f, 0f, -70f)
        .With(FigureJoints.ThighRight, -45f).With(FigureJoints.ShinRight, 40f).With(FigureJoints.ThighLeft, -20f).With(FigureJoints.ShinLeft, 30f).Hurt();

    private static readonly Dictionary<string, Func<float, float, AnimationClip>> Moves = new(StringComparer.Ordinal)
    {
        ["Punch1"] = (length, hit) => Jab("Punch1", FigureJoints.UpperArmRight, FigureJoints.ForeArmRight, -18f, length, hit),
        ["Punch2"] = (length, hit) => Jab("Punch2", FigureJoints.UpperArmLeft, FigureJoints.ForeArmLeft, 18f, length, hit),
        ["Kick1"] = Kick,
        ["HeavyPunch"] = HeavyPunch,
        ["Slam"] = Slam,
        ["Uppercut"] = Uppercut,
        ["GunWhip"] = GunWhip,
        // The street weapons, swung by an enemy that has taken one up.
        ["SwingBat"] = (length, hit) => WeaponSwing("SwingBat", length, hit),
        ["SwingPipe"] = (length, hit) => WeaponSwing("SwingPipe", length, hit),
    };

    /// <summary>The move names an attack record may use.</summary>
    public static IEnumerable<string> Names => Moves.Keys;

    public static bool Exists(string name) => Moves.ContainsKey(name);

    /// <summary>The clip of the move <paramref name="name"/>, <paramref name="length"/> seconds long with its hit at <paramref name="hitTime"/>.</summary>
    public static AnimationClip Create(string name, float length, float hitTime) => Moves[name](length, hitTime);

    /// <summary>A straight punch: the arm shoots out level at the hit and the shoulders turn into it.</summary>
    private static AnimationClip Jab(string name, string upper, string fore, float twist, float length, float hit)
    {
        var cocked = Guard.With(upper, -35f).With(fore, -120f).With(FigureJoints.Spine, 6f, -0.4f * twist);
        var extended = Guard.With(upper, -88f).With(fore, -4f).With(FigureJoints.Spine, 10f, twist);
        return new ClipBuilder(name, length)
            .Key(0f, Guard).Key(hit * 0.5f, cocked).Key(hit, extended).Key(hit + (length - hit) * 0.4f, extended).Key(length, Guard)
            .Event(hit * 0.5f, nameof(UnitAnimator.PlaySFX), "Whoosh")
            .Event(hit, nameof(UnitAnimator.Check4Hit))
            .Build();
    }

    /// <summary>A front kick with the right leg, the arms kept up.</summary>
    private static AnimationClip Kick(float length, float hit)
    {
        var chamber = Guard.With(FigureJoints.ThighRight, -75f).With(FigureJoints.ShinRight, 95f).With(FigureJoints.Spine, -4f);
        var kick = Guard.With(FigureJoints.ThighRight, -88f).With(FigureJoints.ShinRight, 4f).With(FigureJoints.Spine, -12f)
            .With(FigureJoints.ThighLeft, 4f).With(FigureJoints.ShinLeft, 8f);
        return new ClipBuilder("Kick1", length)
            .Key(0f, Guard).Key(hit * 0.6f, chamber).Key(hit, kick).Key(hit + (length - hit) * 0.35f, kick).Key(hit + (length - hit) * 0.7f, chamber).Key(length, Guard)
            .Event(hit * 0.6f, nameof(UnitAnimator.PlaySFX), "Whoosh")
            .Event(hit, nameof(UnitAnimator.Check4Hit))
            .Build();
    }

    /// <summary>A slow haymaker: a long wind-up behind the body, then the whole weight thrown forward.</summary>
    private static AnimationClip HeavyPunch(float length, float hit)
    {
        var windUp = Guard.With(FigureJoints.UpperArmRight, 25f, 0f, 40f).With(FigureJoints.ForeArmRight, -80f)
            .With(FigureJoints.Spine, 0f, 30f);
        var strike = Guard.With(FigureJoints.UpperArmRight, -92f).With(FigureJoints.ForeArmRight, -6f)
            .With(FigureJoints.Spine, 16f, -30f).With(FigureJoints.ThighLeft, -30f).With(FigureJoints.ShinLeft, 25f);
        return new ClipBuilder("HeavyPunch", length)
            .Key(0f, Guard).Key(hit * 0.65f, windUp).Key(hit, strike).Key(hit + (length - hit) * 0.4f, strike).Key(length, Guard)
            .Event(hit * 0.7f, nameof(UnitAnimator.PlaySFX), "Whoosh")
            .Event(hit, nameof(UnitAnimator.Check4Hit))
            .Build();
    }

    /// <summary>Both fists raised high and brought down together; the ground shakes when they land.</summary>
    private static AnimationClip Slam(float length, float hit)
    {
        var raised = Pose.Rest.With(FigureJoints.UpperArmRight, -170f, 0f, -10f).With(FigureJoints.ForeArmRight, -25f)
            .With(FigureJoints.UpperArmLeft, -170f, 0f, 10f).With(FigureJoints.ForeArmLeft, -25f)
            .With(FigureJoints.Spine, -12f).With(FigureJoints.Head, -10f);
        var smashed = Pose.Rest.With(FigureJoints.UpperArmRight, -65f).With(FigureJoints.ForeArmRight, -10f)
            .With(FigureJoints.UpperArmLeft, -65f).With(FigureJoints.ForeArmLeft, -10f)
            .With(FigureJoints.Spine, 35f).With(FigureJoints.Hips, 0f).Moved(FigureJoints.Hips, new Vector3(0f, -0.12f, 0f))
            .With(FigureJoints.ThighLeft, -40f).With(FigureJoints.ShinLeft, 45f).With(FigureJoints.ThighRight, -10f).With(FigureJoints.ShinRight, 30f);
        return new ClipBuilder("Slam", length)
            .Key(0f, Guard).Key(hit * 0.7f, raised).Key(hit, smashed).Key(hit + (length - hit) * 0.5f, smashed).Key(length, Guard)
            .Event(hit * 0.75f, nameof(UnitAnimator.PlaySFX), "Whoosh")
            .Event(hit, nameof(UnitAnimator.Check4Hit))
            .Event(hit, nameof(UnitAnimator.CamShake), 0.15f)
            .Build();
    }

    /// <summary>Dropped low, then the fist driven straight up under the chin.</summary>
    private static AnimationClip Uppercut(float length, float hit)
    {
        var crouch = Guard.With(FigureJoints.UpperArmRight, 10f, 0f, 20f).With(FigureJoints.ForeArmRight, -70f)
            .With(FigureJoints.Spine, 22f, 20f).Moved(FigureJoints.Hips, new Vector3(0f, -0.14f, 0f))
            .With(FigureJoints.ThighLeft, -45f).With(FigureJoints.ShinLeft, 60f).With(FigureJoints.ThighRight, -20f).With(FigureJoints.ShinRight, 50f);
        var rise = Guard.With(FigureJoints.UpperArmRight, -150f, 0f, -10f).With(FigureJoints.ForeArmRight, -40f)
            .With(FigureJoints.Spine, -10f, -20f).Moved(FigureJoints.Hips, new Vector3(0f, 0.04f, 0f)).With(FigureJoints.Head, -15f);
        return new ClipBuilder("Uppercut", length)
            .Key(0f, Guard).Key(hit * 0.7f, crouch).Key(hit, rise).Key(hit + (length - hit) * 0.4f, rise).Key(length, Guard)
            .Event(hit * 0.75f, nameof(UnitAnimator.PlaySFX), "Whoosh")
            .Event(hit, nameof(UnitAnimator.Check4Hit))
            .Build();
    }

    /// <summary>A backhand swipe with the pistol hand: a shove to make room for a shot.</summary>
    private static AnimationClip GunWhip(float length, float hit)
    {
        var back = Guard.With(FigureJoints.UpperArmRight, -60f, 0f, -55f).With(FigureJoints.ForeArmRight, -90f).With(FigureJoints.Spine, 4f, 35f);
        var swipe = Guard.With(FigureJoints.UpperArmRight, -85f, 0f, 30f).With(FigureJoints.ForeArmRight, -15f).With(FigureJoints.Spine, 8f, -30f);
        return new ClipBuilder("GunWhip", length)
            .Key(0f, Guard).Key(hit * 0.6f, back).Key(hit, swipe).Key(hit + (length - hit) * 0.35f, swipe).Key(length, Guard)
            .Event(hit * 0.6f, nameof(UnitAnimator.PlaySFX), "Whoosh")
            .Event(hit, nameof(UnitAnimator.Check4Hit))
            .Build();
    }

    /// <summary>The weapon hand raised behind the head and brought down across the body; the weapon's own sound plays with it.</summary>
    private static AnimationClip WeaponSwing(string name, float length, float hit)
    {
        var raised = Guard.With(FigureJoints.UpperArmRight, -160f, 0f, -15f).With(FigureJoints.ForeArmRight, -70f).With(FigureJoints.Spine, -8f, 25f);
        var through = Guard.With(FigureJoints.UpperArmRight, -70f, 0f, 25f).With(FigureJoints.ForeArmRight, -10f).With(FigureJoints.Spine, 18f, -25f);
        return new ClipBuilder(name, length)
            .Key(0f, Guard).Key(hit * 0.6f, raised).Key(hit, through).Key(hit + (length - hit) * 0.4f, through).Key(length, Guard)
            .Event(hit, nameof(UnitAnimator.Check4Hit))
            .Build();
    }
}
