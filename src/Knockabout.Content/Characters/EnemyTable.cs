namespace Knockabout.Content;

/// <summary>The enemy kinds (data/enemies.json): hit points, looks, bodies, tuning and attack lists.</summary>
public sealed class EnemyTable
{
    /// <summary>Name of the embedded file.</summary>
    public const string FileName = "data/enemies.json";

    public List<EnemyKindRecord> Kinds { get; set; } = new();

    /// <summary>Reads and checks the embedded table; a bad table throws <see cref="InvalidDataException"/> naming the file, the JSON path and the problem.</summary>
    public static EnemyTable Load()
    {
        var sounds = AudioTable.Load();
        return Parse(DataFile.ReadEmbedded(FileName), FileName, name => sounds.Items.Exists(item => item.Name == name));
    }

    /// <summary>Parses and checks a table; every hit sound must be an audio item that <paramref name="soundExists"/> knows.</summary>
    public static EnemyTable Parse(string json, string fileName, Func<string, bool> soundExists)
    {
        return DataFile.Parse(json, fileName, ContentJsonContext.Default.EnemyTable, "the enemy table", t => t.FindProblem(soundExists));
    }

    private string? FindProblem(Func<string, bool> soundExists)
    {
        if (Kinds.Count == 0)
        {
            return "$.kinds: the table has no enemy kinds";
        }
        for (var i = 0; i < Kinds.Count; i++)
        {
            var path = $"$.kinds[{i}]";
            if (Kinds[i] is not { } kind)
            {
                return $"{path}: a kind is missing";
            }
            if (kind.FindProblem(path, soundExists) is { } problem)
            {
                return problem;
            }
            for (var j = 0; j < i; j++)
            {
                if (Kinds[j].Name == kind.Name)
                {
                    return $"{path}.name: \"{kind.Name}\" is used twice";
                }
            }
        }
        return null;
    }
}
