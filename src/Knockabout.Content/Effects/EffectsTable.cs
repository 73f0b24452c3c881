namespace Knockabout.Content;

/// <summary>
/// Tuning of the camera effects and the projectiles (data/effects.json). Members have setters, not init-only
/// accessors: the source-generated reader would reset init-only members that a file leaves out to zero.
/// </summary>
public sealed class EffectsTable
{
    /// <summary>Name of the data file.</summary>
    public const string FileName = "data/effects.json";

    private const int MaxProjectiles = 32;

    public CameraShakeRecord CameraShake { get; set; } = new();
    public float SlowMotionTimeScale { get; set; } = 0.2f;
    public List<ProjectileRecord> Projectiles { get; set; } = new();

    /// <summary>Whether the table has a projectile called <paramref name="name"/>.</summary>
    public bool HasProjectile(string name) => Projectiles.Exists(p => p.Name == name);

    /// <summary>Reads and checks the table of <paramref name="files"/>; a bad one throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static EffectsTable Load(DataFiles files) => files.Load(FileName, text => Parse(text, FileName, AudioTable.Load(files).HasItem));

    /// <summary>Parses and checks a table; every hit sound must be an audio item that <paramref name="soundExists"/> knows.</summary>
    public static EffectsTable Parse(string json, string fileName, Func<string, bool> soundExists) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.EffectsTable, "the effects table", t => t.FindProblem(soundExists));

    private string? FindProblem(Func<string, bool> soundExists)
    {
        // 0 stops game time until the slow motion's real-time wait ends; above 1 it would not be slow.
        var problem = CameraShake.FindProblem("$.cameraShake")
            ?? Check.Range("$.slowMotionTimeScale", SlowMotionTimeScale, 0f, 1f)
            ?? Check.Items("$.projectiles", Projectiles, 0, MaxProjectiles, "projectile");
        if (problem is not null)
        {
            return problem;
        }
        for (var i = 0; i < Projectiles.Count; i++)
        {
            var path = $"$.projectiles[{i}]";
            if (Projectiles[i].FindProblem(path, soundExists) is { } projectile)
            {
                return projectile;
            }
            if (Projectiles.FindIndex(p => p.Name == Projectiles[i].Name) < i)
            {
                return $"{path}.name: \"{Projectiles[i].Name}\" is used twice";
            }
        }
        return null;
    }
}
