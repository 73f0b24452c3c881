/*
 * Checks the audio player and the static GlobalAudioPlayer facade in front of it, through the
 * scene objects they create and the voices that reach the backend. The constructor installs a
 * VoiceRecorder, so tests can read which clips were started, at what gain and whether looping. A
 * typical test calls UseSettings first if volumes matter, builds a player with MakePlayer, makes
 * its requests, and steps the host before reading the recorder. Positioned sounds are looked up by
 * item name, and music by the object name "Music".
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Audio;

namespace Knockabout.Game.Tests;

public class AudioPlayerTests : LevelServicesFixture
{
    private readonly VoiceRecorder _voices = new();

    /// <summary>
    /// Installed before a player exists, so the voices of the whole test land in the recorder.
    /// </summary>
    public AudioPlayerTests() => Runtime.GetSystem<AudioSystem>().Backend = _voices;

    private AudioPlayer MakePlayer(params AudioItem[] items)
    {
        // Assigned by the callback, which has to run before Build returns, as callers use the
        // result at once.
        AudioPlayer? player = null;
        Runtime.Build(() =>
        {
            var root = new SceneObject("AudioPlayer");
            // Positioned sounds are later expected to carry this same output group.
            root.AddComponent<AudioSource>().OutputGroup = "SFX";
            player = root.AddComponent<AudioPlayer>();
            player.AudioList = [.. items];
        });
        return player!;
    }

    /// <summary>
    /// Each positioned sound sits on an object named after its item. An empty list means that none
    /// was made or that it has already ended.
    /// </summary>
    private static List<AudioSource> Positioned(string name) =>
        SceneObject.FindObjectsOfType<AudioSource>().Where(s => s.Name == name).ToList();

    /// <summary>
    /// The small tolerance absorbs rounding in the summed frame times; without it a target such as
    /// 1.2 could be passed by a whole frame.
    /// </summary>
    private void StepUntil(float gameTime) => Host.RunUntil(() => Time.Now >= gameTime - 1e-4f, 1000);

    [Fact]
    public void Settings_give_the_volumes_and_without_them_both_stay_one()
    {
        // Built before settings exist, so both volumes stay 1. The second player is built after
        // UseSettings and takes 0.7 and 0.9, the values of a new GameSettings.
        var plain = MakePlayer();
        Assert.Equal((1f, 1f), (plain.musicVolume, plain.sfxVolume));

        UseSettings(new GameSettings());
        var configured = MakePlayer();
        Assert.Equal((0.7f, 0.9f), (configured.musicVolume, configured.sfxVolume));
        Assert.Same(configured, GlobalAudioPlayer.audioPlayer);   // the later player replaces the earlier one
        Assert.NotNull(configured.source);
    }

    [Fact]
    public void Requests_with_an_empty_name_or_without_a_live_player_do_nothing_and_log_nothing()
    {
        // Three situations follow one another: no player yet, a live player given empty names, and
        // a player already destroyed. The asserts at the end cover them together, so none may
        // start a voice, write a line or leave an object.
        GlobalAudioPlayer.PlaySFX("Hit");
        GlobalAudioPlayer.PlaySFXAtPosition("Hit", Vector3.One);
        GlobalAudioPlayer.PlayMusic("Music");

        var player = MakePlayer(Item("Hit", Clip("hit", 0.2f)));
        GlobalAudioPlayer.PlaySFX("");
        GlobalAudioPlayer.PlaySFXAtPosition("", Vector3.One);
        GlobalAudioPlayer.PlaySFXAtPosition("", Vector3.One, player.SceneObject);

        // The registration outlives the player; the facade checks that it still exists.
        SceneObject.Destroy(player.SceneObject);
        Host.Step(1);
        GlobalAudioPlayer.PlaySFX("Hit");
        GlobalAudioPlayer.PlaySFXAtPosition("Hit", Vector3.One);
        GlobalAudioPlayer.PlayMusic("Music");
        Host.Step(1);

        Assert.Empty(_voices.Started);
        Assert.Empty(Log);
        Assert.Null(SceneObject.Find("Music"));
        Assert.Empty(Positioned("Hit"));
    }

    [Fact]
    public void An_unknown_effect_name_is_logged_but_unknown_music_just_makes_a_silent_music_object()
    {
        MakePlayer(Item("Hit", Clip("hit", 0.2f)));
        GlobalAudioPlayer.PlaySFX("Nope");
        GlobalAudioPlayer.PlaySFXAtPosition("Nope", Vector3.Zero);
        GlobalAudioPlayer.PlayMusic("Nope");
        Host.Step(1);

        // The two lines come from the plain and the positioned request; PlayMusic adds none
        // although it found no item either.
        Assert.Equal(["no sfx found with name: Nope", "no sfx found with name: Nope"], Log);
        var music = SceneObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.False(music.IsPlaying);
        Assert.Empty(_voices.Started);
    }

    [Fact]
    public void A_plain_effect_plays_one_clip_of_every_item_with_the_name_on_the_players_source()
    {
        UseSettings(new GameSettings { SFXVolume = 0.5f });
        var first = Item("Hit", Clip("a", 0.2f));
        first.volume = 0.8f;
        var second = Item("Hit", Clip("b", 0.2f));
        second.volume = 0.6f;
        second.loop = true;
        var player = MakePlayer(first, Item("Other", Clip("c", 0.2f)), second);

        GlobalAudioPlayer.PlaySFX("Hit");
        Host.Step(1);

        Assert.Equal(["a", "b"], _voices.Started.Select(v => v.Clip));
        // The last matching item's volume and loop flag stay on the source, and rate limits do not apply here.
        Assert.Equal(0.3f, player.source!.Volume, 5);
        Assert.True(player.source.Loop);
        Assert.Empty(Positioned("Hit"));
    }

    [Fact]
    public void Clips_are_picked_at_random_among_the_items_recordings()
    {
        var item = Item("Step", Clip("s1", 0.1f), Clip("s2", 0.1f), Clip("s3", 0.1f));
        MakePlayer(item);
        // If the choice is even, sixty picks miss a given one of the three clips with a chance of
        // (2/3)^60, about one in 37 billion, so chance alone will not fail the test.
        for (var i = 0; i < 60; i++)
        {
            GlobalAudioPlayer.PlaySFX("Step");
        }
        Host.Step(1);
        Assert.Equal(["s1", "s2", "s3"], _voices.Started.Select(v => v.Clip).Distinct().Order());
    }

    [Fact]
    public void A_positioned_effect_gets_its_own_three_dimensional_source_that_ends_with_the_clip()
    {
        UseSettings(new GameSettings());   // SFXVolume 0.9
        var item = Item("Hit", Clip("hit", 0.5f));
        item.volume = 0.5f;
        var player = MakePlayer(item);
        var holder = new SceneObject("Holder");

        GlobalAudioPlayer.PlaySFXAtPosition("Hit", new Vector3(3f, 1f, -2f), holder);
        Host.Step(1);

        var sound = Assert.Single(Positioned("Hit"));
        Assert.Same(holder, sound.SceneObject.Parent);
        Assert.Equal(new Vector3(3f, 1f, -2f), sound.Transform.Position);
        Assert.Equal((1f, 4f, "SFX", false), (sound.SpatialBlend, sound.MinDistance, sound.OutputGroup, sound.Loop));
        // 0.45 is the item's 0.5 times the SFXVolume of 0.9, and the same figure must reach the
        // backend as the voice's gain.
        Assert.Equal(0.45f, sound.Volume, 5);
        var voice = Assert.Single(_voices.Started);
        Assert.Equal("hit", voice.Clip);
        Assert.Equal(0.45f, voice.Gain, 5);
        // The lifetime is the length of the clip, which is why the 0.6 seconds run below are
        // enough to remove the sound while the player stays.
        Assert.Equal(0.5f, sound.GetComponent<TimeToLive>()!.LifeTime, 5);

        Host.RunFor(0.6f);
        Assert.Empty(Positioned("Hit"));
        Assert.False(player.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Looping_positioned_sounds_stay_and_the_short_form_parents_them_to_the_players_root()
    {
        var item = Item("Engine", Clip("engine", 0.2f));
        item.loop = true;
        var player = MakePlayer(item);
        var holder = new SceneObject("Holder");
        player.SceneObject.SetParent(holder);

        GlobalAudioPlayer.PlaySFXAtPosition("Engine", Vector3.Zero);
        // One second is five times the clip's length, so a sound given a lifetime from its clip
        // would be gone by now.
        Host.RunFor(1f);

        var sound = Assert.Single(Positioned("Engine"));
        Assert.Same(holder, sound.SceneObject.Parent);
        Assert.True(sound.Loop);
        Assert.Null(sound.GetComponent<TimeToLive>());
    }

    [Fact]
    public void Same_named_items_each_make_a_positioned_sound_unless_the_first_is_rate_limited()
    {
        var first = Item("Hit", Clip("a", 0.2f));
        first.MinTimeBetweenCall = 0.5f;
        var player = MakePlayer(first, Item("Hit", Clip("b", 0.2f)));
        // The limit is measured from a last play time of 0, so a first call before 0.5 would be
        // dropped; at time 1 it passes.
        StepUntil(1f);

        player.playSFXAtPosition("Hit", Vector3.Zero);
        Assert.Equal(2, Positioned("Hit").Count);

        // Rejected by the first item's limit: the second item is not considered either.
        player.playSFXAtPosition("Hit", Vector3.Zero);
        Assert.Equal(2, Positioned("Hit").Count);
        Assert.Empty(Log);
    }

    /// <summary>
    /// With the limit of 0.5, the first row plays at 1.0, drops 1.2 as only 0.2 later, and plays at
    /// 1.6. A dropped request does not restart the wait, or 1.6 would be too close to 1.2. In the
    /// last row a gap of exactly 0.5 is enough, both from 0 to 0.5 and from 0.5 to 1.0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0f, 1.2f, 1.6f }, new[] { true, false, true })]
    [InlineData(new[] { 0.3f }, new[] { false })]   // lastTimePlayed starts at 0
    [InlineData(new[] { 0.5f, 0.9f, 1.0f }, new[] { true, false, true })]
    public void Positioned_plays_closer_together_than_the_limit_are_dropped(float[] times, bool[] played)
    {
        var item = Item("Hit", Clip("hit", 0.05f));
        item.MinTimeBetweenCall = 0.5f;
        MakePlayer(item);
        // Frames of 0.1 seconds land on each of the times in the rows.
        Host.FrameDelta = 0.1f;

        var results = new List<bool>();
        foreach (var t in times)
        {
            StepUntil(t);
            // Objects and voices are added up because a new sound has its object before its voice
            // is started. Counting directly before the request, with no frame in between, means
            // that growth can only come from that request.
            var before = _voices.Started.Count + Positioned("Hit").Count;
            GlobalAudioPlayer.PlaySFXAtPosition("Hit", Vector3.Zero);
            results.Add(Positioned("Hit").Count + _voices.Started.Count > before);
        }
        Assert.Equal(played, results);
    }

    [Fact]
    public void Music_starts_a_new_looping_object_each_call_and_a_later_item_restarts_it_with_its_own_clip()
    {
        UseSettings(new GameSettings());   // MusicVolume 0.7
        var first = Item("Theme", Clip("one", 2f), Clip("unused", 2f));
        var second = Item("Theme", Clip("two", 2f));
        second.volume = 0.5f;
        MakePlayer(first, second);

        GlobalAudioPlayer.PlayMusic("Theme");
        Host.Step(1);

        var music = Assert.Single(SceneObject.FindObjectsOfType<AudioSource>(), s => s.Name == "Music");
        // Both items match, but they share one source and the second sets it last, so a single
        // voice starts, with clip "two". Its volume of 0.35 is the item's 0.5 times the
        // MusicVolume of 0.7.
        Assert.Equal("two", music.Clip!.Name);
        Assert.True(music.Loop);
        Assert.Equal(0.35f, music.Volume, 5);
        var voice = Assert.Single(_voices.Started);
        Assert.Equal(("two", true), (voice.Clip, voice.Loop));

        GlobalAudioPlayer.PlayMusic("Theme");
        Host.Step(1);
        Assert.Equal(2, SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Name == "Music"));
    }

    [Fact]
    public void An_item_without_clips_is_reported_and_plays_nothing()
    {
        MakePlayer(Item("Empty"));
        GlobalAudioPlayer.PlaySFX("Empty");
        GlobalAudioPlayer.PlayMusic("Empty");
        Host.Step(1);

        Assert.Empty(_voices.Started);
        Assert.Contains("audio item has no clips: Empty", Log);
        // The name itself was found, so the report for an unknown name must not appear as well.
        Assert.DoesNotContain(Log, l => l.StartsWith("no sfx found", StringComparison.Ordinal));
    }

    [Fact]
    public void An_effect_placed_on_an_object_starts_with_it_follows_it_and_ends_with_it()
    {
        MakePlayer(Item("Alarm", Clip("alarm", 5f)));
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(2f, 0f, 0f);
        carrier.AddComponent<PlaySFXOnStart>().sfx = "Alarm";
        Host.Step(1);

        var sound = Assert.Single(Positioned("Alarm"));
        Assert.Same(carrier, sound.SceneObject.Parent);
        // No frame runs between this move and the check, so the sound must follow through its
        // parent at once.
        carrier.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 0f, 0f), sound.Transform.Position);

        // The clip lasts five seconds and only two steps are run, so the sound can only have gone
        // because its carrier did.
        SceneObject.Destroy(carrier);
        Host.Step(1);
        Assert.Empty(Positioned("Alarm"));
    }
}
