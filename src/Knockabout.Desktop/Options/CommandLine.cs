/*
 * Turns the argument list into a filled DesktopOptions, or throws CommandLineException at the
 * first problem. Parse walks the arguments once, finds each name's row in the Options table, and
 * hands the value text to that row's Apply, which sets one property, for most valued options
 * through a checker at the bottom of the class. Rules that span several options run after the
 * loop, once the properties have their final values. HelpText prints from the same table, so a new
 * row shows up in both parsing and help.
 */
using System.Globalization;
using System.Text;
using Knockabout.Content;

namespace Knockabout.Desktop.Options;

/// <summary>
/// Reads the desktop host's command line. Options are rows of one table: a new option is one more row
/// and one more property on <see cref="DesktopOptions"/>. Values follow their option as the next
/// argument or after '=' (<c>--frames 120</c>, <c>--frames=120</c>).
/// </summary>
public static class CommandLine
{
    /// <summary>Every option the host knows, in the order the help lists them.</summary>
    public static IReadOnlyList<CommandLineOption> Options { get; } =
    [
        new("--scene", "NAME", "start in this scene instead of the start scene", static (o, v) => o.Scene = NonEmpty("--scene", v)),
        new("--level", "N", $"play level N (1 to {GameStart.LevelCount}), opening on its gameplay scene unless --scene says otherwise; the choice is saved like a level picked in the menu", static (o, v) => o.Level = Level(v)),
        new("--autoplay", null, "let the scripted player play", static (o, _) => o.Autoplay = true),
        new("--data-dir", "DIR", "keep saved data and the log file in DIR", static (o, v) => o.DataDir = NonEmpty("--data-dir", v)),
        new("--seed", "N", "seed the game's random numbers with N", static (o, v) => o.Seed = Integer("--seed", v)),
        new("--frames", "N", "run N frames, then exit", static (o, v) => o.Frames = Positive("--frames", v)),
        new("--screenshot", "FILE", "write a PNG of the last frame to FILE before exit", static (o, v) => o.Screenshot = FilePath("--screenshot", v, ".png", "PNG")),
        new("--fullscreen", null, "cover the whole monitor", static (o, _) => o.Fullscreen = true),
        new("--mute", null, "run silent", static (o, _) => o.Mute = true),
        new("--audio-out", "FILE", "mix the sound into the WAV file FILE instead of playing it", static (o, v) => o.AudioOut = FilePath("--audio-out", v, ".wav", "WAV")),
        new("--fixed-dt", null, "advance exactly 1/60 s of game time each frame", static (o, _) => o.FixedDelta = true),
        new("--vsync", null, "wait for the display's vertical sync", static (o, _) => o.VSync = true),
        new("--fps-cap", "N", "never run faster than N frames a second", static (o, v) => o.FpsCap = Positive("--fps-cap", v)),
        new("--msaa", null, "4x multisampling even with a software renderer (slow there)", static (o, _) => o.Msaa = true),
        new("--profile", null, "run uncapped, trace every frame to " + Profiling.FrameTrace.DefaultPath + " and print frame-time statistics at exit", static (o, _) => o.Profile = true),
        new("--record", "FILE", "record the run to FILE for --replay (game time then advances 1/60 s a frame)", static (o, v) => o.Record = NonEmpty("--record", v)),
        new("--replay", "FILE", "play the recording FILE again, checking the game against it as it goes", static (o, v) => o.Replay = NonEmpty("--replay", v)),
        new("--headless", null, "no window and no sound: a replay as fast as it goes, or a run of --frames frames", static (o, _) => o.Headless = true),
        new("--monkey", null, "let a random player play headless, menus included, until it finds a fault", static (o, _) => o.Monkey = true),
        new("--seconds", "N", "with --monkey: stop after N seconds of real time", static (o, v) => o.Seconds = Positive("--seconds", v)),
        new("--verbose", null, "show information lines on the console too (the log file always has them)", static (o, _) => o.Verbose = true),
        new("--help", null, "show this list and exit", static (o, _) => o.Help = true),
    ];

