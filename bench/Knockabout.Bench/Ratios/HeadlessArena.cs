using System.Diagnostics;
using System.Globalization;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Ratios;

/// <summary>
/// The child process of the headless target: builds the real content, plays the arena with the scripted player
/// until every wave is cleared (or four minutes of game time pass) and prints one line with the game time played,
/// the wall time from entering Main and the wall time from the start of the process, when the content and the scene were
/// ready, and the state hash at the end.
/// </summary>
public static class HeadlessArena
{
    /// <summary>The command-line verb that runs it.</summary>
    public const string Verb = "headless-arena";

    private const int MaxFrames = 60 * 240;

    /// <summary>Plays once; <paramref name="mainEntered"/> is the <see cref="Stopwatch"/> timestamp taken first thing in Main.</summary>
    public static int Run(long mainEntered, int seed)
    {
        ProgramState.Reset();
        var content = GameContent.Create();
        var built = Stopwatch.GetElapsedTime(mainEntered).TotalSeconds;
        // Played for its outcome, like a bot's run: nobody watches, so work that only serves the picture is skipped.
        using var host = new HeadlessHost(content, seed, drawn: false);
        ScriptedPlayer.AttachWhenPlayerAppears(host.Runtime, seed);
        host.Load(ArenaScene.Name);
        var loaded = Stopwatch.GetElapsedTime(mainEntered).TotalSeconds;
        var frames = 0;
        // The wave system lives as long as the scene: found once, so the check costs the run nothing until the last wave.
        var waves = SceneObject.FindObjectOfType<EnemyWaveSystem>();
        while (frames < MaxFrames && !Cleared(waves))
        {
            host.Runtime.Frame(HeadlessHost.DefaultFrameDelta);
            frames++;
        }
        var sinceMain = Stopwatch.GetElapsedTime(mainEntered).TotalSeconds;
        var sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        var played = frames * (double)HeadlessHost.DefaultFrameDelta;
        // The state hash at the end shows that two builds (ahead-of-time, native, plain) played the same game.
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"played {played:F3} s in {sinceMain:F4} s from Main, {sinceProcess:F4} s from process start, scene ready after {loaded:F4} s (content after {built:F4} s), cleared {Cleared(waves)}, state {GameStateHash.Compute():X16}"));
        return 0;
    }

    private static bool Cleared(EnemyWaveSystem? waves) =>
        waves is not null && waves.currentWave >= waves.EnemyWaves.Length
        && SceneObject.FindObjectsOfType<EnemyAI>(includeInactive: true).TrueForAll(static e => e.isDead);
}
