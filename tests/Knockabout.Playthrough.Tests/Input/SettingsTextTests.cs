/*
 * Checks that player settings survive being written and read, and that damage costs as little as
 * possible. The parser returns settings in every case here and adds one line to the caller's list
 * for each problem, so the tests look at both the result and the list.
 */
using Knockabout.Content;
using Knockabout.Game;

namespace Knockabout.Playthrough.Tests.Input;

public class SettingsTextTests
{
    /// <summary>
    /// Used just as the label in front of each problem line; the tests hand over the JSON itself,
    /// and nothing is read from disk.
    /// </summary>
    private const string File = "settings.json";

    [Fact]
    public void Settings_go_through_their_text_unchanged()
    {
        // Includes the edge values that must pass as valid: a volume of 0, and -1 for no frame
        // rate cap.
        var changed = new PlayerSettings
        {
            MusicVolume = 0.3f,
            EffectsVolume = 0f,
            FrameRate = -1,
            VSync = true,
            TouchControlsWithKeys = true,
            CameraShake = false,
            SlowMotion = false,
            RepeatHeldAttacks = true,
            ControlsCardSeen = true,
        };
        var problems = new List<string>();

        var back = SettingsText.Parse(SettingsText.Format(changed), File, problems);

        Assert.Empty(problems);
        Assert.Equivalent(changed, back);
    }

    [Theory]
    [InlineData("{ \"musicVolume\": 1.5 }", "settings.json: musicVolume must be a number from 0 to 1, not 1.5; using 1")]
    [InlineData("{ \"effectsVolume\": \"loud\" }", "settings.json: effectsVolume must be a number from 0 to 1, not \"loud\"; using 1")]
    [InlineData("{ \"frameRate\": 0 }", "settings.json: frameRate must be a whole number from 10 to 1000, or -1 for no cap, not 0; using 60")]
    [InlineData("{ \"cameraShake\": 1 }", "settings.json: cameraShake must be true or false, not 1; using true")]
    [InlineData("{ \"vsync\": [true] }", "settings.json: vsync must be true or false, not a list; using false")]
    [InlineData("[1, 2]", "settings.json: holds no settings object; using the default settings")]
    [InlineData("{ \"musicVolume\": ", "settings.json: cannot be read (Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed); using the default settings")]
    public void A_damaged_entry_falls_back_to_its_default_with_one_line(string json, string line)
    {
        var problems = new List<string>();

        var settings = SettingsText.Parse(json, File, problems);

        Assert.Equal([line], problems);
        // Each sample holds nothing but the damaged entry, so the result must equal untouched
        // defaults. For a volume of 1.5 the replacement 1 is both the default and the upper bound.
        Assert.Equivalent(new PlayerSettings(), settings);
    }

    [Fact]
    public void The_sound_entries_still_count_beside_a_damaged_one_and_unknown_entries_are_left_alone()
    {
        var problems = new List<string>();

        var settings = SettingsText.Parse("{ // hand-edited\n \"musicVolume\": 0.2, \"slowMotion\": \"no\", \"future\": 3, }", File, problems);

        // The one problem belongs to "slowMotion". The comment, the trailing comma and the unknown
        // "future" entry add none.
        Assert.Single(problems);
        // The volume that was read is kept, while the damaged switch returns to its default of
        // true.
        Assert.Equal((0.2f, true), (settings.MusicVolume, settings.SlowMotion));
    }
}
