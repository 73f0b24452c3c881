namespace Knockabout.Content;

/// <summary>
/// The one door a host goes through to start the game: the content, the scene and level a run may ask for, the key
/// bindings and the player's settings from the host's files (and their text to write back), and the set-up of a new
/// run. A host needs nothing else of the game.
/// </summary>
public static class GameStart
{
    /// <summary>The game's levels are numbered from 1 to this: three environments of ten.</summary>
    public const int LevelCount = 30;

    /// <summary>Name of the key-bindings file a host keeps beside the saved data.</summary>
    public const string BindingsFileName = "bindings.json";

    /// <summary>Name of the player's settings file a host keeps beside the saved data.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>The default key bindings as the settings file holds them.</summary>
    public static string DefaultBindingsText => BindingsText.Format(InputBindings.Defaults());

    /// <summary>The key bindings in use as their file holds them (the player may have remapped them).</summary>
    public static string BindingsFileText => BindingsText.Format(InputBindings.Current);

    /// <summary>Moves whenever the bindings in use change; a host writes their file when it does.</summary>
    public static int BindingsRevision => InputBindings.Revision;

    /// <summary>The player's settings in use as their file holds them.</summary>
    public static string SettingsFileText => SettingsText.Format(PlayerSettings.Current);

    /// <summary>Moves whenever the player's settings change; a host writes their file when it does.</summary>
    public static int SettingsRevision => PlayerSettings.Revision;

    /// <summary>
    /// Makes the settings in <paramref name="text"/> (the file <paramref name="fileName"/>) the player's. A damaged
    /// entry falls back to its default; the returned lines, one per problem, are for the host to report.
    /// </summary>
    public static IReadOnlyList<string> UseSettings(string text, string fileName)
    {
        var problems = new List<string>();
        PlayerSettings.Current = SettingsText.Parse(text, fileName, problems);
        return problems;
    }

    /// <summary>The catalogue from the shipped data files; a broken file throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static ContentCatalog CreateCatalog() => GameContent.Create();

    /// <summary>The scene a run starts in: <paramref name="requested"/> when given, else the content's start scene; null when there is no such scene.</summary>
    public static string? FindScene(ContentCatalog catalog, string? requested)
    {
        var name = requested ?? catalog.StartScene ?? (catalog.Scenes.Count > 0 ? catalog.Scenes[0].Name : null);
        return name is not null && catalog.FindScene(name) is not null ? name : null;
    }

    /// <summary>
    /// Makes the bindings in <paramref name="text"/> (the settings file <paramref name="fileName"/>) the ones the game
    /// uses. A bad file is refused whole and the defaults are used; the problem ("file:line:column: path: problem")
    /// is returned for the host to report, null when the file was taken.
    /// </summary>
    public static string? UseBindings(string text, string fileName)
    {
        try
        {
            InputBindings.Current = BindingsText.Parse(text, fileName);
            return null;
        }
        catch (InvalidDataException e)
        {
            UseDefaultBindings();
            return e.Message;
        }
    }

    /// <summary>Makes the default bindings the ones the game uses.</summary>
    public static void UseDefaultBindings() => InputBindings.Current = InputBindings.Defaults();

    /// <summary>
    /// Returns the game's program-wide state (events, instances, flags, the bindings) to that of a fresh process.
    /// Every run after the first in one process (the monkey's, a replay's) starts with it, before its runtime is made.
    /// </summary>
    public static void ResetProgramState() => ProgramState.Reset();

    /// <summary>Adds the current runtime's game state, in named parts, to <paramref name="digest"/> (recordings check it).</summary>
    public static void FillState(StateDigest digest) => GameStateHash.Fill(digest);

    /// <summary>A random but plausible player for the monkey runner, its choices following <paramref name="seed"/>.</summary>
    public static MonkeyPlayer CreateMonkey(int seed) => new(seed);

    /// <summary>The parts of the state that move every frame even when nothing happens: the clock and the random source.</summary>
    public static IReadOnlyList<string> ClockworkParts { get; } = [GameStateHash.ClockPart, GameStateHash.RandomPart];

    /// <summary>
    /// Sets a new run up in <paramref name="runtime"/> and builds its first scene, <paramref name="sceneName"/>.
    /// A <paramref name="level"/> (1 to <see cref="LevelCount"/>) is chosen as a level picked in the menu would be:
    /// the saved level, which the gameplay screens read, and the current level id, which the game-over screen reads.
    /// With <paramref name="autoplay"/> the scripted player, seeded with <paramref name="seed"/>, takes over the player
    /// as soon as one appears.
    /// </summary>
    public static void Begin(Runtime runtime, string sceneName, int? level, bool autoplay, int seed)
    {
        runtime.MakeCurrent();
        PlayerSettings.Current.Apply();
        if (level is { } chosen)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(chosen, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(chosen, LevelCount);
            Prefs.SetInt(PrefKeys.Level, chosen);
            GlobalGameSettings.currentLevelId = chosen - 1;
        }
        if (autoplay)
        {
            ScriptedPlayer.AttachWhenPlayerAppears(runtime, seed);
        }
        runtime.SwitchSceneNow(sceneName);
    }
}
