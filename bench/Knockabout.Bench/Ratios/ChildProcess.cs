using System.Diagnostics;

namespace Knockabout.Bench.Ratios;

/// <summary>Starts a program and waits for lines of its standard output.</summary>
public static class ChildProcess
{
    /// <summary>Runs <paramref name="path"/> to its end and returns its first output line starting with <paramref name="prefix"/>.</summary>
    public static string RunForLine(string path, IEnumerable<string> arguments, string prefix) => Run(path, arguments, [prefix])[0].Line;

    /// <summary>
    /// Runs <paramref name="path"/> to its end; returns, for each of <paramref name="prefixes"/>, its first output
    /// line starting so and the seconds from just before starting the program to the moment that line was read.
    /// </summary>
    public static (string Line, double Seconds)[] Run(string path, IEnumerable<string> arguments, string[] prefixes)
    {
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        var found = new (string Line, double Seconds)[prefixes.Length];
        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {path}");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            for (var i = 0; i < prefixes.Length; i++)
            {
                if (found[i].Line is null && line.StartsWith(prefixes[i], StringComparison.Ordinal))
                {
                    found[i] = (line, Stopwatch.GetElapsedTime(started).TotalSeconds);
                }
            }
        }
        process.WaitForExit();
        for (var i = 0; i < prefixes.Length; i++)
        {
            if (found[i].Line is null)
            {
                throw new InvalidOperationException($"{path} printed no line starting with '{prefixes[i]}' (exit code {process.ExitCode})");
            }
        }
        return found;
    }
}
