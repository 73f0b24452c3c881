/*
 * Loads the shipped player tuning and checks that Parse refuses bad values, misspelled names and a
 * null document, naming the file and the JSON path.
 */
using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

public class PlayerTuningTests
{
    [Fact]
    public void The_shipped_tuning_loads() => Assert.False(string.IsNullOrEmpty(PlayerTuning.Load(DataFiles.Shipped).PlayerName));

    /// <summary>
    /// Field names are case-sensitive: "maxHP" is refused where "maxHp" is known. Expected texts
    /// are only beginnings, so some cases fix just the path.
    /// </summary>
    [Theory]
    [InlineData("""{ "maxHp": 0 }""", "player.json: $.maxHp: must be from 1 to 10000")]
    [InlineData("""{ "playerName": " " }""", "player.json: $.playerName:")]
    [InlineData("""{ "maxHP": 20 }""", "player.json: $.maxHP: ")]
    [InlineData("""{ "maxHp": "lots" }""", "player.json: $.maxHp: ")]
    [InlineData("null", "player.json: $: the file holds null instead of the player's tuning")]
    public void A_bad_file_is_refused_naming_file_path_and_problem(string json, string start)
    {
        var refusal = Refusal.Of(() => PlayerTuning.Parse(json, "player.json", _ => true));
        Assert.StartsWith(start, $"{refusal.File}: {refusal.Problem}", StringComparison.Ordinal);
    }
}
