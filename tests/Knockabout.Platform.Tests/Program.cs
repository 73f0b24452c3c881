using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Platform.Tests;

/// <summary>
/// The test assembly run as a program is the child process that tests kill: <c>dotnet Knockabout.Platform.Tests.dll
/// kill-test-writer FOLDER</c> writes saved data frame after frame until it is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [KillTestWriter.Command, var folder])
        {
            KillTestWriter.Run(folder);
            return 0;
        }
        Console.Error.WriteLine($"usage: dotnet Knockabout.Platform.Tests.dll {KillTestWriter.Command} FOLDER");
        return 2;
    }
}
