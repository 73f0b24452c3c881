using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

public class PlayerTuningTests
{
    [Fact]
    public void The_shipped_tuning_loads() => Assert.False(string.IsNullOrEmpty(PlayerTuning.Load().PlayerName));

    [Theory]
    [InlineData("""{ "maxHp": 0 }""", "player.json: $.maxHp: must be 1 or more")]
    [InlineData("""{ "playerName": " " }""", "player.json: $.playerName:")]
    [InlineData("""{ "maxHP": 20 }""", "player.json: $.maxHP: ")]
    [InlineData("""{ "maxHp": "lots" }""", "player.json: $.maxHp: ")]
    [InlineData("null", "player.json: $: the file holds null instead of the player's tuning")]
    public void A_bad_file_is_refused_naming_file_path_and_problem(string json, string start)
    {
        var e = Assert.Throws<InvalidDataException>(() => PlayerTuning.Parse(json, "player.json", _ => true));
        Assert.StartsWith(start, e.Message, StringComparison.Ordinal);
    }
}
