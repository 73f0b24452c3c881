namespace Knockabout.Content;

/// <summary>One player attack as data/player.json stores it; every copy of the player gets fresh records made from it.</summary>
public sealed class PlayerAttackRecord : AttackRecord
{
    public float ComboResetTime { get; set; } = Defaults.comboResetTime;
    public float ForwardForce { get; set; } = Defaults.forwardForce;
    public float KnockBackForce { get; set; } = Defaults.knockBackForce;
    public bool SlowMotionEffect { get; set; } = Defaults.slowMotionEffect;
    public bool IsGroundAttack { get; set; } = Defaults.isGroundAttack;

    /// <summary>A new attack record with these values, the combo window, pushes and effects included.</summary>
    public override DamageObject ToDamageObject()
    {
        var attack = base.ToDamageObject();
        attack.comboResetTime = ComboResetTime;
        attack.forwardForce = ForwardForce;
        attack.knockBackForce = KnockBackForce;
        attack.slowMotionEffect = SlowMotionEffect;
        attack.isGroundAttack = IsGroundAttack;
        return attack;
    }

    /// <summary>The first problem of the record at <paramref name="path"/>, or null.</summary>
    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        if (!PlayerAnimation.IsAttackTrigger(AnimTrigger))
        {
            return $"{path}.animTrigger: there is no attack animation called \"{AnimTrigger}\" (known: {string.Join(", ", PlayerAnimation.AttackTriggers)})";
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
        return FindSharedProblem(path, soundExists);
    }
}
