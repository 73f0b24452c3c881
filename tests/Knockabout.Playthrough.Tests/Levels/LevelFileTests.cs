/*
 * Checks how GameLevels turns a level's JSON into an ArenaLayout, or refuses it with an
 * InvalidDataException that names the file, the place and the problem. The shipped levels go
 * through Load and Read and are then compared with each other, so a change to one level can fail
 * on its neighbour. The small cases call Parse on the Valid text with two fixed name lookups, so
 * they need no running game. Each refusal case makes one text replacement in Valid, which ties the
 * expected lines and columns to its exact layout. The file-level refusals use a temporary folder
 * on disk.
 */
using System.Text.Json;
using Knockabout.Content;
using Knockabout.Platform;

namespace Knockabout.Playthrough.Tests;

/// <summary>The thirty level files: every shipped one passes the checks, and each kind of broken file is refused with its place.</summary>
public class LevelFileTests
{
    /// <summary>
    /// Parse only puts this name in front of its messages here; the text comes from Valid, so no
    /// such file is opened.
    /// </summary>
    private const string FileName = "data/levels/05.json";

    // A good level 5: two areas, a pit in the second, a pickup and a crate.
    private const string Valid = """
        {
          "environment": "SpaceLevel",
          "music": "MusicSpaceLevel",
          "floor": { "startX": 6, "endX": -38, "nearZ": 2.5, "farZ": -2.5 },
          "playerStartX": 2,
          "camera": { "minLeft": 0, "maxRight": -30.5, "areaViewOffset": 6.5 },
          "maxAttackers": 2,
          "waves": [
            { "name": "Wave 1", "areaX": -14, "enemies": [ { "blueprint": "EnemyBrawler", "x": -8, "z": 0 } ] },
            { "name": "Wave 2", "areaX": -30, "enemies": [ { "blueprint": "EnemyHeavy", "x": -21, "z": 1 } ] }
          ],
          "pit": { "startX": -26.6, "endX": -28.2 },
          "props": [ { "blueprint": "HealthSmall", "x": -15.5, "z": 0.5 }, { "blueprint": "Crate", "x": -5.5, "z": -2, "drop": "BatPickup" } ]
        }
        """;

    /// <summary>
    /// Stands in for the game's blueprint lookup. It must know each name in Valid, the crate's drop
    /// included, and must not know "EnemyGiant" or "Sofa", which the refusal cases rely on.
    /// </summary>
    private static bool KnownBlueprint(string name) => name is EnemyContent.Brawler or EnemyContent.Heavy or "HealthSmall" or "Crate" or "BatPickup";

    private static bool KnownSound(string name) => name is "MusicSpaceLevel" or "MusicLevel2";

    /// <summary>
    /// The level number matters beyond the file name: the environment is checked against it, so
    /// "Level2" is refused for level 5.
    /// </summary>
    private static ArenaLayout Parse(string json, int level = 5) => GameLevels.Parse(json, FileName, level, KnownBlueprint, KnownSound);

