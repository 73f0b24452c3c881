/*
 * Checks how key bindings are loaded when their JSON file is absent, good or bad. Each test works
 * in its own temporary folder, which does not exist until Write or the load itself creates it, and
 * which Dispose removes. A load also sets the shared InputBindings.Current, so the tests compare
 * that with the object returned.
 */
using Knockabout.Platform.Input;

namespace Knockabout.Game.Tests;

public class InputBindingsTests : LevelSpineFixture
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the GUID gives each case a
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "knockabout-bindings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, InputBindings.FileName);

    public override void Dispose()
    {
        // Directory.Delete throws when the folder is missing, as it is if a test stops before
        // anything is written.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        base.Dispose();
    }

    private void Write(string json)
    {
        // WriteAllText does not create missing folders; CreateDirectory does, and it accepts one
        // that already exists.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, json);
    }

    [Fact]
    public void Without_a_file_the_defaults_are_used_and_written_so_they_read_back_the_same()
    {
        var loaded = InputBindings.LoadOrDefault(_folder);

        Assert.Same(loaded, InputBindings.Current);
        Assert.True(File.Exists(FilePath));
        Assert.Equal(InputBindings.Defaults().ToJson(), loaded.ToJson());
        // Round trip: the text on disk, parsed again, must give the same JSON as the bindings in
        // memory.
        Assert.Equal(loaded.ToJson(), InputBindings.Parse(File.ReadAllText(FilePath), FilePath).ToJson());
        Assert.Empty(Log);
    }

    [Fact]
    public void A_good_file_replaces_the_defaults()
    {
        // The comment and the comma after the actions array are not strict JSON, so this text also
        // shows that the loader accepts both.
        Write("""
            // Left-handed layout.
            {
              "stickDeadZone": 0.1,
              "move": { "left": { "keys": ["J"] }, "right": { "keys": ["L"] } },
              "actions": [ { "action": "Punch", "keys": ["A"], "pad": ["RightShoulder"], "reportRelease": true } ],
            }
            """);
        var loaded = InputBindings.LoadOrDefault(_folder);

        Assert.Equal(0.1f, loaded.StickDeadZone);
        // The file does not mention this value, so it keeps its default. The move object is
        // treated differently: a direction it leaves out, such as up, has no keys.
        Assert.Equal(0.3f, loaded.TriggerDeadZone);
        Assert.Equal([Key.J], loaded.Move.Left.Keys);
        Assert.Empty(loaded.Move.Up.Keys);
        var punch = Assert.Single(loaded.Actions);
        Assert.Equal(("Punch", true), (punch.Action, punch.ReportRelease));
        Assert.Equal([Key.A], punch.Keys);
        Assert.Equal([GamepadButton.RightShoulder], punch.Pad);
        Assert.Empty(Log);
    }

    /// <summary>
    /// Each row gives the file's text, the JSON path the report must start with and a fragment of
    /// the problem. Indexes count from zero, so the second Kick is reported at actions[1]. The
    /// values 1.5 and -0.1 lie on either side of the accepted range, which runs from 0 up to but
    /// not including 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"actions\": [ ", "$", "")]
    [InlineData("{ \"actions\": [ { \"action\": \"Punch\", \"keys\": [\"Jay\"] } ] }", "$.actions[0].keys[0]", "")]
    [InlineData("{ \"actoins\": [] }", "$", "actoins")]
    [InlineData("{ \"move\": null }", "$.move", "")]
    [InlineData("{ \"actions\": [ { \"action\": \"\" } ] }", "$.actions[0].action", "empty")]
    [InlineData("{ \"actions\": [ { \"action\": \"Kick\" }, { \"action\": \"Kick\" } ] }", "$.actions[1].action", "bound twice")]
    [InlineData("{ \"actions\": [ { \"action\": \"Kick\", \"keys\": [\"None\"] } ] }", "$.actions[0].keys[0]", "not a key")]
    [InlineData("{ \"move\": { \"up\": { \"keys\": [\"W\", \"None\"] } } }", "$.move.up.keys[1]", "not a key")]
    [InlineData("{ \"stickDeadZone\": 1.5 }", "$.stickDeadZone", "below 1")]
    [InlineData("{ \"triggerDeadZone\": -0.1 }", "$.triggerDeadZone", "0 or more")]
    [InlineData("null", "$", "null")]
    public void A_bad_file_is_reported_once_with_its_name_path_and_problem_and_left_alone(string json, string path, string problem)
    {
        Write(json);
        var loaded = InputBindings.LoadOrDefault(_folder);

        Assert.Equal(InputBindings.Defaults().ToJson(), loaded.ToJson());
        Assert.Same(loaded, InputBindings.Current);
        var line = Assert.Single(Log);
        Assert.StartsWith($"{FilePath}: {path}", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.EndsWith("using the default key bindings", line, StringComparison.Ordinal);
        // Defaults are written only where no file exists; a bad file keeps its text, so the user
        // can still correct it.
        Assert.Equal(json, File.ReadAllText(FilePath));
    }
}
