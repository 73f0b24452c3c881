namespace Knockabout.Content;

/// <summary>
/// The arena's layout (data/arena.json): the ground strip and its pit, where the player starts, the camera's limits,
/// the attacker limit, the waves with their area boxes and enemies, and the props in the street. Members have setters, not init-only accessors: the
/// source-generated reader would reset init-only members that a file leaves out to zero.
/// </summary>
public sealed class ArenaLayout
{
    /// <summary>Name of the data file.</summary>
    public const string FileName = "data/arena.json";

    // The most enemies that may engage at once, and the most areas, that the fight is tuned for.
    private const int MaxAttackerLimit = 20;
    private const int MaxWaves = 20;
    private const int MaxProps = 100;

    public ArenaFloorRecord Floor { get; set; } = new();
    public float PlayerStartX { get; set; }
    public ArenaCameraRecord Camera { get; set; } = new();
    public int MaxAttackers { get; set; } = 3;
    public List<ArenaWaveRecord> Waves { get; set; } = new();
    public ArenaPitRecord? Pit { get; set; }
    public List<ArenaPropRecord> Props { get; set; } = new();

    /// <summary>A level file's environment (one of <see cref="EnvironmentLooks.Names"/>); the arena takes the saved level's.</summary>
    public string Environment { get; set; } = "";

    /// <summary>A level file's music loop (an audio item); the arena plays its environment's.</summary>
    public string Music { get; set; } = "";

    /// <summary>
    /// Reads and checks the layout of <paramref name="files"/>; a bad one throws <see cref="InvalidDataException"/>
    /// reading "file:line:column: path: problem". Every enemy's, prop's and drop's blueprint must be one that
    /// <paramref name="blueprintExists"/> knows.
    /// </summary>
    public static ArenaLayout Load(DataFiles files, Func<string, bool> blueprintExists) => Parse(files.Read(FileName), FileName, blueprintExists);

    /// <summary>Parses and checks a layout.</summary>
    public static ArenaLayout Parse(string json, string fileName, Func<string, bool> blueprintExists) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.ArenaLayout, "the arena layout", l => l.FindProblem(blueprintExists));

    internal string? FindProblem(Func<string, bool> blueprintExists)
    {
        if (Floor.FindProblem("$.floor") is { } floor)
        {
            return floor;
        }
        if (!Floor.ContainsX(PlayerStartX))
        {
            return Check.Say($"$.playerStartX: must lie on the floor, between {Floor.EndX} and {Floor.StartX} (is {PlayerStartX})");
        }
        if (Pit?.FindProblem("$.pit", Floor) is { } pit)
        {
            return pit;
        }
        if (Pit?.Contains(PlayerStartX) == true)
        {
            return Check.Say($"$.playerStartX: the player would start in the pit (is {PlayerStartX})");
        }
        if (Check.Items("$.props", Props, 0, MaxProps, "prop") is { } props)
        {
            return props;
        }
        for (var i = 0; i < Props.Count; i++)
        {
            if (Props[i].FindProblem($"$.props[{i}]", Floor, Pit, blueprintExists) is { } problem)
            {
                return problem;
            }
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
            for (var e = 0; e < Waves[i].Enemies.Count; e++)
            {
                var enemy = Waves[i].Enemies[e];
                if (Pit?.Contains(enemy.X) == true)
                {
                    return Check.Say($"$.waves[{i}].enemies[{e}].x: the enemy would stand in the pit (is {enemy.X})");
                }
                if (enemy.Drop.Length > 0 && !blueprintExists(enemy.Drop))
                {
                    return $"$.waves[{i}].enemies[{e}].drop: there is no blueprint named \"{enemy.Drop}\"";
                }
            }
            previousX = Waves[i].AreaX;
        }
        return null;
    }
}
