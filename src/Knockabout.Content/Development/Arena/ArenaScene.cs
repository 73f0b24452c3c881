namespace Knockabout.Content;

/// <summary>
/// The arena: the environment of the chosen level (see <see cref="EnvironmentLooks.NameForLevel"/>) round a ground strip in three areas, each closed by its area box, walls at both ends, the game camera
/// bounded by the level and the current area, and waves of enemies released area by area with at most
/// <see cref="ArenaLayout.MaxAttackers"/> engaging at once. The level bootstrap brings the audio player, the input
/// manager and the user interface (HUD, help text, screens); the spawn point brings the player.
/// </summary>
public static class ArenaScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Arena";

    /// <summary>
    /// Adds the scene to the build list; the layout is read and checked now, its enemies' blueprints against those
    /// already in <paramref name="catalog"/>, so register the arena after the enemies.
    /// </summary>
    public static void Register(ContentCatalog catalog, DataFiles files)
    {
        var layout = ArenaLayout.Load(files, name => catalog.Load<Blueprint>(name) is not null);
        catalog.AddScene(Name, () => Build(layout));
    }

    /// <summary>Builds an arena from <paramref name="layout"/> into the current scene (the registered scene uses the layout of its data files).</summary>
    public static void Build(ArenaLayout layout)
    {
        // The saved level comes from outside the build; one beyond the game's levels toughens no further than the last.
        var level = Math.Clamp(Prefs.GetInt(PrefKeys.Level, 1), 1, GameStart.LevelCount);
        // The level's environment; every build registers all three, so only a bare catalogue lacks it.
        var look = EnvironmentLooks.Load(EnvironmentLooks.NameForLevel(level))
            ?? throw new InvalidOperationException("The content has no environment looks; register EnvironmentLooks first.");
        ArenaStage.Build(layout, look);
        PlaceCamera(layout.Camera);

        new SceneObject("LevelInit").AddComponent(new LevelInit
        {
            createAudioPlayer = true,
            createInputManager = true,
            createUI = true,
            createGameCamera = true,
            LevelMusic = look.Music,
        });

        var spawn = new SceneObject("PlayerSpawnPoint");
        spawn.Transform.Position = new Vector3(layout.PlayerStartX, 0f, 0f);
        spawn.AddComponent(new PlayerSpawnPoint { defaultPlayerBlueprint = BuiltinResources.Load<Blueprint>(PlayerContent.BlueprintName) });

        foreach (var prop in layout.Props)
        {
            PlaceProp(prop);
        }

        var waves = new EnemyWave[layout.Waves.Count];
        for (var i = 0; i < waves.Length; i++)
        {
            waves[i] = PlaceWave(layout.Waves[i], layout.Floor, level);
        }
        // Last, so that it hides the enemies it was given, after they were made.
        new SceneObject("EnemyWaveSystem").AddComponent(new EnemyWaveSystem
        {
            MaxAttackers = layout.MaxAttackers,
            EnemyWaves = waves,
            activateSlowMotionOnLastHit = true,
        });
    }

    /// <summary>The game camera, placed by the scene so that the level's limits can be set on its follower.</summary>
    private static void PlaceCamera(ArenaCameraRecord limits)
    {
        if (BuiltinResources.Load<Blueprint>(GameCameraBlueprint.Name) is not { } blueprint)
        {
            Log.Error("Arena: no blueprint named " + GameCameraBlueprint.Name + " among the built-in resources");
            return;
        }
        var rig = Runtime.Current.Instantiate(blueprint);
        var follow = rig.GetComponent<CameraFollow>()!;
        follow.MinLeft = limits.MinLeft;
        follow.MaxRight = limits.MaxRight;
        follow.UseWaveAreaCollider = true;
        follow.AreaColliderViewOffset = limits.AreaViewOffset;
    }

    private static EnemyWave PlaceWave(ArenaWaveRecord record, ArenaFloorRecord floor, int level)
    {
        var wave = new EnemyWave { WaveName = record.Name, AreaCollider = ArenaStage.AreaBox(record.Name, record.AreaX, floor) };
        foreach (var enemy in record.Enemies)
        {
            if (Find(enemy.Blueprint) is not { } blueprint)
            {
                continue;
            }
            var placed = Runtime.Current.Instantiate(blueprint, new Vector3(enemy.X, 0f, enemy.Z), Quaternion.Identity);
            if (placed.GetComponent<EnemyAI>() is { } ai)
            {
                // No menu here switches the enemies on, so they start deciding.
                ai.enableAI = true;
            }
            placed.GetComponent<EnemyDifficulty>()?.ApplyLevel(level);
            if (enemy.Drop.Length > 0)
            {
                placed.AddComponent(new SpawnItemOnDestroy { itemToSpawn = Find(enemy.Drop) });
            }
            wave.EnemyList.Add(placed);
        }
        return wave;
    }

    /// <summary>A pickup, breakable or dummy in the street; a breakable gets its drop.</summary>
    internal static void PlaceProp(ArenaPropRecord record)
    {
        if (Find(record.Blueprint) is not { } blueprint)
        {
            return;
        }
        var placed = Runtime.Current.Instantiate(blueprint, new Vector3(record.X, 0f, record.Z), Quaternion.Identity);
        if (record.Drop.Length > 0 && placed.GetComponent<BreakableObject>() is { } breakable)
        {
            breakable.spawnItem = Find(record.Drop);
            breakable.spawnChance = record.DropChance;
        }
    }

    private static Blueprint? Find(string name)
    {
        var blueprint = BuiltinResources.Load<Blueprint>(name);
        if (blueprint is null)
        {
            Log.Error("Arena: no blueprint named " + name + " among the built-in resources");
        }
        return blueprint;
    }
}
