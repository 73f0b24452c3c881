namespace Knockabout.Content;

/// <summary>The player's attack records in data/player.json: the two chains and the single attacks (a slot left out is empty).</summary>
public sealed class PlayerAttackSet
{
    private const int MaxChain = 16;

    public List<PlayerAttackRecord> PunchCombo { get; set; } = new();
    public List<PlayerAttackRecord> KickCombo { get; set; } = new();
    public PlayerAttackRecord? RunningPunch { get; set; }
    public PlayerAttackRecord? RunningKick { get; set; }
    public PlayerAttackRecord? JumpKick { get; set; }
    public PlayerAttackRecord? FlipKick { get; set; }
    public PlayerAttackRecord? GroundPunch { get; set; }
    public PlayerAttackRecord? GroundKick { get; set; }

    /// <summary>Every record with its JSON path, chains first.</summary>
    public IEnumerable<(string Path, PlayerAttackRecord Record)> All(string path)
    {
        for (var i = 0; i < PunchCombo.Count; i++)
        {
            yield return ($"{path}.punchCombo[{i}]", PunchCombo[i]);
        }
        for (var i = 0; i < KickCombo.Count; i++)
        {
            yield return ($"{path}.kickCombo[{i}]", KickCombo[i]);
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
        combat.PunchCombo = [.. PunchCombo.Select(r => r.ToDamageObject())];
        combat.KickCombo = [.. KickCombo.Select(r => r.ToDamageObject())];
        combat.RunningPunch = RunningPunch?.ToDamageObject();
        combat.RunningKick = RunningKick?.ToDamageObject();
        combat.JumpKickData = JumpKick?.ToDamageObject();
        combat.FlipKickData = FlipKick?.ToDamageObject();
        combat.GroundPunchData = GroundPunch?.ToDamageObject();
        combat.GroundKickData = GroundKick?.ToDamageObject();
    }

    /// <summary>The first problem, or null: each chain needs an entry, each record must be sound, and each animation serves one attack.</summary>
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
            // A clip lasts as long as its attack, so two attacks cannot share one.
            if (!triggers.TryAdd(record.AnimTrigger, recordPath))
            {
                return $"{recordPath}.animTrigger: \"{record.AnimTrigger}\" is already used by {triggers[record.AnimTrigger]}";
            }
        }
        return null;
    }
}
