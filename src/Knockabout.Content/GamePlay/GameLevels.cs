using System.Globalization;
using System.Text.Json;

namespace Knockabout.Content;

/// <summary>
/// The game's levels: <see cref="GameStart.LevelCount"/>, in three environments of ten, each in its own level file
/// (data/levels/01.json …, plain files beside the executable, in the format of data/arena.json with the level's
/// environment and music). A file is read and checked afresh each time its level starts, so an edit made while the
/// game runs shows at the next start, and a broken file refuses only its own level. A level is built into its own
/// scene object, with its wave system inside, so a level can come from any layout.
/// </summary>
public sealed class GameLevels
{
    /// <summary>The JSON Schema of the level files, published beside them.</summary>
    public const string SchemaFileName = "data/levels/level.schema.json";

    // The fields every level file spells out; the others (pit, props) may be left out.
    private static readonly string[] Required = ["environment", "music", "floor", "playerStartX", "camera", "maxAttackers", "waves"];

    private readonly DataFiles _files;
    private readonly Func<string, bool> _blueprintExists;
    private readonly Func<string, bool> _soundExists;

    private GameLevels(DataFiles files, Func<string, bool> blueprintExists, Func<string, bool> soundExists)
    {
        _files = files;
        _blueprintExists = blueprintExists;
        _soundExists = soundExists;
    }

    /// <summary>
    /// The levels of <paramref name="files"/>: every enemy's, prop's and drop's blueprint must be one that
    /// <paramref name="blueprintExists"/> knows, the music an item of the audio table.
    /// </summary>
    public static GameLevels Load(DataFiles files, Func<string, bool> blueprintExists) => new(files, blueprintExists, AudioTable.Load(files).HasItem);

    /// <summary>The file of level <paramref name="level"/> (from 1): "data/levels/07.json".</summary>
    public static string FileName(int level) => "data/levels/" + level.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>
    /// Reads and checks the file of level <paramref name="level"/> now; a bad or missing one throws
    /// <see cref="InvalidDataException"/> reading "file:line:column: path: problem".
    /// </summary>
    public ArenaLayout Read(int level)
    {
        var fileName = FileName(level);
        return Parse(_files.ReadPlain(fileName), fileName, level, _blueprintExists, _soundExists);
    }

