/*
 * Starts a level from the shipped content on a headless host and checks that its services,
 * interface and music come up complete. Beside that whole-level run, it checks that action icons
 * can be loaded and that faulty audio tables are refused at the right place. The running level
 * leaves static state behind, which Dispose clears before the host goes.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests;

public sealed class LevelBootstrapContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(GameContent.Create());

    public void Dispose()
    {
        ProgramState.Reset();
        // This static reference outlives the host, so it is cleared by hand lest a later test find
        // a player from a disposed scene.
        GlobalAudioPlayer.audioPlayer = null;
        _host.Dispose();
    }

    [Fact]
    public void A_level_bootstrap_builds_the_services_and_starts_the_music_from_the_shipped_content()
    {
        _host.Runtime.Build(() => new SceneObject("Level").AddComponent(new LevelInit { createAudioPlayer = true, createInputManager = true, createUI = true }));
        // The services and the music are looked up only after the level has run for a little over
        // a second.
        _host.RunFor(1.1f);

        // A log line starting with either prefix would be a complaint from the bootstrap or about
        // an audio item, so finding none shows that the shipped content resolved.
        Assert.DoesNotContain(_host.LogLines.Lines, l => l.Message.StartsWith("LevelInit", StringComparison.Ordinal) || l.Message.StartsWith("audio item", StringComparison.Ordinal));
        var player = SceneObject.FindObjectOfType<AudioPlayer>()!;
        Assert.All(player.AudioList, item => Assert.NotEmpty(item.clip));
        Assert.Equal((0.7f, 0.9f), (player.musicVolume, player.sfxVolume));
        Assert.NotNull(SceneObject.FindObjectOfType<DeviceInputBridge>());
        var ui = SceneObject.FindObjectOfType<UIManager>()!.SceneObject;
        Assert.NotNull(ui.FindDescendant("Screens"));
        Assert.NotNull(ui.FindDescendant("TouchScreenControls"));
        // Each button is checked for a loaded picture, so one wrong icon name fails the test.
        Assert.All(SceneObject.FindObjectsOfType<UIButton>(), b => Assert.NotNull(b.GetComponent<Image>()!.Picture));
        var music = SceneObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.Equal(("Music", true), (music.Clip!.Name, music.Loop));
    }

    /// <summary>
    /// The icon name is "Icons/Icon" plus the action exactly as spelled, so "assa" needs
    /// "Icons/Iconassa". Renaming an action means renaming its icon too.
    /// </summary>
    [Theory]
    [InlineData("Punch")]
    [InlineData("Kick")]
    [InlineData("Jump")]
    [InlineData("Defend")]
    [InlineData("Run")]
    [InlineData("MageCombo")]
    [InlineData("Flipjump")]
    [InlineData("SLayattack")]
    [InlineData("SKill")]
    [InlineData("assa")]
    [InlineData("AirCombo")]
    [InlineData("Rolling")]
    [InlineData("Shoot")]
    public void Every_action_with_a_button_or_key_has_an_icon(string action) =>
        Assert.NotNull(BuiltinResources.Load<Picture>("Icons/Icon" + action));

    /// <summary>
    /// Every row has one fault: an empty or repeated name, no clips, an unknown or null clip, a
    /// number out of range or of the wrong type, a misspelled field, or a null item. For a repeated
    /// name the second item is blamed, hence items[1].
    /// </summary>
    [Theory]
    [InlineData("{ \"items\": [ { \"name\": \"\", \"clips\": [\"Drop\"] } ] }", "$.items[0].name")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"clips\": [] } ] }", "$.items[0].clips")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"clips\": [\"Nope\"] } ] }", "$.items[0].clips[0]")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"volume\": 2, \"clips\": [\"Drop\"] } ] }", "$.items[0].volume")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"minTimeBetweenCall\": -1, \"clips\": [\"Drop\"] } ] }", "$.items[0].minTimeBetweenCall")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"clip\": [\"Drop\"] } ] }", "$.items[0].clip")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"clips\": [null] } ] }", "$.items[0].clips[0]")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"minTimeBetweenCall\": 1e9, \"clips\": [\"Drop\"] } ] }", "$.items[0].minTimeBetweenCall")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"clips\": [\"Drop\"] }, { \"name\": \"Hit\", \"clips\": [\"Drop\"] } ] }", "$.items[1].name")]
    [InlineData("{ \"items\": [ { \"name\": \"Hit\", \"volume\": \"loud\" } ] }", "$.items[0].volume")]
    [InlineData("{ \"items\": [ null ] }", "$.items[0]")]
    public void A_bad_audio_table_is_refused_naming_the_file_and_the_path(string json, string path)
    {
        // The last argument decides which clip names exist; "Nope" is not in the sound library,
        // while "Drop" passes.
        var refusal = Refusal.Of(() => AudioTable.Parse(json, "audio.json", SoundLibrary.Descriptions.ContainsKey));
        Assert.Equal("audio.json", refusal.File);
        // The colon ends the path, so a problem at clips[0] can't pass for one at clips.
        Assert.StartsWith(path + ":", refusal.Problem, StringComparison.Ordinal);
    }
}
