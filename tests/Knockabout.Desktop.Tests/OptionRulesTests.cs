/*
 * Runs CommandLine.Parse on argument arrays, with no game started. Accepted combinations are
 * checked through the properties of the parsed result. Refused ones must throw
 * CommandLineException, whose message is compared whole, so rewording a refusal means changing its
 * row here.
 */
using Knockabout.Desktop.Options;

namespace Knockabout.Desktop.Tests;

/// <summary>Recording, replay and the monkey on the command line: what they take, and what they refuse to go with.</summary>
public class OptionRulesTests
{
    [Fact]
    public void Recording_replay_and_monkey_options_are_read()
    {
        var record = CommandLine.Parse(["--record", "run.replay", "--headless", "--frames", "60", "--autoplay", "--seed", "3"]);
        Assert.Equal(("run.replay", true), (record.Record, record.Headless));
        // The file name is joined to its option with an equals sign here and follows as a separate
        // argument in the other calls; both forms have to be read.
        var replay = CommandLine.Parse(["--replay=run.replay", "--headless", "--profile"]);
        Assert.Equal(("run.replay", true, true), (replay.Replay, replay.Headless, replay.Profile));
        var monkey = CommandLine.Parse(["--monkey", "--seconds", "120", "--seed", "9", "--level", "11", "--record", "fault.replay"]);
        Assert.Equal((true, 120, 11, "fault.replay"), (monkey.Monkey, monkey.Seconds, monkey.Level, monkey.Record));
    }

    /// <summary>
    /// Assert.Throws accepts this exact exception type only, not a subclass. A bare --headless is
    /// refused because nothing would end the run, while the test above passes it with --frames or
    /// --replay. A value of one space counts as empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay", "a", "--record", "b" }, "--replay and --record do not go together: play the recording, or make a new one")]
    [InlineData(new[] { "--replay", "a", "--seed", "4" }, "--replay takes the seed, the scene, the level and the scripted player from the recording")]
    [InlineData(new[] { "--replay", "a", "--autoplay" }, "--replay takes the seed, the scene, the level and the scripted player from the recording")]
    [InlineData(new[] { "--replay", "a", "--monkey" }, "--replay and --monkey do not go together")]
    [InlineData(new[] { "--monkey", "--autoplay" }, "--monkey plays by itself; it does not go with --autoplay")]
    [InlineData(new[] { "--seconds", "5" }, "--seconds goes with --monkey")]
    [InlineData(new[] { "--monkey", "--screenshot", "x.png" }, "--screenshot needs a window; it does not go with --headless or --monkey")]
    [InlineData(new[] { "--headless" }, "--headless needs --replay, --frames or --monkey to know when to stop")]
    [InlineData(new[] { "--record", " " }, "--record needs a non-empty value")]
    public void Options_that_do_not_go_together_are_refused_with_the_reason(string[] args, string message) =>
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);
}