    [Fact]
    public void Every_shipped_level_file_passes_the_checks_with_its_environment_and_the_curve_the_game_promises()
    {
        // Nothing reads the run again, but it stays open to the end of the test while the lookup
        // below asks BuiltinResources for real blueprints.
        using var run = new GameRun(GamePlayScene.Name);
        var levels = GameLevels.Load(DataFiles.Shipped, name => BuiltinResources.Load<Blueprint>(name) is not null);
        // ToList makes the reads happen here, once per level, so a refused file fails the test
        // before any comparison starts. The list counts from zero: layouts[0] is level 1 and
        // layouts[29] is level 30.
        var layouts = Enumerable.Range(1, GameStart.LevelCount).Select(levels.Read).ToList();
        Assert.All(layouts.Select((l, i) => (l, i)), p => Assert.Equal(EnvironmentLooks.NameForLevel(p.i + 1), p.l.Environment));

        // A gentle first fight of two waves with health between them; five mixed areas at the end; a boss at every tenth.
        Assert.Equal([1, 2], layouts[0].Waves.Select(w => w.Enemies.Count));
        // Levels run towards negative x, so an x below the first wave's areaX lies past the first
        // fight, on the way to the second.
        Assert.Contains(layouts[0].Props, p => p.Blueprint.StartsWith("Health", StringComparison.Ordinal) && p.X < layouts[0].Waves[0].AreaX);
        Assert.Equal(5, layouts[29].Waves.Count);
        // Counts different blueprints and not enemies: a wave of five brawlers would count as one
        // and fail.
        Assert.All(layouts[29].Waves, w => Assert.True(w.Enemies.Select(e => e.Blueprint).Distinct().Count() >= 3, w.Name));
        // The order matters, since the index is the boss's turn: levels 10, 20 and 30 give i = 9,
        // 19 and 29, and i / 10 gives 0, 1 and 2.
        string[] bosses = [EnemyContent.BossBruiser, EnemyContent.BossForeman, EnemyContent.BossWarden];
        for (var i = 0; i < layouts.Count; i++)
        {
            // Gives null when no wave holds a boss, which is what the levels between the tens must
            // give. Only the first boss found is compared.
            var boss = layouts[i].Waves.SelectMany(w => w.Enemies).Select(e => e.Blueprint).FirstOrDefault(bosses.Contains);
            Assert.Equal((i + 1) % 10 == 0 ? bosses[i / 10] : null, boss);
        }
        // The enemy count never drops by more than one from a level to the next, except after a boss.
        var counts = layouts.Select(l => l.Waves.Sum(w => w.Enemies.Count)).ToList();
        for (var i = 1; i < counts.Count; i++)
        {
            // After 6 enemies a level may have 5 but not 4. The exception is i = 10 or 20, which
            // is level 11 or 21, the one right after a boss level.
            Assert.True(counts[i] >= counts[i - 1] - 1 || i % 10 == 0, $"level {i + 1} has {counts[i]} enemies after {counts[i - 1]}");
        }
    }

