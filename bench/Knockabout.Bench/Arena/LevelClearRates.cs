using System.Globalization;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;

namespace Knockabout.Bench;

/// <summary>
/// How well the scripted player does on each level: every level from its gameplay menu (PLAY pressed with Enter) to
/// its completion screen, over a number of seeds, printing the share of seeds that cleared it and the game time a
/// cleared run took (mean and longest). Run by hand: <c>dotnet run -c Release --project bench/Knockabout.Bench -- levels 10</c>.
/// </summary>
public static class LevelClearRates
{
    /// <summary>The command-line verb that runs it.</summary>
    public const string Verb = "levels";

    private const int MaxFrames = 60 * 300;

    public static int Run(int seeds, int first, int last)
    {
        Console.Out.WriteLine("level  cleared  mean s  longest s  (not cleared: seed, wave)");
        for (var level = first; level <= last; level++)
        {
            var times = new List<double>();
            var missed = new List<string>();
            for (var seed = 1; seed <= seeds; seed++)
            {
                var (cleared, seconds, wave) = Play(level, seed);
                if (cleared)
                {
                    times.Add(seconds);
                }
                else
                {
                    missed.Add($"{seed}:{wave}");
                }
            }
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {times.Count * 100 / seeds,6}%  {(times.Count > 0 ? times.Average() : 0),6:F1}  {(times.Count > 0 ? times.Max() : 0),9:F1}  {string.Join(' ', missed)}"));
        }
        return 0;
    }

    private static (bool Cleared, double Seconds, int Wave) Play(int level, int seed)
    {
        ProgramState.Reset();
        // A returning player: the controls card of a first start would take the Enter that presses PLAY.
        PlayerSettings.Current.ControlsCardSeen = true;
        // A bot's run: nobody watches it.
        using var host = new HeadlessHost(GameContent.Create(), seed, drawn: false);
        host.Runtime.MakeCurrent();
        Prefs.SetInt(PrefKeys.Level, level);
        ScriptedPlayer.AttachWhenPlayerAppears(host.Runtime, seed);
        host.Load(GamePlayScene.Name);
        host.Step(2);
        host.Runtime.Input.SetKey(Key.Enter, true);
        host.Step();
        host.Runtime.Input.SetKey(Key.Enter, false);
        var frames = 0;
        var panels = GamePlayUIManager._instance!;
        while (frames < MaxFrames && !panels.CompleteScreen!.ActiveInHierarchy && !panels.RevivePopUp!.ActiveInHierarchy && !panels.FailedScreen!.ActiveInHierarchy)
        {
            host.Step();
            frames++;
        }
        var cleared = panels.CompleteScreen!.ActiveInHierarchy;
        var wave = (EnemyWaveSystem._insatnce?.currentWave ?? -1) + 1;
        ProgramState.Reset();
        return (cleared, frames * (double)HeadlessHost.DefaultFrameDelta, wave);
    }
}
