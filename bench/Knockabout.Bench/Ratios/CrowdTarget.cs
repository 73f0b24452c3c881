using Knockabout.Bench.Arena;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Bench.Ratios;

/// <summary>
/// The arena crowd's whole headless frame against a bare Jitter2 world of the same capsules each steered to its own
/// slot (<see cref="BareCrowdWorld"/>), at 20 and 50 enemies; then how deeply units overlap in the game's crowd.
/// </summary>
public static class CrowdTarget
{
    /// <summary>The target's name on the command line.</summary>
    public const string Name = "crowd";

    private const int WarmUpFrames = 3600;

    /// <summary>Measures and prints the tables.</summary>
    public static void Run()
    {
        var timing = new RatioTable("Crowd: arena frame against a bare Jitter2 crowd", "µs per frame");
        var overlap = new RatioTable("Crowd: unit overlap after the solver, 600 frames of the fight", "");
        foreach (var enemies in (int[])[20, 50])
        {
            using var host = ArenaCrowd.Start(enemies);
            using var bare = new BareCrowdWorld(enemies);
            var runtime = host.Runtime;
            // A minute more of both first: the game's many methods take that long to reach their final compiled
            // form, the bare world's few far less, and the ratio is of the game as it plays on, not as it warms up.
            for (var i = 0; i < WarmUpFrames; i++)
            {
                runtime.Frame(HeadlessHost.DefaultFrameDelta);
                bare.AdvanceFrame();
            }
            var (ours, yardstick) = Interleaved.Measure(() => runtime.Frame(HeadlessHost.DefaultFrameDelta), bare.AdvanceFrame, rounds: 21, perRound: 120);
            timing.Add($"{enemies} enemies", ours, yardstick);
            var (pairs, deepest) = Overlaps(host, frames: 600);
            overlap.AddRaw($"{enemies} enemies", RatioTable.Number(pairs, "F1"), RatioTable.Number(deepest * 100f, "F1"), RatioTable.Number(bare.DeepestOverlap() * 100f, "F1"));
        }
        timing.Print();
        Console.Out.WriteLine("### Crowd: unit overlap after the solver, 600 frames of the fight");
        Console.Out.WriteLine();
        Console.Out.WriteLine("| case | pairs overlapping > 1 cm per frame (mean) | deepest overlap (cm) | bare crowd's deepest (cm) |");
        Console.Out.WriteLine("|---|---|---|---|");
        overlap.PrintRows();
        Console.Out.WriteLine();
    }

    /// <summary>Runs <paramref name="frames"/> frames and reports the mean count of unit pairs overlapping by more than 1 cm and the deepest overlap.</summary>
    private static (double Pairs, float Deepest) Overlaps(HeadlessHost host, int frames)
    {
        host.Runtime.MakeCurrent();
        var units = new List<CapsuleCollider>();
        foreach (var ai in SceneObject.FindObjectsOfType<EnemyAI>())
        {
            units.Add(ai.capsule!);
        }
        units.Add(SceneObject.FindWithTag("Player")!.GetComponent<CapsuleCollider>()!);
        var total = 0;
        var deepest = 0f;
        for (var f = 0; f < frames; f++)
        {
            host.Step();
            for (var i = 0; i < units.Count; i++)
            {
                for (var j = i + 1; j < units.Count; j++)
                {
                    var depth = CapsuleCollider.UprightOverlap(units[i], units[j]);
                    deepest = MathF.Max(deepest, depth);
                    if (depth > 0.01f)
                    {
                        total++;
                    }
                }
            }
        }
        return (total / (double)frames, deepest);
    }
}
