/*
 * Holds the arena's layout format to its rules, from the shipped data and from a small layout
 * written out below. ArenaLayout.Load reads the shipped data, whose waves, pit and props are
 * checked as level design; ArenaLayout.Parse gets text, a file name for its messages and a test
 * for known blueprint names. The refusal cases each break one spot of the shared valid text and
 * compare the file, problem and line reported. The position cases bring their own text and check
 * the column too.
 */
using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

public class ArenaLayoutTests
{
    /// <summary>
    /// Base text for the refusal cases: their find strings must match it letter for letter, spaces
    /// included, so changing a value here means changing the cases that name it. It keeps within
    /// the limits those cases test, such as a pit 1.5 wide (-16 to -17.5) where 2.5 is the most,
    /// and areas that end at ever smaller x (-10, then -20).
    /// </summary>
    private const string Valid = """
        {
          "floor": { "startX": 6, "endX": -30, "nearZ": 2, "farZ": -2 },
          "playerStartX": 2,
          "camera": { "minLeft": 0, "maxRight": -20, "areaViewOffset": 6 },
          "maxAttackers": 2,
          "waves": [
            { "name": "One", "areaX": -10, "enemies": [ { "blueprint": "EnemyBrawler", "x": -5, "z": 0 } ] },
            { "name": "Two", "areaX": -20, "enemies": [ { "blueprint": "EnemyHeavy", "x": -15, "z": 1, "drop": "HealthSmall" } ] }
          ],
          "pit": { "startX": -16, "endX": -17.5 },
          "props": [ { "blueprint": "Crate", "x": -3, "z": -1.5, "drop": "BatPickup", "dropChance": 40 } ]
        }
        """;

    /// <summary>
    /// Covers the blueprints and drops named in the valid text. The refusal cases count on
    /// EnemyGiant, Piano, Cake and Pie staying out of it.
    /// </summary>
    private static bool KnownBlueprint(string name) => name is EnemyContent.Brawler or EnemyContent.Heavy or "HealthSmall" or "Crate" or "BatPickup";

    [Fact]
    public void The_shipped_arena_has_three_areas_with_two_three_and_four_enemies_and_two_attackers()
    {
        // Accepting every name keeps blueprint lookup out of this test, so only the counts can
        // fail it.
        var layout = ArenaLayout.Load(DataFiles.Shipped, static _ => true);
        Assert.Equal([2, 3, 4], layout.Waves.Select(w => w.Enemies.Count));
        Assert.Equal(2, layout.MaxAttackers);
    }

    [Fact]
    public void A_valid_layout_reads_every_member()
    {
        var layout = ArenaLayout.Parse(Valid, "arena.json", KnownBlueprint);
        // The floats are compared without a tolerance, which works because each number in the
        // text, -17.5 and -1.5 included, has an exact binary form.
        Assert.Equal((6f, -30f, 2f, -2f), (layout.Floor.StartX, layout.Floor.EndX, layout.Floor.NearZ, layout.Floor.FarZ));
        Assert.Equal((0f, -20f, 6f), (layout.Camera.MinLeft, layout.Camera.MaxRight, layout.Camera.AreaViewOffset));
        Assert.Equal(["One", "Two"], layout.Waves.Select(w => w.Name));
        Assert.Equal(("EnemyHeavy", -15f, 1f, "HealthSmall"), (layout.Waves[1].Enemies[0].Blueprint, layout.Waves[1].Enemies[0].X, layout.Waves[1].Enemies[0].Z, layout.Waves[1].Enemies[0].Drop));
        Assert.Equal((-16f, -17.5f), (layout.Pit!.StartX, layout.Pit.EndX));
        // Single fails unless there is exactly one prop, and hands that prop back for the next
        // check.
        var crate = Assert.Single(layout.Props);
        Assert.Equal(("Crate", -3f, -1.5f, "BatPickup", 40f), (crate.Blueprint, crate.X, crate.Z, crate.Drop, crate.DropChance));
    }

