/*
 * Checks that the music and effects volumes agree in three places: the stored preferences, the
 * output groups of the audio system and the sliders. A test writes stored values before calling
 * Settings, because the component reads them during the frame which that helper runs.
 */
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class SoundSettingsTests : ShellFixture
{
    private AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    private SoundSettings Settings()
    {
        var settings = new SceneObject("Settings").AddComponent(new SoundSettings
        {
            musicSlider = new SceneObject("Music").AddComponent<Slider>(),
            effectsSlider = new SceneObject("Effects").AddComponent<Slider>(),
        });
        Host.Step();
        return settings;
    }

    [Fact]
    public void Stored_volumes_are_applied_to_the_output_groups_and_shown_on_the_bars()
    {
        Prefs.SetFloat("MusicVolume", 0.3f);

        var settings = Settings();

        // Only the music volume was stored; the effects volume falls back to full.
        Assert.Equal((0.3f, 1f), (Audio.GetGroupVolume("Music"), Audio.GetGroupVolume("SFX")));
        Assert.Equal((0.3f, 1f), (settings.musicSlider!.Value, settings.effectsSlider!.Value));
    }

    [Fact]
    public void Steps_change_store_and_apply_a_volume_and_stop_at_silence_and_full()
    {
        var settings = Settings();
        // Each step is 0.1, so ten reach silence from full and the last two must change nothing.
        for (var i = 0; i < 12; i++)
        {
            settings.MusicDown();
        }
        // Goes from 1 to 0.9, 0.8 and back to 0.9, compared to five decimals because float steps
        // do not add up exactly.
        settings.EffectsDown();
        settings.EffectsDown();
        settings.EffectsUp();

        Assert.Equal(0f, Prefs.GetFloat("MusicVolume"));
        Assert.Equal(0.9f, Prefs.GetFloat("SFXVolume"), 5);
        Assert.Equal(0f, Audio.GetGroupVolume("Music"));
        Assert.Equal(0.9f, Audio.GetGroupVolume("SFX"), 5);
        // The extra steps down left no debt: one step up from silence gives 0.1 at once.
        settings.MusicUp();
        Assert.Equal(0.1f, settings.musicSlider!.Value, 5);
    }

    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    public void A_stored_volume_out_of_range_is_read_as_the_nearest_usable_one(float stored, float used)
    {
        Prefs.SetFloat("SFXVolume", stored);
        Settings();
        Assert.Equal(used, Audio.GetGroupVolume("SFX"));
    }
}
