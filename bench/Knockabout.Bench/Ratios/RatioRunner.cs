namespace Knockabout.Bench.Ratios;

/// <summary>
/// Runs the ratio measurements named on the command line (all that need no display when none is named): each
/// target's figures against a bare yardstick measured in the same run, interleaved, printed as Markdown tables
/// for docs/performance.md. <c>--game PATH</c> names the game executable the start-up and drawing targets launch.
/// </summary>
public static class RatioRunner
{
    /// <summary>The command-line verb.</summary>
    public const string Verb = "ratio";

    private static readonly string[] Headless = [CrowdTarget.Name, QueryTarget.Name, HeadlessTarget.Name];
    private static readonly string[] Names = [.. Headless, StartupTarget.Name, DrawingTarget.Name];

    /// <summary>Runs the named targets; 2 for an unknown name.</summary>
    public static int Run(string[] args)
    {
        var chosen = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--game")
            {
                i++;
                continue;
            }
            if (!Names.Contains(args[i]))
            {
                Console.Error.WriteLine($"unknown target '{args[i]}'; targets: {string.Join(", ", Names)}");
                return 2;
            }
            chosen.Add(args[i]);
        }
        foreach (var name in chosen.Count == 0 ? Headless : [.. chosen])
        {
            switch (name)
            {
                case CrowdTarget.Name:
                    CrowdTarget.Run();
                    break;
                case QueryTarget.Name:
                    QueryTarget.Run();
                    break;
                case HeadlessTarget.Name:
                    HeadlessTarget.Run();
                    break;
                case StartupTarget.Name:
                    StartupTarget.Run(StartupTarget.GamePath(args));
                    break;
                case DrawingTarget.Name:
                    DrawingTarget.Run(StartupTarget.GamePath(args));
                    break;
            }
        }
        return 0;
    }
}
