using System.Globalization;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Input;

namespace Knockabout.Playthrough.Tests;

/// <summary>
/// One level played by the scripted player from its real start: the gameplay scene opened on the level, PLAY pressed
/// with Enter on the menu, the fight run until the completion screen, the revive offer or the time runs out.
/// </summary>
public static class LevelRun
{
    /// <summary>Game time a level may take before the bot counts as stuck: more than any level should need.</summary>
    public const float MaxSeconds = 300f;

    /// <summary>How a run ended: cleared or not, the game time it took and, if not cleared, where the bot was.</summary>
    public readonly record struct Outcome(int Level, int Seed, bool Cleared, float Seconds, string Where);

    public static Outcome Play(int level, int seed)
    {
        using var run = new GameRun(GamePlayScene.Name, seed, autoplay: true, before: _ => Prefs.SetInt("_Level", level));
        run.Host.Step(2);
        if (!run.Panels.MenuScreen!.ActiveInHierarchy)
        {
            return new Outcome(level, seed, false, 0f, "the level did not open on its menu");
        }
        run.Tap(Key.Enter);
        var frames = 0;
        var ended = run.RunUntil(() =>
        {
            frames++;
            return run.Panels.CompleteScreen!.ActiveInHierarchy || run.Panels.RevivePopUp!.ActiveInHierarchy || run.Panels.FailedScreen!.ActiveInHierarchy;
        }, MaxSeconds);
        var seconds = frames / 60f;
        var cleared = ended && run.Panels.CompleteScreen!.ActiveInHierarchy;
        return new Outcome(level, seed, cleared, seconds, cleared ? "" : Where(run, ended));
    }

    /// <summary>Where the bot got stuck: the wave, the player's place and health, the enemies left and what ended the run.</summary>
    private static string Where(GameRun run, bool ended)
    {
        run.Runtime.MakeCurrent();
        var waves = run.Waves;
        var player = SceneObject.FindWithTag("Player");
        var health = player?.GetComponent<HealthSystem>();
        var left = run.CurrentWaveEnemies();
        var how = !ended ? $"still fighting after {MaxSeconds} s" : run.Panels.RevivePopUp!.ActiveInHierarchy ? "knocked out (revive offered)" : "failed";
        return string.Create(CultureInfo.InvariantCulture,
            $"{how} in wave {waves.currentWave + 1} of {waves.EnemyWaves.Length}, player at x {player?.Transform.Position.X:0.0} with {health?.CurrentHp} hp, " +
            $"enemies left: {string.Join(", ", left.Select(e => $"{e.SceneObject.Name} at x {e.Transform.Position.X:0.0} ({e.GetComponent<HealthSystem>()?.CurrentHp} hp)"))}");
    }
}
