using System.Diagnostics;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>
/// A child process writes through the real store frame after frame and is killed (SIGKILL) at a random moment of
/// a frame; after every kill, the files it leaves behind hold one whole frame's values, at least the last one it
/// acknowledged, and nothing reads as damaged.
/// </summary>
public sealed class KillDurabilityTests : IDisposable
{
    private const int Kills = 50;

    // A guard against a hung child, not a timing check: the child acknowledges a frame within milliseconds.
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(1);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Nothing_acknowledged_is_lost_when_the_writer_is_killed_at_any_moment()
    {
        var random = new Random(11);
        var database = _folder.File(SqlitePreferenceStore.DatabaseFileName);
        var saved = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var acknowledged = RunAndKill(acknowledgements: random.Next(1, 25), spin: random.Next(0, 200_000));
            Assert.True(acknowledged > saved, $"kill {kill}: the writer went on from {acknowledged}, not from what was saved ({saved})");

            // The files are read through a copy, so the next writer starts from exactly what the kill left.
            using var left = new CrashCopy(database);
            Assert.Empty(left.Lines.Lines);
            saved = KillTestWriter.AssertWholeSet(left.Store);
            Assert.True(saved >= acknowledged, $"kill {kill}: frame {acknowledged} was acknowledged, but the files hold frame {saved}");
        }
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    /// <summary>
    /// Starts a writer and lets it run frames one by one; after the last acknowledgement it lets one more frame
    /// start and kills it somewhere in there, after spinning a random while. Returns the last acknowledged frame.
    /// </summary>
    private int RunAndKill(int acknowledgements, int spin)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillTestWriter).Assembly.Location);
        start.ArgumentList.Add(KillTestWriter.Command);
        start.ArgumentList.Add(_folder.Path);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
        try
        {
            var last = 0;
            for (var i = 0; i < acknowledgements; i++)
            {
                var line = child.StandardOutput.ReadLineAsync();
                Assert.True(line.Wait(Guard), "the writer stopped acknowledging frames");
                Assert.True(int.TryParse(line.Result, out last), $"the writer printed '{line.Result}' instead of a frame number");
                child.StandardInput.WriteLine();
                child.StandardInput.Flush();
            }
            Thread.SpinWait(spin);
            return last;
        }
        finally
        {
            // Process.Kill sends SIGKILL: no handler, no flush, no closing of the database.
            child.Kill();
            Assert.True(child.WaitForExit(Guard), "the writer did not die");
        }
    }
}
