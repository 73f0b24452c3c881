namespace Knockabout.Content;

/// <summary>
/// Tuning of the camera effects and the projectiles (data/effects.json). Members have setters, not init-only
/// accessors: the source-generated reader would reset init-only members that a file leaves out to zero.
/// </summary>
public sealed class EffectsTable
{
    /// <summary>Name of the embedded file.</summary>
    public const string FileName = "data/effects.json";

    public CameraShakeRecord CameraShake { get; set; } = new();
    public float SlowMotionTimeScale { get; set; } = 0.2f;
    public List<ProjectileRecord> Projectiles { get; set; } = new();

    /// <summary>Reads and checks the embedded table; a bad table throws <see cref="InvalidDataException"/> naming the file, the JSON path and the problem.</summary>
    public static EffectsTable Load()
    {
        var sounds = AudioTable.Load();
        return Parse(DataFile.ReadEmbedded(FileName), FileName, name => sounds.Items.Exists(item => item.Name == name));
    }

    /// <summary>Parses and checks a table; every hit sound must be an audio item that <paramref name="soundExists"/> knows.</summary>
    public static EffectsTable Parse(string json, string fileName, Func<string, bool> soundExists)
    {
        return DataFile.Parse(json, fileName, ContentJsonContext.Default.EffectsTable, "the effects table", t => t.FindProblem(soundExists));
    }

    private string? FindProblem(Func<string, bool> soundExists)
    {
        if (CameraShake.FindProblem("$.cameraShake") is { } shake)
        {
            return shake;
        }
        // The platform refuses a negative time scale; 0 would freeze the game until the real-time wait ends.
        if (!(SlowMotionTimeScale >= 0f) || !float.IsFinite(SlowMotionTimeScale))
        {
            return $"$.slowMotionTimeScale: must be 0 or more (is {SlowMotionTimeScale})";
        }
        for (var i = 0; i < Projectiles.Count; i++)
        {
            var path = $"$.projectiles[{i}]";
            if (Projectiles[i].FindProblem(path) is { } problem)
            {
                return problem;
            }
            if (Projectiles[i].HitSFX is { Length: > 0 } sfx && !soundExists(sfx))
            {
                return $"{path}.hitSFX: there is no audio item named \"{sfx}\"";
            }
            for (var j = 0; j < i; j++)
            {
                if (Projectiles[j].Name == Projectiles[i].Name)
                {
                    return $"{path}.name: \"{Projectiles[i].Name}\" is used twice";
                }
            }
        }
        return null;
    }
}
