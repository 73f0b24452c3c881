using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

/// <summary>
/// The scripted player clears every one of the thirty levels, each from its gameplay scene's menu to its completion
/// screen. A level counts as cleared when one of three seeds clears it. The runs share the game's program-wide state
/// (enemy lists, events, the panels' instance), so they run one after another.
/// </summary>
public class AllLevelsPlaythroughTests
{
    private const int Seeds = 3;

    [Fact]
    public void The_scripted_player_clears_every_level_within_three_seeds()
    {
        var stuck = new List<string>();
        for (var level = 1; level <= GameStart.LevelCount; level++)
        {
            var tries = new List<LevelRun.Outcome>();
            for (var seed = 1; seed <= Seeds; seed++)
            {
                var outcome = LevelRun.Play(level, seed);
                tries.Add(outcome);
                if (outcome.Cleared)
                {
                    break;
                }
            }
            if (!tries[^1].Cleared)
            {
                stuck.Add($"level {level}: " + string.Join("; ", tries.Select(t => $"seed {t.Seed}: {t.Where}")));
            }
        }
        Assert.True(stuck.Count == 0, string.Join("\n", stuck));
    }
}
