using System.Diagnostics;

namespace Knockabout.Bench.Ratios;

/// <summary>Starts a program and waits for a line of its standard output.</summary>
public static class ChildProcess
{
    /// <summary>Runs <paramref name="path"/> to its end and returns its first output line starting with <paramref name="prefix"/>.</summary>
    public static string RunForLine(string path, IEnumerable<string> arguments, string prefix)
    {
        var (line, _) = TimeToLine(path, arguments, prefix);
        return line;
    }

    /// <summary>
    /// Runs <paramref name="path"/> to its end; returns its first output line starting with <paramref name="prefix"/>
    /// and the seconds from just before starting it to the moment that line was read.
    /// </summary>
    public static (string Line, double Seconds) TimeToLine(string path, IEnumerable<string> arguments, string prefix)
    {
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {path}");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        string? found = null;
        var seconds = 0.0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (found is null && line.StartsWith(prefix, StringComparison.Ordinal))
            {
                seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                found = line;
            }
        }
        process.WaitForExit();
        return (found ?? throw new InvalidOperationException($"{path} printed no line starting with '{prefix}' (exit code {process.ExitCode})"), seconds);
    }
}
