/*
 * Checks how the screen manager moves the stored level progress on and how it puts a level back.
 * Progress lives in the preferences under _Level and _LevelUnlock, which tests seed beforehand and
 * read back afterwards. AddLevelManager supplies the number of levels that limits the unlock
 * count. Tests of ImposterLevel run a frame first, because the manager reads the level it later
 * restores at that point.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class UIManagerProgressTests : ScreensFixture
{
    private void AddLevelManager(int levels, bool active = true)
    {
        var holder = new SceneObject("Levels");
        // Deactivated before the component is added, so with active false the LevelManager never
        // spends a moment on an active object.
        holder.SetActive(active);
        holder.AddComponent(new LevelManager { Levels = [.. Enumerable.Range(1, levels).Select(i => new SceneObject("Level" + i, holder))] });
    }

    /// <summary>
    /// The default of -1 sets a missing key apart from a stored 0.
    /// </summary>
    private static (int Level, int Unlock) Stored() => (Prefs.GetInt("_Level", -1), Prefs.GetInt("_LevelUnlock", -1));

    [Fact]
    public void Next_on_a_fresh_install_first_stores_level_1_then_advances_to_2_and_opens_one_more_level()
    {
        AddLevelManager(3);
        Manager.Next();
        Assert.Equal((2, 1), Stored());
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]   // a stored 0 is kept by the write-back, then advanced
    [InlineData(4, 2, 5, 3)]
    [InlineData(4, 3, 5, 3)]   // every level already open: the count stays
    [InlineData(4, 5, 5, 5)]
    public void Next_advances_the_level_and_opens_a_level_while_the_count_is_below_the_number_of_levels(int level, int unlock, int nextLevel, int nextUnlock)
    {
        Prefs.SetInt("_Level", level);
        Prefs.SetInt("_LevelUnlock", unlock);
        AddLevelManager(3);

        Manager.Next();

        Assert.Equal((nextLevel, nextUnlock), Stored());
    }

    [Fact]
    public void Next_finds_a_level_manager_that_waits_inactive_for_the_level_start()
    {
        AddLevelManager(3, active: false);
        Manager.Next();
        Assert.Equal((2, 1), Stored());
    }

    [Fact]
    public void Next_without_a_level_manager_advances_the_level_but_opens_nothing()
    {
        Prefs.SetInt("_Level", 6);
        Manager.Next();
        // The unlock count reads 0 and not -1, so Next writes that key even when it opens nothing.
        Assert.Equal((7, 0), Stored());
    }

    [Fact]
    public void Next_changes_no_screen_and_no_scene()
    {
        AddLevelManager(3);
        Manager.Next();
        Host.Step(1);
        Assert.Equal(AllShown, Shown());
        Assert.Equal("", Runtime.ActiveSceneName);
    }

    [Fact]
    public void The_imposter_level_restores_the_level_read_at_start_hides_the_first_screen_and_logs_it()
    {
        Prefs.SetInt("_Level", 4);
        Host.Step(1);
        Assert.Equal(4, Manager.levelno);
        // Changed after the frame that read 4, so the 4 found later must come from levelno and not
        // from a fresh read.
        Prefs.SetInt("_Level", 9);

        Manager.ImposterLevel();

        Assert.Equal(4, Prefs.GetInt("_Level"));
        // Saved through the save-data object, so all five of its keys exist afterwards.
        Assert.True(Prefs.HasKey("LevelImages"));
        Assert.False(Panel(Menu).ActiveSelf);
        Assert.True(Panel(ShopA).ActiveSelf);
        Assert.Equal("Main Manu4", InfoLines()[^1]);
    }

    [Fact]
    public void The_level_read_at_start_defaults_to_0_and_an_empty_screen_list_is_no_error()
    {
        Manager.UIMenus = [];
        Host.Step(1);

        Manager.ImposterLevel();

        Assert.Equal(0, Manager.levelno);
        Assert.Equal(0, Prefs.GetInt("_Level", -1));
        Assert.Equal("Main Manu0", InfoLines()[^1]);
    }
}
