using Knockabout.Bench.Physics;

namespace Knockabout.Bench.Ratios;

/// <summary>
/// The game's overlap box and ray cast through the platform against the same query straight on Jitter2, on the
/// walking strip of static tiles and unit capsules (<see cref="PhysicsQueryBenchmarks"/> holds both forms).
/// </summary>
public static class QueryTarget
{
    /// <summary>The target's name on the command line.</summary>
    public const string Name = "queries";

    /// <summary>Measures and prints the table.</summary>
    public static void Run()
    {
        var table = new RatioTable("Queries: platform against bare Jitter2", "µs per query");
        foreach (var units in (int[])[10, 200, 1_000])
        {
            var bench = new PhysicsQueryBenchmarks { Units = units };
            bench.Setup();
            try
            {
                var (ours, bare) = Interleaved.Measure(() => bench.WrapperOverlapBox(), () => bench.BareOverlapBox(), rounds: 31, perRound: 20_000);
                table.Add($"overlap box, {units} bodies", ours, bare, "F2");
                (ours, bare) = Interleaved.Measure(() => bench.WrapperRaycast(), () => bench.BareRaycast(), rounds: 31, perRound: 20_000);
                table.Add($"ray cast, {units} bodies", ours, bare, "F2");
            }
            finally
            {
                bench.Cleanup();
            }
        }
        table.Print("platform", "bare Jitter2");
    }
}
