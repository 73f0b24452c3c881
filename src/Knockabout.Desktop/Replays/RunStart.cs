using System.Globalization;
using System.Text.Json.Nodes;
using Knockabout.Content;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Replays;
using Knockabout.Platform.Storage;

namespace Knockabout.Desktop.Replays;

/// <summary>
/// Everything a run of the game starts from besides its saved data and its input: the seed, the first scene, a level
/// chosen on the command line, the scripted player, the build kind, and the player's key bindings and settings (as
/// their files hold them). A recording keeps it in its header, together with the content version, and a replay starts
/// from it again.
/// </summary>
internal sealed record RunStart(int Seed, string Scene, int? Level, bool Autoplay, bool DevelopmentBuild, string Bindings = "", string Settings = "")
{
    private const string ContentKey = "content";
    private const string SeedKey = "seed";
    private const string SceneKey = "scene";
    private const string LevelKey = "level";
    private const string AutoplayKey = "autoplay";
    private const string DevelopmentKey = "development";
    private const string BindingsKey = "bindings";
    private const string SettingsKey = "settings";

    /// <summary>Whether this build is a development build (development scenes and shortcuts on).</summary>
    public static bool IsDevelopmentBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>
    /// A fresh runtime for the run: the game's program-wide state reset first, as in a new process, then the runtime
    /// made with the run's seed over <paramref name="preferences"/>.
    /// </summary>
    public Runtime CreateRuntime(ContentCatalog content, IPreferenceStore preferences, IReadOnlyList<ILogSink> logSinks, Action<string>? urlOpener = null, bool rethrowExceptions = false, StatusLine? statusLine = null)
    {
        GameStart.ResetProgramState();
        return new Runtime(new RuntimeOptions
        {
            Content = content,
            Seed = Seed,
            Preferences = preferences,
            LogSinks = logSinks,
            StatusLine = statusLine,
            UrlOpener = urlOpener ?? (static _ => { }),
            DevelopmentBuild = DevelopmentBuild,
            RethrowExceptions = rethrowExceptions,
        });
    }

    /// <summary>The start with the bindings and settings the game uses now (read from the player's files, or the defaults).</summary>
    public RunStart WithPlayerFiles() => this with { Bindings = GameStart.BindingsFileText, Settings = GameStart.SettingsFileText };

    /// <summary>
    /// Makes the recorded bindings and settings the game's, as a replay starts; ones this build cannot use throw
    /// <see cref="ReplayRefusedException"/>, for the run would not be the recorded one.
    /// </summary>
    public void UseRecordedPlayerFiles()
    {
        if (GameStart.UseBindings(Bindings, "the recorded key bindings") is { } problem)
        {
            throw new ReplayRefusedException($"holds key bindings this build cannot use ({problem})");
        }
        if (GameStart.UseSettings(Settings, "the recorded settings") is [var first, ..])
        {
            throw new ReplayRefusedException($"holds settings this build cannot use ({first})");
        }
    }

    /// <summary>Starts the run in <paramref name="runtime"/>: the chosen level, the scripted player, then the first scene, built at once.</summary>
    public void Begin(Runtime runtime) => GameStart.Begin(runtime, Scene, Level, Autoplay, Seed);

    /// <summary>Writes the start into a recording's header, with the content version of this build's data.</summary>
    public void WriteTo(Replay replay)
    {
        replay.Set(ContentKey, ContentVersion.Current);
        replay.Set(SeedKey, Seed.ToString(CultureInfo.InvariantCulture));
        replay.Set(SceneKey, Scene);
        if (Level is { } level)
        {
            replay.Set(LevelKey, level.ToString(CultureInfo.InvariantCulture));
        }
        replay.Set(AutoplayKey, Autoplay ? "1" : "0");
        replay.Set(DevelopmentKey, DevelopmentBuild ? "1" : "0");
        // On one line without the files' indentation: the header stays readable.
        replay.Set(BindingsKey, JsonNode.Parse(Bindings)!.ToJsonString());
        replay.Set(SettingsKey, JsonNode.Parse(Settings)!.ToJsonString());
    }

    /// <summary>
    /// The start a recording was made from; throws <see cref="ReplayRefusedException"/> when it was recorded on other
    /// content than this build's, or its header lacks what a start needs.
    /// </summary>
    public static RunStart ReadFrom(Replay replay)
    {
        var content = Required(replay, ContentKey);
        if (content != ContentVersion.Current)
        {
            throw new ReplayRefusedException($"was recorded on content version {content}, and this build has {ContentVersion.Current}: a replay only plays on the content it was recorded with");
        }
        return new RunStart(
            Number(replay, SeedKey),
            Required(replay, SceneKey),
            replay.Get(LevelKey) is null ? null : Number(replay, LevelKey),
            Flag(replay, AutoplayKey),
            Flag(replay, DevelopmentKey),
            Required(replay, BindingsKey),
            Required(replay, SettingsKey));
    }

    private static string Required(Replay replay, string key) =>
        replay.Get(key) ?? throw new ReplayRefusedException($"has no '{key}' in its header");

    private static int Number(Replay replay, string key) =>
        int.TryParse(Required(replay, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ReplayRefusedException($"has '{replay.Get(key)}' for '{key}', which is not a whole number");

    private static bool Flag(Replay replay, string key) => Required(replay, key) switch
    {
        "1" => true,
        "0" => false,
        var other => throw new ReplayRefusedException($"has '{other}' for '{key}', which is neither 0 nor 1"),
    };
}
