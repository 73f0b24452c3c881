/*
 * Checks which buttons of a level dialog are open or locked, and what starting a level records.
 * Dialog() builds five buttons with lock children, and a step of the host lets LevelSelection
 * apply the unlock index stored under "_LevelUnlock". The outcome depends on the kind of build:
 * the fixture's host acts as a development build, which opens everything, so tests of real locking
 * create a release host first and step that one.
 */
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class LevelSelectionTests : GameFixture
{
    private const int ButtonCount = 5;

    /// <summary>
    /// A level dialog of five buttons, each with a "_lock" child. The third also holds, before its own lock, a deeper
    /// "_lock" that a search of all descendants would find first.
    /// </summary>
    private static (LevelSelection Selection, Button[] Buttons) Dialog()
    {
        var dialog = new SceneObject("LevelSelection");
        var buttons = new Button[ButtonCount];
        for (var i = 0; i < ButtonCount; i++)
        {
            var button = new SceneObject("Level" + (i + 1), dialog);
            if (i == 2)
            {
                // Created before the direct lock, so it comes first in a depth-first search and
                // catches a lookup that goes deeper than the button's own children.
                new SceneObject("_lock", new SceneObject("Badge", button));
            }
            new SceneObject("_lock", button);
            buttons[i] = button.AddComponent<Button>();
        }
        return (dialog.AddComponent(new LevelSelection { dailLevelSelection = dialog, Levels = buttons }), buttons);
    }

    private static SceneObject LockOf(Button b) => b.SceneObject.Children.First(c => c.Name == "_lock");

    /// <summary>
    /// Open and Locked both demand that the button and its lock agree. A clickable button with a
    /// visible lock counts as neither, so a half-applied state fails the test.
    /// </summary>
    private static bool[] Open(Button[] buttons) => [.. buttons.Select(b => b.Interactable && !LockOf(b).ActiveSelf)];

    private static bool[] Locked(Button[] buttons) => [.. buttons.Select(b => !b.Interactable && LockOf(b).ActiveSelf)];

    /// <summary>
    /// The stored index is zero-based and inclusive: 0 opens one button and 3 opens four. An index
    /// of 9 goes past the end and opens all five.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 5)]
    public void A_release_build_opens_the_buttons_up_to_the_stored_unlock_index_and_locks_the_rest(int unlock, int open)
    {
        // Must come before the preference and the dialog are made, so that they belong to this
        // host and its step reaches them.
        using var release = new HeadlessHost(developmentBuild: false);
        Prefs.SetInt("_LevelUnlock", unlock);
        var (_, buttons) = Dialog();
        foreach (var b in buttons)
        {
            // Locks 0, 2 and 4 start visible and 1 and 3 hidden, so the component has to set the
            // state both ways.
            LockOf(b).SetActive(b.SceneObject.GetSiblingIndex() % 2 == 0);   // whatever the scene left
        }

        release.Step(1);

        bool[] expected = [.. Enumerable.Range(0, ButtonCount).Select(i => i < open)];
        Assert.Equal(expected, Open(buttons));
        Assert.Equal(expected.Select(o => !o), Locked(buttons));
        Assert.Equal(unlock, Prefs.GetInt("_LevelUnlock"));
        // The deeper lock under Badge keeps its state even though button 2 is opened in two of the
        // cases.
        Assert.True(buttons[2].SceneObject.Children[0].Children[0].ActiveSelf);
    }

    [Fact]
    public void A_development_build_stores_the_number_of_buttons_as_the_unlock_count_and_opens_every_level()
    {
        Prefs.SetInt("_LevelUnlock", 1);
        var (_, buttons) = Dialog();
        Host.Step(1);

        // The earlier value of 1 is overwritten with 5, so the unlock is saved and not just
        // displayed.
        Assert.Equal(ButtonCount, Prefs.GetInt("_LevelUnlock"));
        Assert.All(Open(buttons), Assert.True);
    }

    [Fact]
    public void A_button_without_a_lock_or_a_missing_button_is_no_obstacle()
    {
        using var release = new HeadlessHost(developmentBuild: false);
        var bare = new SceneObject("Bare").AddComponent<Button>();
        new SceneObject("Dialog").AddComponent(new LevelSelection { Levels = [null, bare] });

        release.Step(1);

        // With no unlock index stored only button 0 is open. This one is at index 1, so finding it
        // locked shows that the loop got past the null entry and coped with the absent lock.
        Assert.False(bare.Interactable);
    }

    [Fact]
    public void Starting_a_level_always_records_level_1_logs_it_and_goes_to_the_loading_scene()
    {
        Catalog.AddScene("Loading", static () => { });
        Prefs.SetInt("_Level", 7);
        var (selection, _) = Dialog();
        Host.Step(1);

        selection.ImposterLevel();

        // The 7 stored beforehand is replaced, so the earlier level has no influence on what gets
        // started.
        Assert.Equal(1, Prefs.GetInt("_Level"));
        Assert.Equal("Main Manu1", Log.Last());
        // The scene change is only requested by the call; it takes effect in the next step.
        Host.Step(1);
        Assert.Equal("Loading", Runtime.ActiveSceneName);
    }
}
