/*
 * Checks the level bootstrap: applying the settings record, creating the services whose flags are
 * set, and scheduling the level music. RegisterServices puts the service blueprints in the
 * catalog, and Boot builds a scene object with a configured LevelInit. Each blueprint counts its
 * builds, so a test can tell a service that was created from one already present. Blueprints must
 * be registered before Boot, because the bootstrap has done its creating by the time Boot returns.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Audio;

namespace Knockabout.Game.Tests;

public class LevelInitTests : LevelServicesFixture
{
    /// <summary>
    /// Number of builds by blueprint name. A blueprint that was not built has no key, so tests use
    /// ContainsKey to check that nothing was created.
    /// </summary>
    private readonly Dictionary<string, int> _built = new();

    /// <summary>Registers the four service blueprints; a test registers its own variant first to replace one (the first registered wins).</summary>
    private void RegisterServices()
    {
        Service("AudioPlayer", root =>
        {
            root.AddComponent<AudioSource>();
            // Two items with differently named clips let the music test tell which one was chosen.
            root.AddComponent(new AudioPlayer { AudioList = [Item("Music", Clip("first", 1f)), Item("Theme", Clip("theme", 1f))] });
        });
        Service("InputManager", root => root.AddComponent<InputManager>());
        Service("UI", root => root.AddComponent<UIManager>());
        Service("GameCamera", root => root.AddComponent<CameraFollow>());
    }

    private void Service(string name, Action<SceneObject> build) => Catalog.Register(new Blueprint(name, root =>
    {
        // GetValueOrDefault gives 0 for a name not yet in the dictionary, so the first build
        // stores 1.
        _built[name] = _built.GetValueOrDefault(name) + 1;
        build(root);
    }));

    private LevelInit Boot(Action<LevelInit> configure)
    {
        LevelInit? init = null;
        // The component is configured before it is added to the scene object, so its start-up code
        // sees the flags. The callback has run when Build returns, which is why init can be
        // returned as non-null.
        Runtime.Build(() =>
        {
            init = new LevelInit();
            configure(init);
            new SceneObject("Level").AddComponent(init);
        });
        return init!;
    }

    /// <summary>
    /// Names without a case of their own reach the camera flag, so a new service needs its own case
    /// here and in AddExisting.
    /// </summary>
    private static void SetFlag(LevelInit init, string service, bool value)
    {
        switch (service)
        {
            case "AudioPlayer": init.createAudioPlayer = value; break;
            case "InputManager": init.createInputManager = value; break;
            case "UI": init.createUI = value; break;
            default: init.createGameCamera = value; break;
        }
    }

    private static void AddExisting(string service)
    {
        // The object's name differs from the blueprint's, so the bootstrap has to recognise the
        // service by its component.
        var o = new SceneObject("Existing" + service);
        switch (service)
        {
            case "AudioPlayer": o.AddComponent<AudioPlayer>(); break;
            case "InputManager": o.AddComponent<InputManager>(); break;
            case "UI": o.AddComponent<UIManager>(); break;
            default: o.AddComponent<CameraFollow>(); break;
        }
    }

    [Fact]
    public void The_settings_record_sets_time_scale_and_frame_rate_and_is_kept()
    {
        var settings = UseSettings(new GameSettings { timeScale = 0.5f, framerate = 30 });
        var init = Boot(_ => { });
        Assert.Same(settings, init.settings);
        Assert.Equal((0.5f, 30), (Time.TimeScale, Time.TargetFrameRate));
    }

    [Fact]
    public void Without_a_settings_record_time_scale_and_frame_rate_stay_as_they_were()
    {
        // Distinctive values are set first, so that a write by the bootstrap would show.
        Time.TimeScale = 0.25f;
        Time.TargetFrameRate = 75;
        var init = Boot(_ => { });
        Assert.Null(init.settings);
        Assert.Equal((0.25f, 75), (Time.TimeScale, Time.TargetFrameRate));
        // No blueprints are registered here, and a missing one is logged. An empty log therefore
        // also shows that a LevelInit left as it is asks for no service.
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData("AudioPlayer")]
    [InlineData("InputManager")]
    [InlineData("UI")]
    [InlineData("GameCamera")]
    public void A_service_is_created_at_the_origin_only_when_its_flag_is_set_and_the_scene_lacks_it(string service)
    {
        RegisterServices();
        // The flag is cleared explicitly, so this half of the test does not depend on its initial
        // value.
        Boot(init => SetFlag(init, service, false));
        Assert.False(_built.ContainsKey(service));

        Boot(init => SetFlag(init, service, true));
        Assert.Equal(1, _built[service]);
        var created = SceneObject.Find(service)!;
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (created.Transform.Position, created.Transform.Rotation));

        // Now the scene has one: another bootstrap leaves it alone.
        Boot(init => SetFlag(init, service, true));
        Assert.Equal(1, _built[service]);
    }

    [Theory]
    [InlineData("AudioPlayer")]
    [InlineData("InputManager")]
    [InlineData("UI")]
    [InlineData("GameCamera")]
    public void A_service_already_in_the_scene_is_not_created_again(string service)
    {
        RegisterServices();
        AddExisting(service);
        var init = Boot(i => SetFlag(i, service, true));
        Assert.False(_built.ContainsKey(service));
        // The field stays null when the player was already in the scene: it refers to a player
        // this component created, not to one it found.
        Assert.Null(init.audioplayer);
    }

    [Fact]
    public void A_service_made_by_an_earlier_step_counts_as_present()
    {
        // An audio player blueprint that brings its own input manager: step 4 finds it and makes none.
        Service("AudioPlayer", root =>
        {
            root.AddComponent<AudioPlayer>();
            root.AddComponent<InputManager>();
        });
        // The AudioPlayer variant above was registered first, so it stays in force. This call
        // supplies the InputManager blueprint, which the bootstrap could build if it missed the
        // one already made.
        RegisterServices();
        Boot(i => (i.createAudioPlayer, i.createInputManager) = (true, true));

        Assert.False(_built.ContainsKey("InputManager"));
        Assert.Single(SceneObject.FindObjectsOfType<InputManager>());
    }

    [Fact]
    public void The_level_music_plays_a_second_after_start_on_the_audio_player_it_created()
    {
        RegisterServices();
        var init = Boot(i => i.createAudioPlayer = true);
        Assert.NotNull(init.audioplayer);
        Assert.True(init.IsInvoking("PlayMusic"));

        // The two runs bracket the one-second delay: 0.9 s is just before it, and 0.9 + 0.2 = 1.1
        // s is just after.
        Host.RunFor(0.9f);
        // Playing music creates a scene object named Music, so its absence means that none has
        // started.
        Assert.Null(SceneObject.Find("Music"));
        Host.RunFor(0.2f);
        var music = SceneObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.Equal("first", music.Clip!.Name);
        Assert.True(music.Loop);
    }

    [Fact]
    public void With_an_audio_player_already_in_the_scene_no_level_music_starts()
    {
        RegisterServices();
        AddExisting("AudioPlayer");
        var init = Boot(i => i.createAudioPlayer = true);
        Host.RunFor(1.5f);
        Assert.Null(init.audioplayer);
        Assert.Null(SceneObject.Find("Music"));
    }

    [Fact]
    public void Music_is_not_scheduled_without_creating_the_audio_player_or_with_playMusic_cleared()
    {
        RegisterServices();
        // Only playMusic is set here, and no audio player is created by default; the next boot has
        // the opposite pair. Music needs both flags.
        var noPlayer = Boot(i => i.playMusic = true);
        var noMusic = Boot(i => (i.createAudioPlayer, i.playMusic) = (true, false));
        Assert.False(noPlayer.IsInvoking("PlayMusic"));
        Assert.False(noMusic.IsInvoking("PlayMusic"));
        Host.RunFor(1.5f);
        Assert.Null(SceneObject.Find("Music"));
    }

    [Fact]
    public void The_last_item_named_like_the_level_music_is_the_one_that_plays()
    {
        // Both items match the name, and the later one wins. This is the reverse of the catalog,
        // where the first registration wins.
        Service("AudioPlayer", root => root.AddComponent(new AudioPlayer { AudioList = [Item("Boss", Clip("early", 1f)), Item("Boss", Clip("late", 1f))] }));
        Boot(i => (i.createAudioPlayer, i.LevelMusic) = (true, "Boss"));
        Host.RunFor(1.1f);

        // The scene object is called Music even though the item played is named Boss.
        Assert.Equal("late", SceneObject.Find("Music")!.GetComponent<AudioSource>()!.Clip!.Name);
    }

    [Fact]
    public void A_missing_blueprint_is_reported_and_the_level_carries_on()
    {
        var init = Boot(i => (i.createUI, i.createAudioPlayer) = (true, true));
        // Running past the one-second mark shows that the missing audio player causes no further
        // report when music would have started.
        Host.RunFor(1.5f);

        Assert.Null(init.audioplayer);
        // AudioPlayer is reported before UI although the flags were set the other way round: the
        // order comes from the bootstrap's own steps.
        Assert.Equal(
            ["LevelInit: no blueprint named AudioPlayer among the built-in resources", "LevelInit: no blueprint named UI among the built-in resources"],
            Log);
    }
}
