using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

public class ArenaLayoutTests
{
    private const string Valid = """
        {
          "floor": { "startX": 6, "endX": -30, "nearZ": 2, "farZ": -2 },
          "playerStartX": 2,
          "camera": { "minLeft": 0, "maxRight": -20, "areaViewOffset": 6 },
          "maxAttackers": 2,
          "waves": [
            { "name": "One", "areaX": -10, "enemies": [ { "blueprint": "EnemyBrawler", "x": -5, "z": 0 } ] },
            { "name": "Two", "areaX": -20, "enemies": [ { "blueprint": "EnemyHeavy", "x": -15, "z": 1 } ] }
          ]
        }
        """;

    [Fact]
    public void The_embedded_arena_has_three_areas_with_two_three_and_four_enemies_and_two_attackers()
    {
        var layout = ArenaLayout.Load();
        Assert.Equal([2, 3, 4], layout.Waves.Select(w => w.Enemies.Count));
        Assert.Equal(2, layout.MaxAttackers);
    }

    [Fact]
    public void A_valid_layout_reads_every_member()
    {
        var layout = ArenaLayout.Parse(Valid, "arena.json");
        Assert.Equal((6f, -30f, 2f, -2f), (layout.Floor.StartX, layout.Floor.EndX, layout.Floor.NearZ, layout.Floor.FarZ));
        Assert.Equal((0f, -20f, 6f), (layout.Camera.MinLeft, layout.Camera.MaxRight, layout.Camera.AreaViewOffset));
        Assert.Equal(["One", "Two"], layout.Waves.Select(w => w.Name));
        Assert.Equal(("EnemyHeavy", -15f, 1f), (layout.Waves[1].Enemies[0].Blueprint, layout.Waves[1].Enemies[0].X, layout.Waves[1].Enemies[0].Z));
    }

    [Theory]
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": -1", "$.maxAttackers: must be 0 or more")]
    [InlineData("\"endX\": -30", "\"endX\": 10", "$.floor.endX: the level runs towards smaller x")]
    [InlineData("\"farZ\": -2", "\"farZ\": 3", "$.floor.farZ:")]
    [InlineData("\"playerStartX\": 2", "\"playerStartX\": 7", "$.playerStartX: must lie on the floor")]
    [InlineData("\"maxRight\": -20", "\"maxRight\": 5", "$.camera.maxRight:")]
    [InlineData("\"areaX\": -20", "\"areaX\": -5", "$.waves[1].areaX: must lie on the floor beyond the previous area")]
    [InlineData("\"areaX\": -20", "\"areaX\": -31", "$.waves[1].areaX:")]
    [InlineData("\"x\": -15", "\"x\": -25", "$.waves[1].enemies[0].x: must lie inside the wave's area")]
    [InlineData("\"x\": -5", "\"x\": -12", "$.waves[0].enemies[0].x:")]
    [InlineData("\"z\": 1", "\"z\": 2", "$.waves[1].enemies[0].z: must lie on the floor")]
    [InlineData("\"blueprint\": \"EnemyHeavy\"", "\"blueprint\": \" \"", "$.waves[1].enemies[0].blueprint:")]
    [InlineData("\"name\": \"One\"", "\"name\": \"\"", "$.waves[0].name:")]
    [InlineData("[ { \"blueprint\": \"EnemyBrawler\", \"x\": -5, \"z\": 0 } ]", "[]", "$.waves[0].enemies: a wave needs at least one enemy")]
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": 2, \"attackers\": 3", "$.attackers")]
    [InlineData("\"playerStartX\": 2", "\"playerStartX\": \"two\"", "$.playerStartX")]
    public void A_bad_layout_is_refused_naming_the_file_the_path_and_the_problem(string find, string replace, string expected)
    {
        var json = Valid.Replace(find, replace, StringComparison.Ordinal);
        Assert.NotEqual(Valid, json);
        var e = Assert.Throws<InvalidDataException>(() => ArenaLayout.Parse(json, "arena.json"));
        Assert.StartsWith("arena.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("null", "arena.json: $: the file holds null")]
    [InlineData("{ \"waves\": [] }", "arena.json: $.waves: the arena needs at least one wave")]
    public void A_null_or_wave_less_layout_is_refused(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => ArenaLayout.Parse(json, "arena.json"));
        Assert.StartsWith(expected, e.Message);
    }
}
