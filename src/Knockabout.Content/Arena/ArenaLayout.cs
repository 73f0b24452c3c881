namespace Knockabout.Content;

/// <summary>
/// The arena's layout (data/arena.json): the ground strip, where the player starts, the camera's limits, the attacker
/// limit and the waves with their area boxes and enemies. Members have setters, not init-only accessors: the
/// source-generated reader would reset init-only members that a file leaves out to zero.
/// </summary>
public sealed class ArenaLayout
{
    /// <summary>Name of the embedded file.</summary>
    public const string FileName = "data/arena.json";

    public ArenaFloorRecord Floor { get; set; } = new();
    public float PlayerStartX { get; set; }
    public ArenaCameraRecord Camera { get; set; } = new();
    public int MaxAttackers { get; set; } = 3;
    public List<ArenaWaveRecord> Waves { get; set; } = new();

    /// <summary>Reads and checks the embedded layout; a bad one throws <see cref="InvalidDataException"/> naming the file, the JSON path and the problem.</summary>
    public static ArenaLayout Load() => Parse(DataFile.ReadEmbedded(FileName), FileName);

    /// <summary>Parses and checks a layout.</summary>
    public static ArenaLayout Parse(string json, string fileName) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.ArenaLayout, "the arena layout", static l => l.FindProblem());

    private string? FindProblem()
    {
        if (Floor.FindProblem("$.floor") is { } floor)
        {
            return floor;
        }
        if (!Floor.ContainsX(PlayerStartX))
        {
            return $"$.playerStartX: must lie on the floor, between {Floor.EndX} and {Floor.StartX} (is {PlayerStartX})";
        }
        if (Camera.FindProblem("$.camera") is { } camera)
        {
            return camera;
        }
        if (MaxAttackers < 0)
        {
            return $"$.maxAttackers: must be 0 or more (is {MaxAttackers})";
        }
        if (Waves.Count == 0)
        {
            return "$.waves: the arena needs at least one wave";
        }
        // Each area lies further towards the level's end (smaller x) than the one before; its enemies stand in between.
        var previousX = Floor.StartX;
        for (var i = 0; i < Waves.Count; i++)
        {
            if (Waves[i].FindProblem($"$.waves[{i}]", previousX, Floor) is { } wave)
            {
                return wave;
            }
            previousX = Waves[i].AreaX;
        }
        return null;
    }
}
