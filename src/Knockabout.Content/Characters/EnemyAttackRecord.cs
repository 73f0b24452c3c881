namespace Knockabout.Content;

/// <summary>One attack of an enemy kind as the enemy table stores it; each enemy copy gets its own record made from it.</summary>
public sealed class EnemyAttackRecord
{
    public string AnimTrigger { get; set; } = "";
    public int Damage { get; set; }
    public float Duration { get; set; } = 1f;
    public float HitTime { get; set; }
    public string HitSFX { get; set; } = "";
    public float CollSize { get; set; }
    public float CollDistance { get; set; }
    public float CollHeight { get; set; }
    public bool KnockDown { get; set; }
    public bool DefenceOverride { get; set; }

    /// <summary>The clip ends a little before the attack's duration, so the enemy's "Ready" never cuts the move short.</summary>
    public float ClipLength => Duration * 0.9f;

    /// <summary>A fresh attack record for one enemy.</summary>
    public DamageObject CreateDamageObject() => new(Damage, null)
    {
        animTrigger = AnimTrigger,
        duration = Duration,
        hitTime = HitTime,
        hitSFX = HitSFX,
        CollSize = CollSize,
        collDistance = CollDistance,
        collHeight = CollHeight,
        knockDown = KnockDown,
        DefenceOverride = DefenceOverride,
    };

    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        if (!EnemyMoves.Exists(AnimTrigger))
        {
            return $"{path}.animTrigger: there is no enemy move named \"{AnimTrigger}\" (known: {string.Join(", ", EnemyMoves.Names)})";
        }
        if (Damage < 0)
        {
            return $"{path}.damage: must be 0 or more (is {Damage})";
        }
        if (!(Duration >= 0.2f) || !float.IsFinite(Duration))
        {
            return $"{path}.duration: must be at least 0.2 seconds (is {Duration})";
        }
        if (!(HitTime > 0f) || !(HitTime < ClipLength))
        {
            return $"{path}.hitTime: must lie inside the move, between 0 and {ClipLength} seconds (is {HitTime})";
        }
        if (HitSFX.Length > 0 && !soundExists(HitSFX))
        {
            return $"{path}.hitSFX: there is no audio item named \"{HitSFX}\"";
        }
        if (!(CollSize > 0f) || !float.IsFinite(CollSize))
        {
            return $"{path}.collSize: the hit box needs a size above 0 (is {CollSize})";
        }
        if (!float.IsFinite(CollDistance) || !float.IsFinite(CollHeight))
        {
            return $"{path}: collDistance and collHeight must be numbers";
        }
        return null;
    }
}
