namespace Knockabout.Bench.Ratios;

/// <summary>
/// Runs the ratio measurements named on the command line (all when none is named): each target's figures against
/// a bare yardstick measured in the same run, interleaved, printed as Markdown tables for docs/performance.md.
/// </summary>
public static class RatioRunner
{
    /// <summary>The command-line verb.</summary>
    public const string Verb = "ratio";

    private static readonly string[] Names = [CrowdTarget.Name, QueryTarget.Name, HeadlessTarget.Name];

    /// <summary>Runs the named targets; 2 for an unknown name.</summary>
    public static int Run(string[] args)
    {
        var chosen = args.Length == 0 ? Names : args;
        foreach (var name in chosen)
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
                default:
                    Console.Error.WriteLine($"unknown target '{name}'; targets: {string.Join(", ", Names)}");
                    return 2;
            }
        }
        return 0;
    }
}