    /// <summary>Parses <paramref name="args"/>; throws <see cref="CommandLineException"/> naming the first problem.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Remembers options already met by their table name, so "--seed 1 --seed=2" counts as a
        // repeat although the two spellings differ.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first '=' splits, so "--data-dir=a=b" gives the name "--data-dir" and the
            // value "a=b". An argument that starts with '=' (index 0) stays whole and is refused
            // as an unknown option.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals > 0 ? arg[..equals] : arg;
            var option = Find(name) ?? throw new CommandLineException($"unknown option '{name}'");
            if (!seen.Add(option.Name))
            {
                throw new CommandLineException($"{option.Name} is given more than once");
            }
            string value;
            if (option.ValueName is null)
            {
                // Even "--mute=" with nothing after the sign is refused here.
                if (equals > 0)
                {
                    throw new CommandLineException($"{option.Name} takes no value");
                }
                value = "";
            }
            else if (equals > 0)
            {
                // May be empty, as in "--scene="; the checker called by Apply then refuses it.
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Count)
            {
                // Moves the loop index too, so the value is not read as an option on the next
                // turn. It is taken as it stands, leading dash included, which lets "--seed -5"
                // through.
                value = args[++i];
            }
            else
            {
                throw new CommandLineException($"{option.Name} needs a value ({option.ValueName})");
            }
            option.Apply(options, value);
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (options.Mute && options.AudioOut is not null)
        {
            throw new CommandLineException("--mute and --audio-out cannot be used together");
        }
        OptionRules.Check(options);
        return options;
    }

    /// <summary>The option list as <c>--help</c> prints it.</summary>
    public static string HelpText()
    {
        var text = new StringBuilder("Usage: Knockabout [options]\n\nOptions:\n");
        // A first pass finds the widest label so the help texts line up. That is "--screenshot
        // FILE" with 17 characters, so each help text starts after 2 + 17 + 2 = 21 characters.
        var width = 0;
        foreach (var option in Options)
        {
            width = Math.Max(width, Label(option).Length);
        }
        foreach (var option in Options)
        {
            text.Append("  ").Append(Label(option).PadRight(width + 2)).Append(option.Help).Append('\n');
        }
        return text.ToString();
    }

    private static string Label(CommandLineOption option) => option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";

    /// <summary>
    /// Exact, case-sensitive match: "--Seed" finds nothing, and Parse turns the null into the
    /// unknown-option error.
    /// </summary>
    private static CommandLineOption? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }
        return null;
    }

    /// <summary>
    /// Refuses blanks as well as empty text; anything else is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{option} needs a non-empty value") : value;

    /// <summary>
    /// Allows a sign but no spaces, separators or decimals: "-5" and "+5" pass, "1,000" and "1.5"
    /// do not. A number outside the int range fails with the same message.
    /// </summary>
    private static int Integer(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{option} expects a whole number, not '{value}'");

    /// <summary>
    /// Integer runs first, so "abc" is reported as not a whole number and "0" as not above 0.
    /// </summary>
    private static int Positive(string option, string value)
    {
        var n = Integer(option, value);
        return n > 0 ? n : throw new CommandLineException($"{option} expects a number above 0, not '{value}'");
    }

    /// <summary>
    /// The pattern needs GameStart.LevelCount to be a compile-time constant; the help row shows the
    /// same limit.
    /// </summary>
    private static int Level(string value)
    {
        var n = Integer("--level", value);
        return n is >= 1 and <= GameStart.LevelCount ? n : throw new CommandLineException($"--level expects a level from 1 to {GameStart.LevelCount}, not '{value}'");
    }

    /// <summary>
    /// Looks only at the text and touches no file. A blank value gets NonEmpty's message first, and
    /// case is ignored, so "shot.PNG" passes for ".png".
    /// </summary>
    private static string FilePath(string option, string value, string extension, string kind) =>
        NonEmpty(option, value).EndsWith(extension, StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new CommandLineException($"{option} writes {kind} files only; '{value}' does not end in {extension}");
}
