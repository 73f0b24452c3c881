namespace Knockabout.Content;

/// <summary>One player attack as data/player.json stores it; every copy of the player gets fresh records made from it.</summary>
public sealed class PlayerAttackRecord
{
    public string AnimTrigger { get; set; } = "";
    public int Damage { get; set; }
    public float Duration { get; set; } = 1f;
    public float ComboResetTime { get; set; } = 0.5f;
    public float HitTime { get; set; }
    public float ForwardForce { get; set; }
    public float KnockBackForce { get; set; }
    public string HitSFX { get; set; } = "";
    public bool KnockDown { get; set; }
    public bool SlowMotionEffect { get; set; }
    public bool DefenceOverride { get; set; }
    public bool IsGroundAttack { get; set; }
    public float CollSize { get; set; }
    public float CollDistance { get; set; }
    public float CollHeight { get; set; }

    /// <summary>A new attack record with these values; the attacker fills in the inflictor when it uses it.</summary>
    public DamageObject ToDamageObject() => new(Damage, null)
    {
        animTrigger = AnimTrigger,
        duration = Duration,
        comboResetTime = ComboResetTime,
        hitTime = HitTime,
        forwardForce = ForwardForce,
        knockBackForce = KnockBackForce,
        hitSFX = HitSFX,
        knockDown = KnockDown,
        slowMotionEffect = SlowMotionEffect,
        DefenceOverride = DefenceOverride,
        isGroundAttack = IsGroundAttack,
        CollSize = CollSize,
        collDistance = CollDistance,
        collHeight = CollHeight,
    };

    /// <summary>The first problem of the record at <paramref name="path"/>, or null.</summary>
    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        if (!PlayerAnimation.IsAttackTrigger(AnimTrigger))
        {
            return $"{path}.animTrigger: there is no attack animation called \"{AnimTrigger}\" (known: {string.Join(", ", PlayerAnimation.AttackTriggers)})";
        }
        if (Damage < 0)
        {
            return $"{path}.damage: must be 0 or more (is {Damage})";
        }
        if (!(Duration > 0f) || !float.IsFinite(Duration))
        {
            return $"{path}.duration: must be more than 0 seconds (is {Duration})";
        }
        if (!(ComboResetTime >= 0f) || !float.IsFinite(ComboResetTime))
        {
            return $"{path}.comboResetTime: must be 0 seconds or more (is {ComboResetTime})";
        }
        if (!(HitTime >= 0f && HitTime <= Duration))
        {
            return $"{path}.hitTime: must lie within the attack's duration 0..{Duration} (is {HitTime})";
        }
        if (!(ForwardForce >= 0f) || !float.IsFinite(ForwardForce) || !(KnockBackForce >= 0f) || !float.IsFinite(KnockBackForce))
        {
            return $"{path}: forwardForce and knockBackForce must be 0 or more (are {ForwardForce} and {KnockBackForce})";
        }
        if (!(CollSize > 0f) || !float.IsFinite(CollSize))
        {
            return $"{path}.collSize: the hit box needs a size above 0 (is {CollSize})";
        }
        if (!float.IsFinite(CollDistance) || !float.IsFinite(CollHeight))
        {
            return $"{path}: collDistance and collHeight must be finite";
        }
        if (HitSFX.Length > 0 && !soundExists(HitSFX))
        {
            return $"{path}.hitSFX: there is no audio item named \"{HitSFX}\"";
        }
        return null;
    }
}
