/*
 * Checks how LevelManager turns the level number stored under "_Level" into the one level object
 * that is shown. Tests put numbered objects under a holder with Levels(), add the manager with
 * that array, step the host and compare the active flags through Active(). The number counts from
 * 1 while the array counts from 0. In test mode the manager takes TestLevel instead and writes it
 * back to the preferences.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class LevelManagerTests : GameFixture
{
    // Made in the constructor: a field initializer would run before the fixture's runtime exists.
    private readonly SceneObject _holder;

    public LevelManagerTests() => _holder = new SceneObject("LevelManager");

    /// <summary>
    /// The starting state matters: active objects reveal what the manager switches off, inactive
    /// ones what it switches on.
    /// </summary>
    private SceneObject[] Levels(int count, bool active = true)
    {
        var levels = Enumerable.Range(1, count).Select(i => new SceneObject("Level" + i, _holder)).ToArray();
        foreach (var level in levels)
        {
            level.SetActive(active);
        }
        return levels;
    }

    private static bool[] Active(SceneObject[] levels) => [.. levels.Select(l => l.ActiveSelf)];

    /// <summary>
    /// Level 3 shows index 2. Levels 0 and 4 fall outside the three objects, so all of them are
    /// switched off and no error is raised.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(4, new[] { false, false, false })]
    public void It_shows_exactly_the_object_of_the_stored_level(int level, bool[] expected)
    {
        Prefs.SetInt("_Level", level);
        var levels = Levels(3);
        _holder.AddComponent(new LevelManager { Levels = levels });

        Host.Step(1);

        Assert.Equal(expected, Active(levels));
        Assert.Contains(".........Levels LEngth 3", Log);
    }

    [Fact]
    public void Test_mode_stores_the_test_level_and_shows_its_object_leaving_the_others_as_they_were()
    {
        Prefs.SetInt("_Level", 1);
        var levels = Levels(4, active: false);
        levels[0].SetActive(true);
        _holder.AddComponent(new LevelManager { Levels = levels, isTesting = true, TestLevel = 3 });

        Host.Step(1);

        // Level3 is switched on by the test level, while Level1 stays on from before: test mode
        // only activates and hides nothing.
        Assert.Equal([true, false, true, false], Active(levels));
        Assert.Equal(3, Prefs.GetInt("_Level"));
    }

    [Fact]
    public void A_test_level_without_an_object_stores_the_level_and_shows_nothing()
    {
        var levels = Levels(2, active: false);
        _holder.AddComponent(new LevelManager { Levels = levels, isTesting = true, TestLevel = 0 });
        Host.Step(1);
        Assert.Equal([false, false], Active(levels));
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("_Level", -1));
    }

    [Fact]
    public void The_level_is_chosen_when_the_manager_is_first_enabled_at_the_level_start_not_before()
    {
        var levels = Levels(3);
        var manager = _holder.AddComponent(new LevelManager { Levels = levels, Enabled = false });
        Host.Step(2);
        Assert.Equal([true, true, true], Active(levels));

        // Written after the manager was added but before it is enabled, so showing Level2 proves
        // that the preference is read only at that point.
        Prefs.SetInt("_Level", 2);
        manager.Enabled = true;
        Host.Step(1);
        Assert.Equal([false, true, false], Active(levels));
    }
}
