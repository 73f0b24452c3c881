namespace Knockabout.Content;

/// <summary>
/// The player character's tuning (data/player.json): name, hit points, movement, combat and attack records.
/// Members have setters, not init-only accessors, so values a file leaves out keep their defaults.
/// </summary>
public sealed class PlayerTuning
{
    /// <summary>Name of the embedded file.</summary>
    public const string FileName = "data/player.json";

    private static readonly HealthSystem HealthDefaults = new();

    public string PlayerName { get; set; } = "Player";
    public int MaxHp { get; set; } = HealthDefaults.MaxHp;
    public PlayerMovementTuning Movement { get; set; } = new();
    public PlayerCombatTuning Combat { get; set; } = new();
    public PlayerAttackSet Attacks { get; set; } = new();

    /// <summary>Reads and checks the embedded file; a bad file throws <see cref="InvalidDataException"/> naming the file, the JSON path and the problem.</summary>
    public static PlayerTuning Load()
    {
        var sounds = AudioTable.Load();
        return Parse(DataFile.ReadEmbedded(FileName), FileName, name => sounds.Items.Exists(item => item.Name == name));
    }

    /// <summary>Parses and checks a file; every sound named must be an audio item that <paramref name="soundExists"/> knows.</summary>
    public static PlayerTuning Parse(string json, string fileName, Func<string, bool> soundExists)
    {
        return DataFile.Parse(json, fileName, ContentJsonContext.Default.PlayerTuning, "the player's tuning", t => t.FindProblem(soundExists));
    }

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

    /// <summary>The first named sound that is not an audio item, as a problem line; null when all exist.</summary>
    internal static string? FindMissingSound(string path, Func<string, bool> soundExists, params ReadOnlySpan<(string Field, string Sound)> sounds)
    {
        foreach (var (field, sound) in sounds)
        {
            if (sound.Length > 0 && !soundExists(sound))
            {
                return $"{path}.{field}: there is no audio item named \"{sound}\"";
            }
        }
        return null;
    }

    private string? FindProblem(Func<string, bool> soundExists)
    {
        if (string.IsNullOrWhiteSpace(PlayerName))
        {
            return "$.playerName: the HUD needs a name to show";
        }
        if (MaxHp < 1)
        {
            return $"$.maxHp: must be 1 or more (is {MaxHp})";
        }
        return Movement.FindProblem("$.movement", soundExists)
            ?? Combat.FindProblem("$.combat", soundExists)
            ?? Attacks.FindProblem("$.attacks", soundExists);
    }
}
