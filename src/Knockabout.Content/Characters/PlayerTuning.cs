namespace Knockabout.Content;

/// <summary>
/// The player character's tuning (data/player.json): name, hit points, movement, combat and attack records.
/// Members have setters, not init-only accessors, so values a file leaves out keep their defaults.
/// </summary>
public sealed class PlayerTuning
{
    /// <summary>Name of the data file.</summary>
    public const string FileName = "data/player.json";

    private static readonly HealthSystem HealthDefaults = new();

    public string PlayerName { get; set; } = "Player";
    public int MaxHp { get; set; } = HealthDefaults.MaxHp;
    public PlayerMovementTuning Movement { get; set; } = new();
    public PlayerCombatTuning Combat { get; set; } = new();
    public PlayerAttackSet Attacks { get; set; } = new();

    /// <summary>Reads and checks the tuning of <paramref name="files"/>; a bad one throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static PlayerTuning Load(DataFiles files) => files.Load(FileName, text => Parse(text, FileName, AudioTable.Load(files).HasItem));

    /// <summary>Parses and checks a file; every sound named must be an audio item that <paramref name="soundExists"/> knows.</summary>
    public static PlayerTuning Parse(string json, string fileName, Func<string, bool> soundExists) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.PlayerTuning, "the player's tuning", t => t.FindProblem(soundExists));

    /// <summary>Sets the tuning of a new player copy, with fresh attack records.</summary>
    public void Apply(HealthSystem health, PlayerMovement movement, PlayerCombat combat)
    {
        health.PlayerName = PlayerName;
        health.MaxHp = MaxHp;
        health.CurrentHp = MaxHp;
        Movement.Apply(movement);
        Combat.Apply(combat);
        Attacks.Apply(combat);
    }

    private string? FindProblem(Func<string, bool> soundExists) =>
        (string.IsNullOrWhiteSpace(PlayerName) ? "$.playerName: the HUD needs a name to show" : null)
        ?? Check.Name("$.playerName", PlayerName)
        ?? Check.Range("$.maxHp", MaxHp, 1, CombatLimits.MaxHp)
        ?? Movement.FindProblem("$.movement", soundExists)
        ?? Combat.FindProblem("$.combat", soundExists)
        ?? Attacks.FindProblem("$.attacks", soundExists);
}
