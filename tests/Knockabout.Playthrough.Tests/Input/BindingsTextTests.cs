/*
 * Covers the text form of the input bindings: writing it out, reading it with its tolerances, and
 * refusing bad input with a place and a reason. Most cases look just at what the parser returns or
 * throws. The last goes through GameStart, which swaps the program-wide current bindings, and so
 * the class resets the program state after each test.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform.Input;

namespace Knockabout.Playthrough.Tests;

public sealed class BindingsTextTests : IDisposable
{
    public void Dispose() => ProgramState.Reset();

    [Fact]
    public void The_defaults_written_out_read_back_the_same()
    {
        var text = GameStart.DefaultBindingsText;
        // The text has to survive parse and format character for character, so the defaults must
        // already be in the exact layout the formatter writes.
        Assert.Equal(text, BindingsText.Format(BindingsText.Parse(text, "bindings.json")));
        Assert.Contains("\"LeftShift\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_file_is_read_with_names_in_any_case_and_its_gaps_left_empty()
    {
        // The sample leans on what the reader tolerates: a comment line, a trailing comma, and
        // names such as "l" and "rightShoulder" whose case differs from the enum's.
        var bindings = BindingsText.Parse("""
            // Left-handed layout.
            {
              "stickDeadZone": 0.1,
              "move": { "left": { "keys": ["J"] }, "right": { "keys": ["l"] } },
              "actions": [ { "action": "Punch", "keys": ["A"], "pad": ["rightShoulder"], "padAxes": ["LeftTrigger"], "reportRelease": true } ],
            }
            """, "bindings.json");

        // The trigger dead zone is not in the sample, so 0.3 is the default filled in beside the
        // 0.1 that was read.
        Assert.Equal((0.1f, 0.3f), (bindings.StickDeadZone, bindings.TriggerDeadZone));
        Assert.Equal([Key.J], bindings.Move.Left.Keys);
        Assert.Equal([Key.L], bindings.Move.Right.Keys);
        // A direction the file leaves out ends up with no keys; it does not inherit the default
        // ones.
        Assert.Empty(bindings.Move.Up.Keys);
        var punch = Assert.Single(bindings.Actions);
        Assert.Equal(("Punch", true), (punch.Action, punch.ReportRelease));
        Assert.Equal([Key.A], punch.Keys);
        Assert.Equal([GamepadButton.RightShoulder], punch.Pad);
        Assert.Equal([GamepadAxis.LeftTrigger], punch.PadAxes);
    }

    /// <summary>
    /// .NET's own enum parsing would take "77" and "A, B", so these rows hold the reader to single,
    /// exact names. "None" is listed among the names yet refused as a binding, and seventeen keys
    /// are one over the limit of 16. Where the expected problem is empty, just the place is
    /// checked, because each string contains the empty one.
    /// </summary>
    [Theory]
    // Keys, buttons and axes are known names only: a number would reach the devices as a key that does not exist.
    [InlineData("""{ "actions": [ { "action": "Punch", "keys": [9999] } ] }""", "$.actions[0].keys[0]", "a Key is given by its name")]
    [InlineData("""{ "actions": [ { "action": "Punch", "keys": ["77"] } ] }""", "$.actions[0].keys[0]", "\"77\" is not a Key name")]
    [InlineData("""{ "actions": [ { "action": "Punch", "keys": ["Jay"] } ] }""", "$.actions[0].keys[0]", "\"Jay\" is not a Key name (names: None, A, B")]
    [InlineData("""{ "actions": [ { "action": "Punch", "keys": ["A, B"] } ] }""", "$.actions[0].keys[0]", "is not a Key name")]
    [InlineData("""{ "actions": [ { "action": "Punch", "pad": [3] } ] }""", "$.actions[0].pad[0]", "a GamepadButton is given by its name")]
    [InlineData("""{ "move": { "up": { "padAxes": ["Twist"] } } }""", "$.move.up.padAxes[0]", "\"Twist\" is not a GamepadAxis name")]
    [InlineData("""{ "actions": [ { "action": "assa", "padAxesNegative": ["Wobble"] } ] }""", "$.actions[0].padAxesNegative[0]", "\"Wobble\" is not a GamepadAxis name")]
    [InlineData("""{ "actions": [ { "action": "Kick", "keys": ["None"] } ] }""", "$.actions[0].keys[0]", "\"None\" is not a key")]
    [InlineData("""{ "move": { "up": { "keys": ["W", "None"] } } }""", "$.move.up.keys[1]", "\"None\" is not a key")]
    [InlineData("""{ "move": { "up": { "keys": ["W", "W", "W", "W", "W", "W", "W", "W", "W", "W", "W", "W", "W", "W", "W", "W", "W"] } } }""", "$.move.up.keys", "must hold 0 to 16")]
    [InlineData("""{ "actions": [ { "action": "" } ] }""", "$.actions[0].action", "the name is empty")]
    [InlineData("""{ "actions": [ { "action": "Kick" }, { "action": "Kick" } ] }""", "$.actions[1].action", "\"Kick\" is bound twice")]
    [InlineData("""{ "actions": [ null ] }""", "$.actions[0]", "the action entry is missing")]
    [InlineData("""{ "stickDeadZone": 1.5 }""", "$.stickDeadZone", "must be from 0 to 0.95")]
    [InlineData("""{ "triggerDeadZone": -0.1 }""", "$.triggerDeadZone", "must be from 0 to 0.95")]
    [InlineData("""{ "actoins": [] }""", "$.actoins", "there is no field named \"actoins\"")]
    [InlineData("""{ "move": null }""", "$.move", "")]
    [InlineData("""{ "actions": [ """, "$", "")]
    [InlineData("null", "$", "the file holds null")]
    public void A_bad_file_is_refused_with_its_line_path_and_problem(string json, string path, string problem)
    {
        var refusal = Refusal.Of(() => BindingsText.Parse(json, "/home/me/bindings.json"));

        // Every sample is a single line, so the reported line is 1 even for text that breaks off
        // or holds only null.
        Assert.Equal(("/home/me/bindings.json", 1), (refusal.File, refusal.Line));
        Assert.StartsWith(path, refusal.Problem, StringComparison.Ordinal);
        Assert.Contains(problem, refusal.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_takes_a_good_file_and_falls_back_to_the_defaults_for_a_bad_one()
    {
        // A null result means the text was accepted; otherwise the result is the message to show.
        Assert.Null(GameStart.UseBindings("""{ "actions": [ { "action": "Punch", "keys": ["Z"] } ] }""", "bindings.json"));
        Assert.Equal([Key.Z], Assert.Single(InputBindings.Current.Actions).Keys);

        var problem = GameStart.UseBindings("{\n  \"actions\": [ { \"action\": \"Punch\", \"keys\": [\"77\"] } ]\n}", "bindings.json");

        Assert.StartsWith("bindings.json:2:", problem, StringComparison.Ordinal);
        // The Z binding from the accepted text is gone as well: a refusal goes back to the
        // defaults, not to the last good bindings.
        Assert.Equal(GameStart.DefaultBindingsText, BindingsText.Format(InputBindings.Current));
    }
}
