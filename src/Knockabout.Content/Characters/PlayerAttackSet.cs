namespace Knockabout.Content;

/// <summary>
/// The player's attack records in data/player.json: the two ordinary chains, the special chains started by the
/// special buttons, and the single attacks (a slot left out is empty).
/// </summary>
public sealed class PlayerAttackSet
{
    private const int MaxChain = 16;

    public List<PlayerAttackRecord> PunchCombo { get; set; } = new();
    public List<PlayerAttackRecord> KickCombo { get; set; } = new();
    public List<PlayerAttackRecord> MageCombo { get; set; } = new();
    public List<PlayerAttackRecord> SlayCombo { get; set; } = new();
    public List<PlayerAttackRecord> SkillCombo { get; set; } = new();
    public List<PlayerAttackRecord> ComboAssa { get; set; } = new();
    public List<PlayerAttackRecord> AirAttack { get; set; } = new();
    public List<PlayerAttackRecord> SkillRolling { get; set; } = new();
    public PlayerAttackRecord? RunningPunch { get; set; }
    public PlayerAttackRecord? RunningKick { get; set; }
    public PlayerAttackRecord? JumpKick { get; set; }
    public PlayerAttackRecord? FlipKick { get; set; }
    public PlayerAttackRecord? GroundPunch { get; set; }
    public PlayerAttackRecord? GroundKick { get; set; }

    /// <summary>Every record with its JSON path, chains first.</summary>
    public IEnumerable<(string Path, PlayerAttackRecord Record)> All(string path)
    {
        foreach (var (name, chain) in Chains())
        {
            for (var i = 0; i < chain.Count; i++)
            {
                yield return ($"{path}.{name}[{i}]", chain[i]);
            }
        }
        (string Name, PlayerAttackRecord? Record)[] singles =
        [
            ("runningPunch", RunningPunch), ("runningKick", RunningKick), ("jumpKick", JumpKick),
            ("flipKick", FlipKick), ("groundPunch", GroundPunch), ("groundKick", GroundKick),
        ];
        foreach (var (name, record) in singles)
        {
            if (record is not null)
            {
                yield return ($"{path}.{name}", record);
            }
        }
    }

    /// <summary>Fresh records for one player.</summary>
    public void Apply(PlayerCombat combat)
    {
        combat.PunchCombo = Fresh(PunchCombo);
        combat.KickCombo = Fresh(KickCombo);
        combat.MageCombo = Fresh(MageCombo);
        combat.SlayCombo = Fresh(SlayCombo);
        combat.SkillCombo = Fresh(SkillCombo);
        combat.ComboAssa = Fresh(ComboAssa);
        combat.AirAttack = Fresh(AirAttack);
        combat.SkillRolling = Fresh(SkillRolling);
        combat.RunningPunch = RunningPunch?.ToDamageObject();
        combat.RunningKick = RunningKick?.ToDamageObject();
        combat.JumpKickData = JumpKick?.ToDamageObject();
        combat.FlipKickData = FlipKick?.ToDamageObject();
        combat.GroundPunchData = GroundPunch?.ToDamageObject();
        combat.GroundKickData = GroundKick?.ToDamageObject();
    }

    /// <summary>
    /// The first problem, or null: the punch and kick chains need an entry (a character may go without specials,
    /// whose buttons then do nothing), each record must be sound, and each animation serves one attack.
    /// </summary>
    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        if ((Check.Items($"{path}.punchCombo", PunchCombo, 1, MaxChain, "attack") ?? Check.Items($"{path}.kickCombo", KickCombo, 1, MaxChain, "attack")) is { } chain)
        {
            return chain;
        }
        var triggers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (recordPath, record) in All(path))
        {
            if (record is null)
            {
                return $"{recordPath}: an attack is missing";
            }
            if (record.FindProblem(recordPath, soundExists) is { } problem)
            {
                return problem;
            }
            if (AttackMotions.Of(record.AnimTrigger).Shots is not null)
            {
                return $"{recordPath}.animTrigger: \"{record.AnimTrigger}\" is a gun's shot; the guns are in the weapon table";
            }
            // A clip lasts as long as its attack, so two attacks cannot share one.
            if (!triggers.TryAdd(record.AnimTrigger, recordPath))
            {
                return $"{recordPath}.animTrigger: \"{record.AnimTrigger}\" is already used by {triggers[record.AnimTrigger]}";
            }
        }
        return null;
    }

    private (string Name, List<PlayerAttackRecord> Chain)[] Chains() =>
    [
        ("punchCombo", PunchCombo), ("kickCombo", KickCombo), ("mageCombo", MageCombo), ("slayCombo", SlayCombo),
        ("skillCombo", SkillCombo), ("comboAssa", ComboAssa), ("airAttack", AirAttack), ("skillRolling", SkillRolling),
    ];

    private static DamageObject?[] Fresh(List<PlayerAttackRecord> chain) => [.. chain.Select(static r => r.ToDamageObject())];
}
