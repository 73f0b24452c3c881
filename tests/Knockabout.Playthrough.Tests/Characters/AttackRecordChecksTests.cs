/*
 * Puts the same attack fields into a small player file and a small enemy file, parses both and
 * compares what each parser refuses. One theory expects the same message from both sides,
 * differing only in the file and the path to the record; the other gives each side its own
 * expected outcome.
 */
using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

/// <summary>The checks every attack record shares are made alike for the player's and the enemies' attacks; the move and its timing each side checks its own way.</summary>
public class AttackRecordChecksTests
{
    /// <summary>
    /// The fields are spliced in after animTrigger, so they must bring no comma at either end. The
    /// kick is valid, which leaves the punch as the one place for a fault.
    /// </summary>
    private static string PlayerFile(string punch) =>
        "{ \"attacks\": { \"punchCombo\": [ { \"animTrigger\": \"Punch1\", " + punch + " } ], \"kickCombo\": [ { \"animTrigger\": \"Kick1\", \"collSize\": 1 } ] } }";

    private static string EnemyFile(string attack) =>
        "{ \"kinds\": [ { \"name\": \"E\", \"attacks\": [ { \"animTrigger\": \"Punch1\", " + attack + " } ] } ] }";

    private static string Problem(Action parse) => Assert.Throws<InvalidDataException>(parse).Message;

    [Theory]
    [InlineData("\"hitTime\": 0.2, \"damage\": -1, \"collSize\": 1", "damage: must be from 0 to 1000 (is -1)")]
    [InlineData("\"hitTime\": 0.2, \"collSize\": 0", "collSize: must be above 0 and at most 10 (is 0)")]
    [InlineData("\"hitTime\": 0.2, \"collSize\": 1, \"collDistance\": 1e20", "collDistance: must be from -5 to 10 (is 1E+20)")]
    [InlineData("\"hitTime\": 0.2, \"collSize\": 1, \"hitSFX\": \"Boing\"", "hitSFX: there is no audio item named \"Boing\"")]
    public void A_fault_of_the_shared_values_is_refused_alike_on_both_sides(string fields, string problem)
    {
        // Just one sound name is known, so "Boing" is refused by both parsers.
        static bool Sounds(string name) => name == "PunchHit";

        var player = Refusal.Of(() => PlayerTuning.Parse(PlayerFile(fields), "player.json", Sounds));
        var enemy = Refusal.Of(() => EnemyTable.Parse(EnemyFile(fields), "enemies.json", Sounds));

        Assert.Equal(("player.json", "$.attacks.punchCombo[0]." + problem), (player.File, player.Problem));
        Assert.Equal(("enemies.json", "$.kinds[0].attacks[0]." + problem), (enemy.File, enemy.Problem));
    }

    /// <summary>
    /// In the second row the blow lands at 0.2 s of a 0.2 s attack: the player's clip lasts that
    /// long, but the enemy's has ended by then.
    /// </summary>
    [Theory]
    // A player's clip lasts as long as its attack; an enemy's ends a little before, and is never shorter than 0.2 s.
    [InlineData("\"duration\": 0.5, \"hitTime\": 0.3, \"collSize\": 1", null, null)]
    [InlineData("\"duration\": 0.2, \"hitTime\": 0.2, \"collSize\": 1", null, "attacks[0].hitTime")]
    [InlineData("\"duration\": 0.1, \"hitTime\": 0.05, \"collSize\": 1", null, "attacks[0].duration")]
    [InlineData("\"duration\": 0.1, \"hitTime\": 0.2, \"collSize\": 1", "punchCombo[0].hitTime", "attacks[0].duration")]
    [InlineData("\"collSize\": 1", null, "attacks[0].hitTime")]
    public void The_move_and_its_timing_follow_each_sides_own_rules(string fields, string? playerProblem, string? enemyProblem)
    {
        AssertOutcome(() => PlayerTuning.Parse(PlayerFile(fields), "player.json", _ => true), playerProblem);
        AssertOutcome(() => EnemyTable.Parse(EnemyFile(fields), "enemies.json", _ => true), enemyProblem);
    }

    private static void AssertOutcome(Action parse, string? problemAt)
    {
        // Null means the file must load; an exception from parse then fails the test.
        if (problemAt is null)
        {
            parse();
            return;
        }
        // The dot and colon pin the end of the path, while the wording after it is left free.
        Assert.Contains("." + problemAt + ":", Problem(parse), StringComparison.Ordinal);
    }
}
