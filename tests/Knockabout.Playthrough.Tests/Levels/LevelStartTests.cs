/*
 * Opens the gameplay scene on a chosen level and checks what the player would see, driving the
 * game by keys and clicks. The level is chosen through the "_Level" preference, set in the before
 * callback, and the scene is stepped before its panels are read. Data files are swapped in two
 * ways: With replaces one file's text for a run, while InFolder points at a real folder that a
 * test can edit during the run.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests;

/// <summary>A level start in the gameplay scene: what follows the level's number, a broken file refused on screen, an edited file read again.</summary>
public class LevelStartTests
{
    /// <summary>
    /// The locked names are joined in this order, so the lists in the test cases must keep it too.
    /// </summary>
    private static readonly string[] Specials = ["SlayButton", "SkillButton", "SkillRollButton", "ComboAssaButton", "AirSkillButton"];

    [Theory]
    // level, the environment shown, the specials still under a padlock once the fight starts
    [InlineData(1, "SpaceLevel", "SlayButton SkillButton SkillRollButton ComboAssaButton AirSkillButton")]
    [InlineData(7, "SpaceLevel", "ComboAssaButton AirSkillButton")]
    [InlineData(12, "Level2", "ComboAssaButton AirSkillButton")]
    [InlineData(20, "Level2", "")]
    [InlineData(30, "Space", "")]
    public void The_caption_environment_and_padlocks_follow_the_level(int level, string environment, string locked)
    {
        using var run = new GameRun(GamePlayScene.Name, before: _ => Prefs.SetInt("_Level", level));
        run.Host.Step(2);
        Assert.Equal("Level  " + level, run.Panels.LevelNoText!.Content);
        var panels = run.Panels;
        // ActiveSelf looks at each environment's own switch, and comparing with a one-element list
        // also fails if a second environment is left on.
        var shown = new[] { panels.SpaceLevel!, panels.Level2!, panels.Space! }.Where(e => e.ActiveSelf).ToList();
        Assert.Equal([environment], shown.Select(e => e.Name));
        Assert.NotEmpty(shown[0].Children);

        run.Tap(Key.Enter);
        Assert.True(run.Panels.MobileControlScreen!.ActiveInHierarchy);
        // A button without a "Lock" child gives null here and counts as unlocked, just like one
        // whose padlock is hidden.
        var stillLocked = Specials.Where(s => run.Object(s).FindDescendant("Lock")?.ActiveInHierarchy == true);
        Assert.Equal(locked, string.Join(' ', stillLocked));
    }

    /// <summary>
    /// The first run sits in its own block so that it is disposed before the second one opens, as
    /// runs share program-wide state.
    /// </summary>
    [Fact]
    public void A_broken_level_file_is_refused_on_screen_with_its_place_and_the_next_level_still_plays()
    {
        var file = GameLevels.FileName(5);
        // Replaces each brawler in the file, so the first wave must hold one. The pattern below
        // leaves line, column and enemy index open, which lets the shipped level be rearranged.
        var broken = DataFiles.Shipped.ReadPlain(file).Replace("\"EnemyBrawler\"", "\"EnemyGiant\"", StringComparison.Ordinal);
        var files = DataFiles.Shipped.With(file, broken);
        using (var run = new GameRun(GamePlayScene.Name, files: files, before: _ => Prefs.SetInt("_Level", 5)))
        {
            run.Host.Step(2);
            var message = run.Object(LevelRefusal.MessageName).GetComponent<Text>()!.Content;
            Assert.Matches(@"^data/levels/05\.json:\d+:\d+: \$\.waves\[0\]\.enemies\[\d\]\.blueprint: there is no blueprint named ""EnemyGiant""$", message);
            // The log line may carry text in front, but must end with the very message shown on
            // screen.
            Assert.Contains(run.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.EndsWith(message, StringComparison.Ordinal));
            // The static instance is still null, so the refused level has left no gameplay panels
            // registered.
            Assert.Null(GamePlayUIManager._instance);

            // Its one button leads back to the main menu.
            run.Tap(Key.Enter);
            Assert.True(run.ReachScene(MainMenuScene.Name, 5f));
        }
        // Uses the same files, with level 5 still broken, to show that one bad level does not
        // block another.
        using (var next = new GameRun(GamePlayScene.Name, files: files, before: _ => Prefs.SetInt("_Level", 6)))
        {
            next.Host.Step(2);
            Assert.Equal("Level  6", next.Panels.LevelNoText!.Content);
            Assert.True(next.Panels.MenuScreen!.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_level_file_edited_while_the_game_runs_is_read_again_at_the_next_level_start()
    {
        var folder = Directory.CreateTempSubdirectory("knockabout-levels").FullName;
        try
        {
            var levels = Path.Combine(folder, "data", "levels");
            Directory.CreateDirectory(levels);
            var first = Path.Combine(levels, "01.json");
            File.Copy(Path.Combine(AppContext.BaseDirectory, GameLevels.FileName(1)), first);
            // The run reads its data from the temporary folder, so the edit below never touches
            // the shipped file.
            using var run = new GameRun(GamePlayScene.Name, files: DataFiles.Shipped.InFolder(folder), before: _ => Prefs.SetInt("_Level", 1));
            run.Host.Step(2);
            Assert.Single(run.Waves.EnemyWaves[0].EnemyList);

            // A second brawler in the first wave, written while the level waits on its menu.
            File.WriteAllText(first, File.ReadAllText(first).Replace(
                "{ \"blueprint\": \"EnemyBrawler\", \"x\": -7, \"z\": -0.8 }",
                "{ \"blueprint\": \"EnemyBrawler\", \"x\": -7, \"z\": -0.8 }, { \"blueprint\": \"EnemyBrawler\", \"x\": -9, \"z\": 1 }",
                StringComparison.Ordinal));
            // Writing the file must not change the level already loaded. If the shipped brawler's
            // text changes, the replacement finds nothing and the final count stays at 1.
            Assert.Single(run.Waves.EnemyWaves[0].EnemyList);

            // Back to the main menu and into level 1 again, by keys.
            run.Click("MainMenu");
            Assert.True(run.ReachScene(MainMenuScene.Name, 5f));
            run.Tap(Key.Enter);
            // The first Enter only moves on to the level choice with "Level1" selected; the second
            // one starts it.
            Assert.Equal("Level1", run.Selected?.Name);
            run.Tap(Key.Enter);
            Assert.True(run.ReachScene(GamePlayScene.Name, 10f));
            Assert.Equal(2, run.Waves.EnemyWaves[0].EnemyList.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
