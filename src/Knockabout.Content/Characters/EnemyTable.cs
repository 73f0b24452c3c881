namespace Knockabout.Content;

/// <summary>The enemy kinds (data/enemies.json): hit points, looks, bodies, tuning and attack lists.</summary>
public sealed class EnemyTable
{
    /// <summary>Name of the data file.</summary>
    public const string FileName = "data/enemies.json";

    private const int MaxKinds = 32;

    public List<EnemyKindRecord> Kinds { get; set; } = new();

    /// <summary>Reads and checks the table of <paramref name="files"/>; a bad one throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static EnemyTable Load(DataFiles files) =>
        files.Load(FileName, text => Parse(text, FileName, AudioTable.Load(files).HasItem, EffectsTable.Load(files).HasProjectile));

    /// <summary>
    /// Parses and checks a table; every hit sound must be an audio item that <paramref name="soundExists"/> knows, and
    /// every bullet a projectile that <paramref name="projectileExists"/> knows (none, when it is not given).
    /// </summary>
    public static EnemyTable Parse(string json, string fileName, Func<string, bool> soundExists, Func<string, bool>? projectileExists = null) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.EnemyTable, "the enemy table",
            t => t.FindProblem(soundExists, projectileExists ?? (static _ => false)));

    /// <summary>The kind called <paramref name="name"/>, or null.</summary>
    public EnemyKindRecord? Kind(string name) => Kinds.Find(k => k.Name == name);

    private string? FindProblem(Func<string, bool> soundExists, Func<string, bool> projectileExists)
    {
        if (Check.Items("$.kinds", Kinds, 1, MaxKinds, "enemy kind") is { } count)
        {
            return count;
        }
        for (var i = 0; i < Kinds.Count; i++)
        {
            var path = $"$.kinds[{i}]";
            if (Kinds[i].FindProblem(path, soundExists, projectileExists) is { } problem)
            {
                return problem;
            }
            if (Kinds.FindIndex(k => k.Name == Kinds[i].Name) < i)
            {
                return $"{path}.name: \"{Kinds[i].Name}\" is used twice";
            }
        }
        return null;
    }
}
