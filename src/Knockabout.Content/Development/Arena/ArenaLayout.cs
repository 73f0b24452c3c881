namespace Knockabout.Content;

/// <summary>
/// The arena's layout (data/arena.json): the ground strip, where the player starts, the camera's limits, the attacker
/// limit and the waves with their area boxes and enemies. Members have setters, not init-only accessors: the
/// source-generated reader would reset init-only members that a file leaves out to zero.
/// </summary>
public sealed class ArenaLayout
{
    /// <summary>Name of the data file.</summary>
    public const string FileName = "data/arena.json";

    // The most enemies that may engage at once, and the most areas, that the fight is tuned for.
    private const int MaxAttackerLimit = 20;
    private const int MaxWaves = 20;

    public ArenaFloorRecord Floor { get; set; } = new();
    public float PlayerStartX { get; set; }
    public ArenaCameraRecord Camera { get; set; } = new();
    public int MaxAttackers { get; set; } = 3;
    public List<ArenaWaveRecord> Waves { get; set; } = new();

    /// <summary>
    /// Reads and checks the layout of <paramref name="files"/>; a bad one throws <see cref="InvalidDataException"/>
    /// reading "file:line:column: path: problem". Every enemy's blueprint must be one that <paramref name="blueprintExists"/> knows.
    /// </summary>
    public static ArenaLayout Load(DataFiles files, Func<string, bool> blueprintExists) => Parse(files.Read(FileName), FileName, blueprintExists);

    /// <summary>Parses and checks a layout.</summary>
    public static ArenaLayout Parse(string json, string fileName, Func<string, bool> blueprintExists) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.ArenaLayout, "the arena layout", l => l.FindProblem(blueprintExists));

    private string? FindProblem(Func<string, bool> blueprintExists)
    {
        if (Floor.FindProblem("$.floor") is { } floor)
        {
            return floor;
        }
        if (!Floor.ContainsX(PlayerStartX))
        {
            return Check.Say($"$.playerStartX: must lie on the floor, between {Floor.EndX} and {Floor.StartX} (is {PlayerStartX})");
        }
        if (Camera.FindProblem("$.camera") is { } camera)
        {
            return camera;
        }
        if ((Check.Range("$.maxAttackers", MaxAttackers, 0, MaxAttackerLimit) ?? Check.Items("$.waves", Waves, 1, MaxWaves, "wave")) is { } counts)
        {
            return counts;
        }
        // Each area lies further towards the level's end (smaller x) than the one before; its enemies stand in between.
        var previousX = Floor.StartX;
        for (var i = 0; i < Waves.Count; i++)
        {
            if (Waves[i].FindProblem($"$.waves[{i}]", previousX, Floor, blueprintExists) is { } wave)
            {
                return wave;
            }
            previousX = Waves[i].AreaX;
        }
        return null;
    }
}
