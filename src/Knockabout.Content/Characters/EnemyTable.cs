using System.Text.Json;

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
        using var stream = typeof(EnemyTable).Assembly.GetManifestResourceStream(FileName)
            ?? throw new InvalidDataException($"{FileName}: the file is not embedded in the content assembly");
        using var reader = new StreamReader(stream);
        var sounds = AudioTable.Load();
        return Parse(reader.ReadToEnd(), FileName, name => sounds.Items.Exists(item => item.Name == name));
    }

    /// <summary>Parses and checks a table; every hit sound must be an audio item that <paramref name="soundExists"/> knows.</summary>
    public static EnemyTable Parse(string json, string fileName, Func<string, bool> soundExists)
    {
        EnemyTable? table;
        try
        {
            table = JsonSerializer.Deserialize(json, EnemyTableJsonContext.Default.EnemyTable);
        }
        catch (JsonException e)
        {
            var message = e.Message;
            var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
            throw new InvalidDataException($"{fileName}: {e.Path ?? "$"}: {(cut >= 0 ? message[..cut] : message)}", e);
        }
        if (table is null)
        {
            throw new InvalidDataException($"{fileName}: $: the file holds null instead of the enemy table");
        }
        if (table.FindProblem(soundExists) is { } problem)
        {
            throw new InvalidDataException($"{fileName}: {problem}");
        }
        return table;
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
