using System.Globalization;
using Knockabout.Game;

namespace Knockabout.Playthrough.Tests;

/// <summary>
/// The simulation pinned: a seeded arena run with the scripted player must reach exactly the same state at each
/// checkpoint as when the hashes below were taken. Any change to what the game does (a tuning number, the order of
/// two calls, a physics setting) shows up here, on purpose.
/// </summary>
public class ArenaGoldenHashTests
{
    private const int Seed = 1;

    /// <summary>(seconds of play at 60 frames a second, state hash then).</summary>
    private static readonly (int Seconds, ulong Hash)[] Pinned =
    [
        (5, 0x5BC7A9D2C83C81A4UL),
        (20, 0x62819977C7E25698UL),
        (60, 0x7CF8DB22127747C4UL),
    ];

    // Undrawn, work that only serves the picture is skipped: the game played must be the same.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_seeded_arena_run_reaches_the_pinned_state_at_every_checkpoint(bool drawn)
    {
        using var run = new ArenaRun(Seed, drawn: drawn);
        var frames = 0;
        var actual = new List<(int Seconds, ulong Hash)>();
        foreach (var (seconds, _) in Pinned)
        {
            run.Host.Step(seconds * 60 - frames);
            frames = seconds * 60;
            actual.Add((seconds, GameStateHash.Compute()));
        }

        if (!actual.SequenceEqual(Pinned))
        {
            Assert.Fail(Explain(actual));
        }
    }

    private static string Explain(List<(int Seconds, ulong Hash)> actual)
    {
        var firstOff = actual.FindIndex(a => !Pinned.Contains(a));
        var table = string.Join(Environment.NewLine, actual.Select(a => string.Create(CultureInfo.InvariantCulture, $"        ({a.Seconds}, 0x{a.Hash:X16}UL),")));
        return $"The seeded arena run (seed {Seed}) no longer plays the same game: it first differs at the {Pinned[firstOff].Seconds} s checkpoint. "
            + "If the change to the simulation is intended, replace the pinned table in ArenaGoldenHashTests.cs with the lines below "
            + "and say in the commit message what changed the simulation and why:" + Environment.NewLine + table;
    }
}
