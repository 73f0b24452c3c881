/*
 * Plays the arena with seeds 1 to 16, each in its own ArenaRun, and writes one line per seed to a
 * text file; it asserts nothing about the outcomes.
 */
using Knockabout.Game;
using Knockabout.Platform;
namespace Knockabout.Playthrough.Tests;
public class ScratchProbe
{
    [Fact]
    public void Probe()
    {
        var log = new System.Text.StringBuilder();
        for (var seed = 1; seed <= 16; seed++)
        {
            using var run = new ArenaRun(seed);
            var ok = run.Host.RunUntil(run.Cleared, 14400);
            log.AppendLine($"seed {seed}: cleared {ok} frames {run.Host.Runtime.Time.FrameCount} wave {run.Waves.currentWave} hp {run.PlayerHealth.CurrentHp}");
        }
        File.WriteAllText("/tmp/h3probe.txt", log.ToString());
    }
}
