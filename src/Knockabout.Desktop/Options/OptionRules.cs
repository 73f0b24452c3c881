namespace Knockabout.Desktop.Options;

/// <summary>The recording, replay and monkey options that cannot go with others, refused with the reason as the command line is read.</summary>
internal static class OptionRules
{
    /// <summary>Throws <see cref="CommandLineException"/> naming the first pair of options that does not fit.</summary>
    public static void Check(DesktopOptions o)
    {
        if (o.Replay is not null)
        {
            Refuse(o.Record is not null, "--replay and --record do not go together: play the recording, or make a new one");
            Refuse(o.Monkey, "--replay and --monkey do not go together");
            Refuse(o.Seed is not null || o.Scene is not null || o.Level is not null || o.Autoplay,
                "--replay takes the seed, the scene, the level and the scripted player from the recording");
        }
        Refuse(o.Monkey && o.Autoplay, "--monkey plays by itself; it does not go with --autoplay");
        Refuse(o.Seconds is not null && !o.Monkey, "--seconds goes with --monkey");
        Refuse((o.Headless || o.Monkey) && o.Screenshot is not null, "--screenshot needs a window; it does not go with --headless or --monkey");
        Refuse(o.Headless && !o.Monkey && o.Replay is null && o.Frames is null, "--headless needs --replay, --frames or --monkey to know when to stop");
    }

    private static void Refuse(bool condition, string message)
    {
        if (condition)
        {
            throw new CommandLineException(message);
        }
    }
}
