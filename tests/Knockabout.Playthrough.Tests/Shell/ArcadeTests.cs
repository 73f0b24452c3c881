/*
 * Plays arcade mode from the main menu through the level list into the stages. LevelList is the
 * usual start: it picks ARCADE by keys and returns once the list scene is reached. The chosen
 * stage and fighter pass between scenes through the static GlobalGameSettings, which the tests
 * read beside the scene itself. A knockout or a clear ends on the same game-over object, whose
 * texts and keys tell what comes next.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform.Input;

namespace Knockabout.Playthrough.Tests;

/// <summary>Arcade mode: the level list with its character strip, the stages, and the game-over screen that moves on.</summary>
public class ArcadeTests
{
    /// <summary>The level list from the main menu: Down to ARCADE, Enter.</summary>
    private static GameRun LevelList()
    {
        var run = new GameRun(MainMenuScene.Name);
        run.Host.Step(2);
        run.Tap(Key.Down);
        // Checked before Enter, so a changed menu order fails here and not later as a scene that
        // was never reached.
        Assert.Equal("Arcade", run.Selected?.Name);
        run.Tap(Key.Enter);
        Assert.True(run.ReachScene(LevelListScene.Name, 2f));
        return run;
    }

    [Fact]
    public void The_list_shows_the_three_stages_once_however_often_it_is_visited_with_the_first_selected()
    {
        using var run = LevelList();
        // Leaves the list and enters it a second time. LevelData is static and outlives the scene,
        // so a visit that merely appended its stages would leave six entries.
        run.Tap(Key.Escape);
        Assert.True(run.ReachScene(MainMenuScene.Name, 2f));
        run.Tap(Key.Down);
        run.Tap(Key.Enter);
        Assert.True(run.ReachScene(LevelListScene.Name, 2f));

        Assert.Equal(["ArcadeStage1", "ArcadeStage2", "ArcadeStage3"], GlobalGameSettings.LevelData.Select(l => l.sceneToLoad));
        // Ids count from 0, so stage 2 has id 1; the checks on currentLevelId below follow this.
        Assert.Equal([0, 1, 2], GlobalGameSettings.LevelData.Select(l => l.levelId));
        Assert.Equal("Stage 1: Harbour at Dusk", run.Selected?.Name);
    }

    [Fact]
    public void Left_and_right_choose_the_fighter_that_the_stage_then_creates()
    {
        using var run = LevelList();
        // A fighter is already chosen before any key is pressed, so Enter alone can start a stage.
        Assert.Equal(PlayerContent.BlueprintName, GlobalGameSettings.Player1Blueprint?.Name);

        run.Tap(Key.Right);
        Assert.Equal(PlayerContent.AltBlueprintName, GlobalGameSettings.Player1Blueprint?.Name);
        // The selection stayed on the stages.
        Assert.Equal("Stage 1: Harbour at Dusk", run.Selected?.Name);
        run.Tap(Key.Down);
        Assert.Equal("Stage 2: Spaceport", run.Selected?.Name);
        run.Tap(Key.Enter);

        Assert.True(run.ReachScene("ArcadeStage2", 2f));
        Assert.Equal(1, GlobalGameSettings.currentLevelId);
        // The player in the stage bears the blueprint's name, which shows that the choice made in
        // the list survived the scene change.
        Assert.Equal(PlayerContent.AltBlueprintName, run.Player.Name);
    }

    [Fact]
    public void A_knockout_on_stage_1_shows_game_over_and_any_key_continues_to_stage_2()
    {
        using var run = LevelList();
        run.Tap(Key.Enter);
        Assert.True(run.ReachScene("ArcadeStage1", 2f));
        Assert.Equal(0, GlobalGameSettings.currentLevelId);

        // Waits for the first wave's enemies, so that the knockout falls in a fight under way.
        Assert.True(run.RunUntil(() => run.CurrentWaveEnemies().Count > 0, 2f));
        run.HitPlayerDownTo(0);
        var gameOver = run.Object(UiScreens.GameOverName);
        Assert.True(run.RunUntil(() => gameOver.ActiveInHierarchy, 4f));
        Assert.Equal("Press any key to continue", gameOver.FindDescendant("Message")!.GetComponent<Knockabout.Platform.Ui.Text>()!.Content);

        // The punch key is "any key": the game-over screen hears it from the input manager.
        run.Tap(Key.J);
        run.Tap(Key.K);
        Assert.True(run.ReachScene("ArcadeStage2", 2f));
        Assert.Equal(1, GlobalGameSettings.currentLevelId);
    }

    [Fact]
    public void The_last_stage_restarts_itself_and_its_menu_button_leads_back_to_the_list()
    {
        using var run = LevelList();
        // The first stage starts selected, so two presses of Down reach the third.
        run.Tap(Key.Down);
        run.Tap(Key.Down);
        run.Tap(Key.Enter);
        Assert.True(run.ReachScene("ArcadeStage3", 2f));
        Assert.True(run.RunUntil(() => run.CurrentWaveEnemies().Count > 0, 2f));
        run.HitPlayerDownTo(0);
        var gameOver = run.Object(UiScreens.GameOverName);
        Assert.True(run.RunUntil(() => gameOver.ActiveInHierarchy, 4f));
        // No stage follows the third in LevelData, so the message offers a restart where stage 1
        // offers to continue. Escape takes the other way out, to the list.
        Assert.Equal("Press any key to restart", gameOver.FindDescendant("Message")!.GetComponent<Knockabout.Platform.Ui.Text>()!.Content);

        run.Tap(Key.Escape);
        Assert.True(run.ReachScene(LevelListScene.Name, 2f));
    }

    [Fact]
    public void A_cleared_stage_ends_on_its_game_over_screen_headed_stage_clear()
    {
        // Starts straight in the stage, without the list, and lets the run play itself. The fixed
        // seed is there to keep the fight the same from run to run.
        using var run = new GameRun("ArcadeStage1", seed: 3, autoplay: true);
        var gameOver = run.Object(UiScreens.GameOverName);
        Assert.True(run.RunUntil(() => gameOver.ActiveInHierarchy, 240f), "the stage was not cleared");
        // The same screen also comes up after a knockout, so it is the title that proves the stage
        // was cleared.
        Assert.Equal("STAGE CLEAR", gameOver.FindDescendant("Title")!.GetComponent<Knockabout.Platform.Ui.Text>()!.Content);
    }
}
