/*
 * Checks command line handling from the outside: accepted arguments show up in the parsed options,
 * rejected ones raise CommandLineException, and Main turns a bad option into an exit code. Error
 * messages are compared whole, so rewording one in the parser means changing its row here.
 */
using Knockabout.Desktop.Options;

namespace Knockabout.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Values_follow_their_option_or_an_equals_sign()
    {
        // The value -7 must be taken as the seed despite its leading dash, and out.PNG shows that
        // the extension check ignores case.
        var o = CommandLine.Parse(["--scene", "Sandbox", "--frames=120", "--seed", "-7", "--screenshot", "out.PNG", "--fixed-dt", "--mute", "--level", "3", "--autoplay"]);
        Assert.Equal(("Sandbox", 120, -7, "out.PNG", true, true), (o.Scene, o.Frames, o.Seed, o.Screenshot, o.FixedDelta, o.Mute));
        Assert.Equal((3, true), (o.Level, o.Autoplay));
        Assert.False(o.Fullscreen || o.Profile || o.Help || o.Verbose);
        // The var pattern matches any result, so it only names the parsed options for reuse inside
        // the expression.
        Assert.Equal(("out/mix.WAV", true), (CommandLine.Parse(["--audio-out=out/mix.WAV", "--verbose"]) is var a ? (a.AudioOut, a.Verbose) : default));
    }

    /// <summary>
    /// Levels 0 and 31 sit just outside the accepted range, while 99999999999 does not fit an int
    /// and is reported as not a whole number. In the row joining --audio-out with --mute each
    /// option is valid alone; only the pair is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--nope" }, "unknown option '--nope'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value (N)")]
    [InlineData(new[] { "--frames", "0" }, "--frames expects a number above 0, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames expects a whole number, not 'ten'")]
    [InlineData(new[] { "--level", "0" }, "--level expects a level from 1 to 30, not '0'")]
    [InlineData(new[] { "--level", "31" }, "--level expects a level from 1 to 30, not '31'")]
    [InlineData(new[] { "--level", "99999999999" }, "--level expects a whole number, not '99999999999'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed expects a whole number, not '1.5'")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value")]
    [InlineData(new[] { "--mute", "--mute" }, "--mute is given more than once")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot writes PNG files only; 'shot.jpg' does not end in .png")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a non-empty value")]
    [InlineData(new[] { "--audio-out", "mix.mp3" }, "--audio-out writes WAV files only; 'mix.mp3' does not end in .wav")]
    [InlineData(new[] { "--audio-out", "mix.wav", "--mute" }, "--mute and --audio-out cannot be used together")]
    [InlineData(new[] { "Sandbox" }, "unknown option 'Sandbox'")]
    public void Bad_command_lines_name_the_first_problem(string[] args, string message) =>
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);

    [Fact]
    public void Help_lists_every_option_with_its_value_name()
    {
        var help = CommandLine.HelpText();
        // Walking the parser's own table covers a newly added option without a change here.
        foreach (var option in CommandLine.Options)
        {
            Assert.Contains(option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}", help, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Main must return 2 instead of letting the parse exception escape.
    /// </summary>
    [Fact]
    public void Bad_options_end_the_program_with_the_usage_exit_code() => Assert.Equal(2, Program.Main(["--frames", "-1"]));
}
