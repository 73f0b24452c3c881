/*
 * Covers the game over screen: its prompt line, the key press that reloads a level or goes on to
 * the next, and its colour and flicker effects. Tests register the scenes and fill the level list
 * first, then build the hidden screen and activate it, because the prompt is settled on
 * activation. A press marks a restart as in progress, and the load follows after a delay, so tests
 * run the clock before looking at the active scene.
 */
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class GameOverScrnTests : ShellFixture
{
    /// <summary>
    /// Returns the screen still hidden, leaving the caller to choose when it opens. A missing
    /// subtext is passed as null, and the flicker is an optional child object with its own caption.
    /// </summary>
    private GameOverScrn Screen(bool subtext = true, bool flicker = false)
    {
        var screen = Hidden("GameOver");
        var headline = new SceneObject("Headline", screen).AddComponent<Text>();
        var gameOver = screen.AddComponent(new GameOverScrn
        {
            text = headline,
            subtext = subtext ? new SceneObject("Subtext", screen).AddComponent<Text>() : null,
            ColorTransition = Gradient.Between(Color.Black, Color.White),
        });
        if (flicker)
        {
            var caption = new SceneObject("Caption", screen).AddComponent<Text>();
            new SceneObject("Flicker", screen).AddComponent(new ButtonFlicker { buttonText = caption });
        }
        return gameOver;
    }

    /// <summary>
    /// Appends to the shared level list without emptying it. Ids count from 0 while scene names
    /// count from 1, so id 1 is "Stage2". The current id may lie past the end, as with 3 levels and
    /// id 5.
    /// </summary>
    private static void Levels(int count, int current)
    {
        for (var i = 0; i < count; i++)
        {
            GlobalGameSettings.LevelData.Add(new LevelData { levelTitle = "Stage " + (i + 1), sceneToLoad = "Stage" + (i + 1), levelId = i });
        }
        GlobalGameSettings.currentLevelId = current;
    }

    [Theory]
    // Without a list, on its last level and off its end the level is played again; otherwise the next one follows.
    [InlineData(0, 0, "Press any key to restart", "Stage1", 0)]
    [InlineData(3, 2, "Press any key to restart", "Stage3", 2)]
    [InlineData(3, 0, "Press any key to continue", "Stage2", 1)]
    [InlineData(3, 5, "Press any key to restart", "Stage3", 5)]
    public void A_key_press_loads_the_current_level_again_or_the_next_one(int levels, int current, string line, string scene, int levelAfter)
    {
        AddScene("Stage1");
        AddScene("Stage2");
        AddScene("Stage3");
        // The active scene is the level being played: the last one when there are levels.
        Host.Load(levels == 0 ? "Stage1" : "Stage3");
        Levels(levels, current);
        var screen = Screen();
        Effects("ButtonStart");
        screen.SceneObject.SetActive(true);
        Assert.Equal(line, screen.subtext!.Content);

        Press("Kick");
        Host.RunFor(1.1f);

        Assert.Equal((scene, levelAfter), (Runtime.ActiveSceneName, GlobalGameSettings.currentLevelId));
        Assert.Contains("ButtonStart", Played);
    }

    [Fact]
    public void Only_the_first_key_press_is_acted_on_and_releases_are_ignored()
    {
        AddScene("Stage1");
        AddScene("Stage2");
        Host.Load("Stage1");
        Levels(2, 0);
        var screen = Screen();
        screen.SceneObject.SetActive(true);

        Input.OnTouchScreenInputEvent("Punch", BUTTONSTATE.RELEASE);
        Assert.False(screen.restartInProgress);
        Press("Punch");
        Press("Jump");
        // One press loads within 1.1 seconds in the test above, so 2.5 seconds leaves room for a
        // second load or level step to show up if the Jump press were acted on.
        Host.RunFor(2.5f);

        Assert.Equal((1, 1), (Loads("Stage2"), GlobalGameSettings.currentLevelId));
    }

    [Fact]
    public void The_screen_listens_only_while_shown_and_opens_ready_for_a_new_press()
    {
        AddScene("Stage1");
        Host.Load("Stage1");
        var screen = Screen();
        // This press comes while the screen is hidden and must leave no mark on it.
        Press("Punch");
        Host.Step();
        Assert.False(screen.restartInProgress);

        screen.SceneObject.SetActive(true);
        Press("Punch");
        Assert.True(screen.restartInProgress);
        // Hiding and showing again has to clear the flag, otherwise a reopened screen would ignore
        // its first press.
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        Assert.False(screen.restartInProgress);
    }

    [Fact]
    public void Without_a_subtext_the_screen_logs_it_and_still_works()
    {
        AddScene("Stage1");
        Host.Load("Stage1");
        var screen = Screen(subtext: false);
        screen.SceneObject.SetActive(true);

        Press("Punch");

        Assert.Contains("no subtext assigned", Log);
        Assert.True(screen.restartInProgress);
    }

    [Fact]
    public void The_headline_cycles_through_the_gradient_and_a_press_flickers_the_button_caption()
    {
        AddScene("Stage1");
        Host.Load("Stage1");
        var screen = Screen(flicker: true);
        var caption = screen.GetComponentInChildren<ButtonFlicker>(includeInactive: true)!.buttonText!;
        screen.SceneObject.SetActive(true);
        // The gradient runs from black to white, so the red channel alone tells its colours apart.
        // The set keeps distinct values, and more than 5 in 20 frames shows a running change.
        var colours = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            colours.Add(screen.text!.Color.R);
        }
        Assert.True(colours.Count > 5);

        Press("Punch");
        // Counts the frames in which the caption is off. The range of 10 to 40 out of 50 rules out
        // both a steady caption and one that stays hidden, and the caption must end up visible.
        var hidden = 0;
        for (var i = 0; i < 50; i++)
        {
            Host.Step();
            hidden += caption.Enabled ? 0 : 1;
        }
        Assert.InRange(hidden, 10, 40);
        Assert.True(caption.Enabled);
    }
}