    [Fact]
    public void The_published_schema_names_every_required_field_and_every_enemy_kind()
    {
        // The schema is read from the test's output folder, so it has to be copied there by the
        // build.
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameLevels.SchemaFileName)));
        var required = schema.RootElement.GetProperty("required").EnumerateArray().Select(e => e.GetString()).ToList();
        // Compared as a sequence, so reordering the schema's required list fails here as well as
        // adding or dropping a name.
        Assert.Equal(["environment", "music", "floor", "playerStartX", "camera", "maxAttackers", "waves"], required);
        var kinds = schema.RootElement.GetProperty("properties").GetProperty("waves").GetProperty("items").GetProperty("properties")
            .GetProperty("enemies").GetProperty("items").GetProperty("properties").GetProperty("blueprint").GetProperty("enum")
            .EnumerateArray().Select(e => e.GetString()!).ToHashSet();
        // Compared as sets, so order is free, but a kind missing on either side fails: a new enemy
        // kind has to be added to the schema too.
        Assert.Equal(EnemyContent.Kinds.ToHashSet(), kinds);
    }

    [Fact]
    public void A_valid_file_reads_its_environment_music_pit_and_props()
    {
        var layout = Parse(Valid);
        Assert.Equal(("SpaceLevel", "MusicSpaceLevel", 2), (layout.Environment, layout.Music, layout.MaxAttackers));
        Assert.Equal((-26.6f, -28.2f), (layout.Pit!.StartX, layout.Pit.EndX));
        // The crate's drop, "BatPickup", stays with the crate and does not become a prop of its
        // own.
        Assert.Equal(["HealthSmall", "Crate"], layout.Props.Select(p => p.Blueprint));
    }

    /// <summary>
    /// Lines and columns count from 1, after the raw string's indentation is removed. In `
    /// "maxAttackers": 2` two spaces, the 14-character name, the colon and a space put the value at
    /// column 19. A missing field has no place of its own and is reported at 1:1. For the camera
    /// case, areaX -30 plus the view offset 6.5 gives -23.5, which is beyond a maxRight of -20. A
    /// lost comma shows up only at the next line's first quote, 6:3.
    /// </summary>
    [Theory]
    // A field left out.
    [InlineData("\"music\": \"MusicSpaceLevel\",", "", "data/levels/05.json:1:1: $: the field \"music\" is missing")]
    [InlineData("\"maxAttackers\": 2,", "", "data/levels/05.json:1:1: $: the field \"maxAttackers\" is missing")]
    // A wrong type.
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": \"two\"", "data/levels/05.json:7:19: $.maxAttackers: The JSON value could not be converted to a whole number.")]
    [InlineData("\"playerStartX\": 2", "\"playerStartX\": [2]", "data/levels/05.json:5:19: $.playerStartX: The JSON value could not be converted to a number.")]
    // An unknown enemy kind, prop or field.
    [InlineData("\"EnemyHeavy\"", "\"EnemyGiant\"", "data/levels/05.json:10:67: $.waves[1].enemies[0].blueprint: there is no blueprint named \"EnemyGiant\"")]
    [InlineData("\"Crate\"", "\"Sofa\"", "data/levels/05.json:13:83: $.props[1].blueprint: there is no blueprint named \"Sofa\"")]
    [InlineData("\"pit\"", "\"hole\"", "data/levels/05.json:12:11: $.hole: there is no field named \"hole\" here")]
    // Numbers out of range.
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": 0", "data/levels/05.json:7:19: $.maxAttackers: must be from 1 to 20 (is 0)")]
    [InlineData("\"maxAttackers\": 2", "\"maxAttackers\": 99", "data/levels/05.json:7:19: $.maxAttackers: must be from 0 to 20 (is 99)")]
    [InlineData("\"x\": -8", "\"x\": -16", "data/levels/05.json:9:88: $.waves[0].enemies[0].x: must lie inside the wave's area, between -14 and 6 (is -16)")]
    // A wave with no enemies.
    [InlineData("[ { \"blueprint\": \"EnemyBrawler\", \"x\": -8, \"z\": 0 } ]", "[ ]", "data/levels/05.json:9:50: $.waves[0].enemies: must hold 1 to 30 enemy entries (holds 0)")]
    // An area the camera cannot reach.
    [InlineData("\"maxRight\": -30.5", "\"maxRight\": -20", "data/levels/05.json:10:34: $.waves[1].areaX: the camera cannot reach this area: it would stand at -23.5, outside its limits -20 to 0")]
    // The wrong environment, unknown music, a broken text.
    [InlineData("\"environment\": \"SpaceLevel\"", "\"environment\": \"Level2\"", "data/levels/05.json:2:18: $.environment: level 5 lies in the \"SpaceLevel\" environment (is \"Level2\")")]
    [InlineData("\"MusicSpaceLevel\"", "\"Polka\"", "data/levels/05.json:3:12: $.music: there is no audio item named \"Polka\"")]
    [InlineData("\"playerStartX\": 2,", "\"playerStartX\": 2", "data/levels/05.json:6:3: $: '\"' is invalid after a value. Expected either ',', '}', or ']'.")]
    public void A_broken_file_is_refused_with_its_place_and_problem(string find, string replace, string error)
    {
        // Without this check, a search text that no longer occurs in Valid would leave the level
        // unbroken, and the test would fail later with a misleading "nothing was thrown".
        Assert.Contains(find, Valid, StringComparison.Ordinal);
        var broken = Valid.Replace(find, replace, StringComparison.Ordinal);
        var e = Assert.Throws<InvalidDataException>(() => Parse(broken));
        Assert.Equal(error, e.Message);
    }

    [Fact]
    public void A_missing_or_oversized_level_file_is_named()
    {
        var folder = Directory.CreateTempSubdirectory("knockabout-levels").FullName;
        try
        {
            // Load has to succeed although the folder is still empty; a missing level is reported
            // only when Read asks for it. The lookup accepts any blueprint, so only the file
            // itself can be at fault.
            var levels = GameLevels.Load(DataFiles.Shipped.InFolder(folder), static _ => true);
            var missing = Assert.Throws<InvalidDataException>(() => levels.Read(7));
            Assert.StartsWith("data/levels/07.json: the file is missing", missing.Message, StringComparison.Ordinal);
            Directory.CreateDirectory(Path.Combine(folder, "data/levels"));
            // Each space takes one byte, so the file is 1048577 bytes, just one over the limit
            // named in the message.
            File.WriteAllText(Path.Combine(folder, "data/levels/07.json"), new string(' ', (1 << 20) + 1));
            // The same levels object now gives a different refusal, which shows that Read goes
            // back to the disk and does not keep its first answer.
            Assert.Equal("data/levels/07.json: the file is larger than 1048576 bytes", Assert.Throws<InvalidDataException>(() => levels.Read(7)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
