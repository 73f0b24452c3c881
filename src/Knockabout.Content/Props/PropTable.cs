namespace Knockabout.Content;

/// <summary>
/// Tuning of the street's props (data/props.json): the health items and the breakables. Members have setters, not
/// init-only accessors, so values a file leaves out keep their defaults.
/// </summary>
public sealed class PropTable
{
    /// <summary>Name of the embedded file.</summary>
    public const string FileName = "data/props.json";

    private const int MaxItems = 16;

    public List<HealthItemRecord> HealthItems { get; set; } = new();
    public List<BreakableRecord> Breakables { get; set; } = new();

    /// <summary>Reads and checks the table of <paramref name="files"/>; a bad one throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static PropTable Load(DataFiles files) => Parse(files.Read(FileName), FileName, AudioTable.Load(files).HasItem);

    public static PropTable Parse(string json, string fileName, Func<string, bool> soundExists) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.PropTable, "the prop table", t => t.FindProblem(soundExists));

    private string? FindProblem(Func<string, bool> soundExists)
    {
        if ((Check.Items("$.healthItems", HealthItems, 0, MaxItems, "health item") ?? Check.Items("$.breakables", Breakables, 0, MaxItems, "breakable")) is { } lists)
        {
            return lists;
        }
        for (var i = 0; i < HealthItems.Count; i++)
        {
            if (HealthItems[i].FindProblem($"$.healthItems[{i}]", soundExists) is { } problem)
            {
                return problem;
            }
        }
        for (var i = 0; i < Breakables.Count; i++)
        {
            if (Breakables[i].FindProblem($"$.breakables[{i}]", soundExists) is { } problem)
            {
                return problem;
            }
        }
        return null;
    }
}