    [Fact]
    public void The_embedded_arena_has_a_pit_in_its_second_area_and_props_in_every_area()
    {
        var layout = ArenaLayout.Load(DataFiles.Shipped, static _ => true);
        var pit = layout.Pit!;
        // The level runs towards smaller x, so "later" means "less": the pit starts past the end
        // of the first area and ends before the end of the second. In the valid text above that
        // would be -16 < -10 and -17.5 > -20.
        Assert.True(pit.StartX < layout.Waves[0].AreaX && pit.EndX > layout.Waves[1].AreaX);
        // The pit comes after the second wave's enemies: it is crossed once that wave is beaten.
        Assert.All(layout.Waves[1].Enemies, e => Assert.True(e.X > pit.StartX));
        // Start of the area being checked: the floor's start for the first wave, then the areaX of
        // the wave before.
        var previousX = layout.Floor.StartX;
        foreach (var wave in layout.Waves)
        {
            // Each area needs a crate or barrel of its own strictly between its two ends; a weapon
            // or health pickup does not count.
            Assert.Contains(layout.Props, p => p.X < previousX && p.X > wave.AreaX && p.Blueprint is "Crate" or "Barrel");
            previousX = wave.AreaX;
        }
        // The two weapons may lie in any area, so they are looked for once over the whole street.
        Assert.Contains(layout.Props, p => p.Blueprint == "BatPickup");
        Assert.Contains(layout.Props, p => p.Blueprint == "PipePickup");
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and how the problem must begin; a row that
    /// ends at the path leaves the wording open. The numbers play against the rest of the text:
    /// endX -900 is within -1000 to 1000 but makes a strip 906 long, endX -19 makes the pit 3 wide,
    /// and z 2 is refused because it is the floor's near edge itself. Putting 3 in waves moves the
    /// old list to a field named x, so the text stays well-formed JSON and only the kind of value
    /// is wrong.
    /// </summary>
    [Theory]
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": -1", "$.maxAttackers: must be from 0 to 20")]
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": 500", "$.maxAttackers: must be from 0 to 20")]
    [InlineData("\"endX\": -30", "\"endX\": 10", "$.floor.endX: the level runs towards smaller x")]
    [InlineData("\"endX\": -30", "\"endX\": -1e30", "$.floor.endX: must be from -1000 to 1000")]
    [InlineData("\"endX\": -30", "\"endX\": -900", "$.floor.endX: the strip is 10 to 500 long")]
    [InlineData("\"farZ\": -2", "\"farZ\": 3", "$.floor.farZ:")]
    [InlineData("\"farZ\": -2", "\"farZ\": -40", "$.floor.farZ: the strip is 1 to 20 deep")]
    [InlineData("\"playerStartX\": 2", "\"playerStartX\": 7", "$.playerStartX: must lie on the floor")]
    [InlineData("\"maxRight\": -20", "\"maxRight\": 5", "$.camera.maxRight:")]
    [InlineData("\"areaViewOffset\": 6", "\"areaViewOffset\": 1e9", "$.camera.areaViewOffset: must be from -50 to 50")]
    [InlineData("\"areaX\": -20", "\"areaX\": -5", "$.waves[1].areaX: must lie on the floor beyond the previous area")]
    [InlineData("\"areaX\": -20", "\"areaX\": -31", "$.waves[1].areaX:")]
    [InlineData("\"x\": -15", "\"x\": -25", "$.waves[1].enemies[0].x: must lie inside the wave's area")]
    [InlineData("\"x\": -5", "\"x\": -12", "$.waves[0].enemies[0].x:")]
    [InlineData("\"z\": 1", "\"z\": 2", "$.waves[1].enemies[0].z: must lie on the floor")]
    [InlineData("\"blueprint\": \"EnemyHeavy\"", "\"blueprint\": \" \"", "$.waves[1].enemies[0].blueprint: the name is empty")]
    [InlineData("\"blueprint\": \"EnemyHeavy\"", "\"blueprint\": \"EnemyGiant\"", "$.waves[1].enemies[0].blueprint: there is no blueprint named \"EnemyGiant\"")]
    [InlineData("\"name\": \"One\"", "\"name\": \"\"", "$.waves[0].name:")]
    [InlineData("\"name\": \"One\"", "\"name\": \"One\\nTwo\"", "$.waves[0].name: a name holds no control characters")]
    [InlineData("[ { \"blueprint\": \"EnemyBrawler\", \"x\": -5, \"z\": 0 } ]", "[]", "$.waves[0].enemies: must hold 1 to 30 enemy entries (holds 0)")]
    [InlineData("[ { \"blueprint\": \"EnemyBrawler\", \"x\": -5, \"z\": 0 } ]", "[ null ]", "$.waves[0].enemies[0]: the enemy entry is missing")]
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": 2, \"attackers\": 3", "$.attackers: there is no field named \"attackers\" here")]
    [InlineData("\"playerStartX\": 2", "\"playerStartX\": \"two\"", "$.playerStartX: The JSON value could not be converted to a number.")]
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": 1e10", "$.maxAttackers: The JSON value could not be converted to a whole number.")]
    [InlineData("\"camera\": { \"minLeft\": 0, \"maxRight\": -20, \"areaViewOffset\": 6 }", "\"camera\": [ 0, -20 ]", "$.camera: The JSON value could not be converted to a record.")]
    [InlineData("\"waves\": [", "\"waves\": 3, \"x\": [", "$.waves: The JSON value could not be converted to a list.")]
    [InlineData("\"endX\": -17.5", "\"endX\": -19", "$.pit: a pit wider than 2.5 cannot be jumped")]
    [InlineData("\"endX\": -17.5", "\"endX\": -15", "$.pit: the pit must lie on the floor with endX below startX")]
    [InlineData("\"x\": -15, \"z\": 1", "\"x\": -16.5, \"z\": 1", "$.waves[1].enemies[0].x: the enemy would stand in the pit")]
    [InlineData("\"x\": -3", "\"x\": -16.5", "$.props[0]: must stand on the floor and not in the pit")]
    [InlineData("\"z\": -1.5", "\"z\": -2.5", "$.props[0]: must stand on the floor")]
    [InlineData("\"dropChance\": 40", "\"dropChance\": 140", "$.props[0].dropChance: must be from 0 to 100")]
    [InlineData("\"blueprint\": \"Crate\"", "\"blueprint\": \"\"", "$.props[0].blueprint: the name is empty")]
    [InlineData("\"blueprint\": \"Crate\"", "\"blueprint\": \"Piano\"", "$.props[0].blueprint: there is no blueprint named \"Piano\"")]
    [InlineData("\"drop\": \"BatPickup\"", "\"drop\": \"Cake\"", "$.props[0].drop: there is no blueprint named \"Cake\"")]
    [InlineData("\"drop\": \"HealthSmall\"", "\"drop\": \"Pie\"", "$.waves[1].enemies[0].drop: there is no blueprint named \"Pie\"")]
    public void A_bad_layout_is_refused_naming_the_file_the_line_the_path_and_the_problem(string find, string replace, string expected)
    {
        // Replace changes every match, so a find string must occur only once in the valid text for
        // a row to test a single fault.
        var json = Valid.Replace(find, replace, StringComparison.Ordinal);
        // A find string that matches nothing would leave the layout valid; this shows the mistake
        // as such, before the parse is blamed for not refusing.
        Assert.NotEqual(Valid, json);
        var refusal = Refusal.Of(() => ArenaLayout.Parse(json, "arena.json", KnownBlueprint));
        Assert.Equal("arena.json", refusal.File);
        Assert.StartsWith(expected, refusal.Problem, StringComparison.Ordinal);
        // The line is the one the changed value stands on (the changes stay on one line).
        var line = json[..json.IndexOf(replace, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        Assert.Equal(line, refusal.Line);
    }

    /// <summary>
    /// Columns count from 1 as well. In the second row the bracket of the empty list is the 12th
    /// character. In the third, the enemy has no blueprint, so the position is its opening brace at
    /// column 34. In the fourth, 99 is at column 39; counted in UTF-8 bytes it would be 41, as each
    /// accented letter takes two. In the fifth, column 26 is the second comma.
    /// </summary>
    [Theory]
    [InlineData("null", 1, 1, "$: the file holds null")]
    [InlineData("{ \"waves\": [] }", 1, 12, "$.waves: must hold 1 to 20 wave entries")]
    // A problem with a member the file leaves out is shown where its record starts.
    [InlineData("{\n  \"waves\": [\n    { \"areaX\": -10, \"enemies\": [ { \"x\": -5 } ] }\n  ]\n}", 3, 34, "$.waves[0].enemies[0].blueprint: the name is empty")]
    // Columns count characters, not bytes.
    [InlineData("{ \"waves\": [ { \"name\": \"Éé\", \"areaX\": 99, \"enemies\": [] } ] }", 1, 39, "$.waves[0].areaX:")]
    // Broken text is shown where it breaks, a value of the wrong kind where the value starts.
    [InlineData("{\n  \"floor\": { \"startX\": 6,, \"endX\": -30 }\n}", 2, 26, "$: ',' is an invalid start of a property name.")]
    [InlineData("{\n  \"playerStartX\": \"two\"\n}", 2, 19, "$.playerStartX: The JSON value could not be converted to a number.")]
    public void The_position_is_the_line_and_column_an_editor_shows(string json, int line, int column, string expected)
    {
        var refusal = Refusal.Of(() => ArenaLayout.Parse(json, "arena.json", KnownBlueprint));
        Assert.StartsWith(expected, refusal.Problem, StringComparison.Ordinal);
        // Compared as a pair, so a failure shows both numbers together.
        Assert.Equal((line, column), (refusal.Line, refusal.Column));
    }
}