    /// <summary>Parses and checks the level file of level <paramref name="level"/>.</summary>
    public static ArenaLayout Parse(string json, string fileName, int level, Func<string, bool> blueprintExists, Func<string, bool> soundExists) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.ArenaLayout, "a level", l =>
            MissingField(json) ?? l.FindProblem(blueprintExists) ?? LevelProblem(l, level, soundExists));

    /// <summary>The first required field the file leaves out (the text has been read once already, so it parses).</summary>
    private static string? MissingField(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        foreach (var field in Required)
        {
            if (!document.RootElement.TryGetProperty(field, out _))
            {
                return $"$: the field \"{field}\" is missing";
            }
        }
        return null;
    }

    private static string? LevelProblem(ArenaLayout layout, int level, Func<string, bool> soundExists)
    {
        // The menu's path pictures and the panels show the environment by the level's number.
        var environment = EnvironmentLooks.NameForLevel(level);
        if (layout.Environment != environment)
        {
            return $"$.environment: level {level} lies in the \"{environment}\" environment (is \"{layout.Environment}\")";
        }
        if ((Check.Name("$.music", layout.Music) ?? Check.Sound("$.music", layout.Music, soundExists)) is { } music)
        {
            return music;
        }
        // With nobody allowed to attack, the waves would wait for ever.
        if (Check.Range("$.maxAttackers", layout.MaxAttackers, 1, 20) is { } attackers)
        {
            return attackers;
        }
        // While a wave is fought the camera stands areaViewOffset short of its box; beyond maxRight the fight is off screen.
        var camera = layout.Camera;
        for (var i = 0; i < layout.Waves.Count; i++)
        {
            var needed = layout.Waves[i].AreaX + camera.AreaViewOffset;
            if (needed < camera.MaxRight || needed > camera.MinLeft)
            {
                return Check.Say($"$.waves[{i}].areaX: the camera cannot reach this area: it would stand at {needed}, outside its limits {camera.MaxRight} to {camera.MinLeft}");
            }
        }
        return null;
    }

    /// <summary>
    /// Builds level <paramref name="number"/> into <paramref name="level"/>: the unseen kerbs and the end walls that keep
    /// the fight on the strip (the ground is the environment's), the props and pickups, the area boxes, the enemies,
    /// toughened for the level and with their drops,
    /// and the wave system that runs them. With <paramref name="heldForMenu"/> the enemies wait to be switched on (the
    /// gameplay scene's menu starts the level); otherwise they decide from the start.
    /// </summary>
    public static EnemyWaveSystem Build(SceneObject level, ArenaLayout layout, int number, bool heldForMenu)
    {
        var look = EnvironmentLooks.Load(EnvironmentLooks.NameForLevel(number));
        Walls(level, layout.Floor, look?.EndWall);
        foreach (var prop in layout.Props)
        {
            ArenaScene.PlaceProp(prop);
        }
        var enemies = new List<SceneObject>();
        var waves = new EnemyWave[layout.Waves.Count];
        for (var i = 0; i < waves.Length; i++)
        {
            var record = layout.Waves[i];
            var wave = new EnemyWave { WaveName = record.Name, AreaCollider = AreaBox(level, record.Name, record.AreaX, layout.Floor) };
            foreach (var enemy in record.Enemies)
            {
                if (BuiltinResources.Load<Blueprint>(enemy.Blueprint) is not { } blueprint)
                {
                    Log.Error("Level " + number + ": no blueprint named " + enemy.Blueprint + " among the built-in resources");
                    continue;
                }
                var placed = Runtime.Current.Instantiate(blueprint, new Vector3(enemy.X, 0f, enemy.Z), Quaternion.Identity, level);
                if (placed.GetComponent<EnemyAI>() is { } ai)
                {
                    ai.enableAI = !heldForMenu;
                }
                placed.GetComponent<EnemyDifficulty>()?.ApplyLevel(number);
                if (enemy.Drop.Length > 0 && BuiltinResources.Load<Blueprint>(enemy.Drop) is { } drop)
                {
                    placed.AddComponent(new SpawnItemOnDestroy { itemToSpawn = drop });
                }
                wave.EnemyList.Add(placed);
                enemies.Add(placed);
            }
            waves[i] = wave;
        }
        // Last, so it hides the enemies it was given after they were made.
        return new SceneObject("EnemyWaveSystem", level).AddComponent(new EnemyWaveSystem
        {
            MaxAttackers = layout.MaxAttackers,
            EnemyWaves = waves,
            activateSlowMotionOnLastHit = true,
            // Held enemies are the ones the level start switches off and the menu (or a revive) switches on again.
            enemies = heldForMenu ? [.. enemies] : [],
        });
    }

    /// <summary>The game camera, placed by the scene so that the level's limits can be set on its follower.</summary>
    public static void PlaceCamera(ArenaCameraRecord limits)
    {
        if (BuiltinResources.Load<Blueprint>(GameCameraBlueprint.Name) is not { } blueprint)
        {
            Log.Error("Level: no blueprint named " + GameCameraBlueprint.Name + " among the built-in resources");
            return;
        }
        var follow = Runtime.Current.Instantiate(blueprint).GetComponent<CameraFollow>()!;
        follow.MinLeft = limits.MinLeft;
        follow.MaxRight = limits.MaxRight;
        follow.UseWaveAreaCollider = true;
        follow.AreaColliderViewOffset = limits.AreaViewOffset;
    }

    /// <summary>
    /// Unseen kerbs along both edges and the end walls, on "Default": they stop bodies, but the units' probes see only
    /// the ground (a wall taken for ground would lift a knocked-down unit up its face).
    /// </summary>
    private static void Walls(SceneObject level, ArenaFloorRecord floor, Material? endWall)
    {
        var strip = LevelEnvironment.Strip(floor);
        const float height = ArenaStage.WallHeight;
        Solid(level, "Kerb Near", new Vector3(strip.MidX, height * 0.5f, floor.NearZ + 0.25f), new Vector3(strip.Length, height, 0.5f), null);
        Solid(level, "Kerb Far", new Vector3(strip.MidX, height * 0.5f, floor.FarZ - 0.25f), new Vector3(strip.Length, height, 0.5f), null);
        Solid(level, "Wall Start", new Vector3(floor.StartX + 0.25f, height * 0.5f, strip.MidZ), new Vector3(0.5f, height, strip.Depth + 1f), endWall);
        Solid(level, "Wall End", new Vector3(floor.EndX - 0.25f, height * 0.5f, strip.MidZ), new Vector3(0.5f, height, strip.Depth + 1f), endWall);
    }

    private static readonly Material Barrier = new("Level.Barrier", new Color(1f, 0.85f, 0.3f, 0.14f), unlit: true);
    private static readonly Material Stripe = new("Level.Stripe", new Color(0.9f, 0.82f, 0.3f));

    /// <summary>An area box across the strip: a barrier while its wave is fought, then the trigger that opens the next area. Hidden until its wave is current.</summary>
    private static BoxCollider AreaBox(SceneObject level, string waveName, float x, ArenaFloorRecord floor)
    {
        var box = new SceneObject("Area " + waveName, level) { Layer = LayerMask.NameToLayer("Default") };
        box.Transform.Position = new Vector3(x, ArenaStage.WallHeight * 0.5f, (floor.NearZ + floor.FarZ) * 0.5f);
        var size = new Vector3(0.6f, ArenaStage.WallHeight, floor.NearZ - floor.FarZ);
        var collider = box.AddComponent(new BoxCollider { Size = size });
        box.AddComponent(new MeshRenderer(Mesh.Box(size), Barrier));
        // Stripes on the back wall mark where the area ends; they stay when the box goes.
        var stripe = new SceneObject("Stripe " + waveName, level);
        stripe.Transform.Position = new Vector3(x, 0.5f, floor.FarZ + 0.02f);
        stripe.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(0.5f, 1.02f, 0.06f)), Stripe));
        box.SetActive(false);
        return collider;
    }

    private static void Solid(SceneObject level, string name, Vector3 center, Vector3 size, Material? material)
    {
        var solid = new SceneObject(name, level) { Layer = LayerMask.NameToLayer("Default") };
        solid.Transform.Position = center;
        solid.AddComponent(new BoxCollider { Size = size });
        if (material is not null)
        {
            solid.AddComponent(new MeshRenderer(Mesh.Box(size), material));
        }
    }
}
