using Pose = Knockabout.Content.ClipBuilder.Pose;

namespace Knockabout.Content;

/// <summary>
/// How an attack animation moves: key poses at phases of the attack, where phase 0 to 1 runs from the start to the
/// record's hit time (the strike) and 1 to 2 from the strike to the end of its duration. <see cref="HitCheck"/> says
/// whether the strike frame runs the hit check (air attacks hit through their own routine, guns by their shots);
/// an <see cref="Airborne"/> attack holds its last pose until the player lands; a gun's shots leave at <see cref="Shots"/>.
/// </summary>
public sealed record AttackMotion(IReadOnlyList<(float Phase, Pose Pose)> Keys, bool HitCheck = true, bool Airborne = false, IReadOnlyList<float>? Shots = null)
{
    /// <summary>The usual blow: from the stance through the wind-up to the strike, a hold, and back.</summary>
    public static AttackMotion Strike(Pose windup, Pose strike) =>
        new([(0f, PlayerPoses.Stance), (0.6f, windup), (1f, strike), (1.35f, strike), (2f, PlayerPoses.Stance)]);

    /// <summary>An attack in the air: from the wind-up into the strike, held until the landing.</summary>
    public static AttackMotion Air(Pose windup, Pose strike) =>
        new([(0f, windup), (0.6f, windup), (1f, strike), (2f, strike)], HitCheck: false, Airborne: true);

    /// <summary>A shot: raise the gun, and at each shot's phase the aim held as the round leaves, then the kick and back.</summary>
    public static AttackMotion Shot(Pose aim, Pose kick, params float[] shots)
    {
        var keys = new List<(float, Pose)> { (0f, PlayerPoses.Stance), (0.8f, aim) };
        foreach (var phase in shots)
        {
            keys.Add((phase, aim));
            keys.Add((phase + 0.1f, kick));
            keys.Add((phase + 0.3f, aim));
        }
        keys.Add((2f, aim));
        return new AttackMotion(keys, HitCheck: false, Shots: shots);
    }

    /// <summary>Key poses given as they are, each at its phase.</summary>
    public static AttackMotion Keyed(params (float Phase, Pose Pose)[] keys) => new(keys);

    /// <summary>The clip time of <paramref name="phase"/> for an attack striking at <paramref name="hit"/> and lasting <paramref name="length"/>.</summary>
    public static float TimeOf(float phase, float hit, float length) =>
        phase <= 1f ? phase * hit : hit + (phase - 1f) * (length - hit);
}
