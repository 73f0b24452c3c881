using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Storage;

namespace Knockabout.Playthrough.Tests;

/// <summary>
/// The arena scene loaded into a headless host from the real content, with the scripted player attached to the
/// player as soon as it appears. The program-wide game state is reset before and after, like a fresh run.
/// </summary>
public sealed class ArenaRun : IDisposable
{
    /// <summary>
    /// Starts the arena as the desktop's <c>--scene Arena --autoplay</c> does, with <paramref name="level"/> as its
    /// <c>--level</c>. The saved data is in memory unless a store (and the status line it reports to) is given; unless
    /// <paramref name="drawn"/>, the frames count as never drawn, as in a bot's run.
    /// </summary>
    public ArenaRun(int seed, int? level = null, IPreferenceStore? preferences = null, StatusLine? statusLine = null, bool drawn = true)
    {
        ProgramState.Reset();
        Host = new HeadlessHost(GameStart.CreateCatalog(), seed, preferences, statusLine: statusLine, drawn: drawn);
        GameStart.Begin(Host.Runtime, ArenaScene.Name, level, autoplay: true, seed);
    }

    public HeadlessHost Host { get; }

    public EnemyWaveSystem Waves => SceneObject.FindObjectOfType<EnemyWaveSystem>() ?? throw new InvalidOperationException("The arena has no wave system.");

    public SceneObject Player => SceneObject.FindWithTag("Player") ?? throw new InvalidOperationException("The arena has no player.");

    public HealthSystem PlayerHealth => Player.GetComponent<HealthSystem>()!;

    /// <summary>Every enemy placed in the scene, the ones of waves not yet released included.</summary>
    public List<EnemyAI> Enemies => SceneObject.FindObjectsOfType<EnemyAI>(includeInactive: true);

    /// <summary>All waves done and every enemy dead (or already removed after dying).</summary>
    public bool Cleared()
    {
        Host.Runtime.MakeCurrent();
        var waves = Waves;
        return waves.currentWave == waves.EnemyWaves.Length && Enemies.TrueForAll(e => e.isDead);
    }

    public void Dispose()
    {
        Host.Dispose();
        ProgramState.Reset();
    }
}
