/*
 * Prints measurements to the test output and asserts nothing, so a run fails only if something
 * throws. One test counts the triangles of three fighters, one follows the player's health through
 * an arena fight driven by ScriptedPlayer, and one watches how a player without input loses
 * health. Both fights count time in steps, 60 to the second, and take a seed for each run.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Rendering;
using Xunit.Abstractions;

namespace Knockabout.Playthrough.Tests;

public class Probe(ITestOutputHelper output)
{
    [Fact]
    public void Triangles()
    {
        ProgramState.Reset();
        using var host = new HeadlessHost(GameContent.Create());
        foreach (var name in new[] { "Player", "EnemyBrawler", "EnemyHeavy" })
        {
            var o = BuiltinResources.Load<Blueprint>(name)!.Instantiate();
            // Inactive renderers are counted too, and a renderer without a mesh adds 0.
            var n = o.GetComponentsInChildren<MeshRenderer>(true).Sum(r => r.Mesh?.TriangleCount ?? 0);
            output.WriteLine($"{name}: {n}");
        }
        ProgramState.Reset();
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)]
    public void Damage(int seed)
    {
        using var run = new ArenaRun(seed);
        run.Host.Step();
        var bot = run.Player.GetComponent<ScriptedPlayer>()!;
        bot.blockChance = 0f;
        bot.minPressInterval = 0.35f; bot.maxPressInterval = 0.55f; bot.minChainPause = 0.6f; bot.maxChainPause = 1.2f;
        var t = 0; var firstHit = -1; int hpAtFirst = 0;
        int lowest = 999;
        int wave = 0;
        // Runs for at most 14400 steps, which is 240 seconds, and ends early when the arena is
        // cleared or health runs out.
        for (t = 0; t < 60 * 240 && !run.Cleared(); t++)
        {
            run.Host.Step();
            var hp = run.PlayerHealth.CurrentHp;
            if (firstHit < 0 && hp < run.PlayerHealth.MaxHp) { firstHit = t; }
            // A first hit at step 120 is read again at step 180. If the run ends before that,
            // hpAtFirst stays 0.
            if (firstHit >= 0 && t == firstHit + 60) hpAtFirst = hp;
            lowest = Math.Min(lowest, hp);
            if (run.Waves.currentWave != wave) { output.WriteLine($"wave {wave} done at {t / 60f:F1}s hp {hp}"); wave = run.Waves.currentWave; }
            if (hp <= 0) break;
        }
        output.WriteLine($"seed {seed}: cleared {run.Cleared()} at {t / 60f:F1}s, first hit {firstHit / 60f:F1}s, hp 1s later {hpAtFirst}, lowest {lowest}, end {run.PlayerHealth.CurrentHp}/{run.PlayerHealth.MaxHp}");
    }
}
public class Probe2(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)]
    public void Idle(int seed)
    {
        ProgramState.Reset();
        using var host = new HeadlessHost(GameContent.Create(), seed);
        host.Load(ArenaScene.Name);
        host.Step();
        var player = SceneObject.FindWithTag("Player")!;
        var hp = player.GetComponent<HealthSystem>()!;
        player.Transform.Position = new System.Numerics.Vector3(-5f, 0f, 0f);
        int first = -1; var line = "";
        for (var t = 0; t < 60 * 30; t++)
        {
            host.Step();
            if (first < 0 && hp.CurrentHp < hp.MaxHp) first = t;
            // Samples health every half second for five seconds from the first hit: a hit at step
            // 90 gives samples at 90, 120 and so on to 390.
            if (first >= 0 && (t - first) % 30 == 0 && t - first <= 300) line += $" {(t - first) / 60f:F1}s:{hp.CurrentHp}";
            if (hp.CurrentHp <= 0) { line += $" dead at {(t - first) / 60f:F1}s after first"; break; }
        }
        output.WriteLine($"seed {seed} first at {first / 60f:F1}s:{line}");
        ProgramState.Reset();
    }
}
