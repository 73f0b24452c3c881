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
        if (!AttackMotions.IsAttackTrigger(AnimTrigger))
        {
            return $"{path}.animTrigger: there is no attack animation called \"{AnimTrigger}\" (known: {string.Join(", ", AttackMotions.Triggers)})";
        }
        return Check.Above($"{path}.duration", Duration, 0f, CombatLimits.MaxDuration)
            ?? Check.Range($"{path}.comboResetTime", ComboResetTime, 0f, CombatLimits.MaxDuration)
            ?? Check.Range($"{path}.hitTime", HitTime, 0f, Duration)
            ?? Check.Range($"{path}.forwardForce", ForwardForce, 0f, CombatLimits.MaxForce)
            ?? Check.Range($"{path}.knockBackForce", KnockBackForce, 0f, CombatLimits.MaxForce)
            ?? FindSharedProblem(path, soundExists);
    }
}
