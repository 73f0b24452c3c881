/*
 * Checks the gain and pan that the audio system gives to playing voices. A test places a source
 * through the fixture, starts a clip, steps the fixture once and then reads the recorded voice
 * from the fake backend. The step has to come between playing and asserting, because the expected
 * values are those of a stepped frame. Distance, spatial blend, volume, one-shot scale, group
 * volume and master volume are checked as factors of one gain, while pan depends on the direction
 * from the listener. The last test calls the attenuation formula directly for its edge values.
 */
using System.Numerics;
using Knockabout.Platform.Audio;

namespace Knockabout.Platform.Tests.Audio;

public sealed class SpatialAudioTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so voices and volumes never carry over
    /// and Voices[0] is the first voice of the current case.
    /// </summary>
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// With the default arguments the expected gain is 4 / distance between 4 and 500 units, and
    /// the volume adds no factor of its own.
    /// </summary>
    private RecordedVoice PlayAt(Vector3 position, float spatialBlend = 1f, float minDistance = 4f, float maxDistance = 500f, float volume = 1f)
    {
        var source = _f.Source(position);
        source.SpatialBlend = spatialBlend;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Volume = volume;
        source.PlayOneShot(AudioFixture.Clip("Hit", 5f));
        _f.Step();
        // Takes the newest voice, so the helper still works when a test has already started other
        // sounds.
        return _f.Backend.Voices[^1];
    }

    /// <summary>
    /// The distance is held between minimum and maximum before dividing: 5 gives 4 / 5 = 0.8 and
    /// 400 gives 4 / 400 = 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 1f)] // full volume up to the minimum distance
    [InlineData(5f, 0.8f)]
    [InlineData(8f, 0.5f)]
    [InlineData(16f, 0.25f)]
    [InlineData(400f, 0.01f)]
    [InlineData(2000f, 0.008f)] // no quieter than at the maximum distance (4 / 500)
    public void A_positioned_sound_falls_off_as_minimum_over_distance(float distance, float gain)
    {
        Assert.Equal(gain, PlayAt(new Vector3(0, 0, distance)).Gain, 5);
    }

    /// <summary>
    /// The gain is (1 - blend) + blend * attenuation. At distance 16 the attenuation is 4 / 16 =
    /// 0.25, so a blend of 0.5 gives 0.5 + 0.125 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, 1f)]
    [InlineData(0.5f, 8f, 0.75f)]
    [InlineData(1f, 8f, 0.5f)]
    [InlineData(0.5f, 16f, 0.625f)]
    public void The_spatial_blend_mixes_plain_and_positioned_gain(float blend, float distance, float gain)
    {
        Assert.Equal(gain, PlayAt(new Vector3(distance, 0, 0), spatialBlend: blend).Gain, 5);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.6f, 0.4f, 0.24f)]
    public void Volume_one_shot_scale_and_distance_multiply(float volume, float scale, float gain)
    {
        var source = _f.Source(new Vector3(0, 0, 8));
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.Volume = volume;

        source.PlayOneShot(AudioFixture.Clip("Hit", 1f), scale);
        _f.Step();

        // The source is 8 away with a minimum of 4, which halves the product of volume and scale:
        // 0.6 * 0.4 * 0.5 = 0.12.
        Assert.Equal(gain * 0.5f, _f.Backend.Voices[0].Gain, 5);
    }

    /// <summary>
    /// Pan is the sideways part of the unit direction to the source, so (3, 3) gives 3 / sqrt(18) =
    /// 0.70711 and the length of the offset does not matter.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1f)]
    [InlineData(-3f, 0f, -1f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(3f, 3f, 0.70711f)]
    public void Pan_follows_the_side_of_the_listener(float right, float ahead, float pan)
    {
        Assert.Equal(pan, PlayAt(new Vector3(right, 0, ahead)).Pan, 4);
    }

    [Fact]
    public void A_camera_looking_down_minus_z_hears_world_minus_x_on_the_screen_right()
    {
        // Turning the listener to face -Z swaps its sides, so world -X lies on its right and must
        // pan to +1.
        _f.Listener!.Transform.Rotation = MathX.LookRotation(-Vector3.UnitZ, Vector3.UnitY);

        Assert.Equal(1f, PlayAt(new Vector3(-5, 0, 0)).Pan, 4);
    }

    [Fact]
    public void A_plain_sound_is_centred_and_ignores_distance()
    {
        // If the distance counted, the gain would be 0.7 * 4 / 100 = 0.028.
        var voice = PlayAt(new Vector3(100, 0, 0), spatialBlend: 0f, volume: 0.7f);

        Assert.Equal(0.7f, voice.Gain, 5);
        Assert.Equal(0f, voice.Pan);
    }

    [Fact]
    public void Gain_and_pan_follow_a_moving_source_and_listener()
    {
        var source = _f.Source(new Vector3(0, 0, 4));
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.Clip = AudioFixture.Clip("Loop", 1f);
        // Looping keeps the same voice alive over all three steps, so the test can hold on to it
        // and see it updated in place.
        source.Loop = true;
        source.Play();
        _f.Step();
        var voice = _f.Backend.Voices[0];
        Assert.Equal(1f, voice.Gain, 5);

        source.Transform.Position = new Vector3(8, 0, 0);
        _f.Step();
        Assert.Equal(0.5f, voice.Gain, 5);
        Assert.Equal(1f, voice.Pan, 4);

        // The source at x = 8 is now 8 units to the left: the distance is the same as before, but
        // the pan flips.
        _f.Listener!.Transform.Position = new Vector3(16, 0, 0);
        _f.Step();
        Assert.Equal(0.5f, voice.Gain, 5);
        Assert.Equal(-1f, voice.Pan, 4);
    }

    [Fact]
    public void The_first_enabled_listener_is_used()
    {
        var second = new SceneObject("Second");
        second.Transform.Position = new Vector3(0, 0, 16);
        var secondListener = second.AddComponent<AudioListener>();
        Assert.Same(_f.Listener, _f.System.Listener);

        _f.Listener!.Enabled = false;

        Assert.Same(secondListener, _f.System.Listener);
        // The source is 8 from the second listener, giving 4 / 8. Measured from the first one at
        // the origin it would be 4 / 24.
        Assert.Equal(0.5f, PlayAt(new Vector3(0, 0, 24)).Gain, 5);
    }

    [Fact]
    public void Without_a_listener_positioned_sounds_play_at_their_plain_volume()
    {
        // Deactivating the object, rather than the component, must also take the listener out of
        // use.
        _f.Listener!.SceneObject.SetActive(false);

        var voice = PlayAt(new Vector3(100, 0, 0), volume: 0.6f);

        Assert.Null(_f.System.Listener);
        Assert.Equal(0.6f, voice.Gain, 5);
        Assert.Equal(0f, voice.Pan);
    }

    [Fact]
    public void Master_and_output_group_volumes_scale_the_sources_of_their_group()
    {
        _f.System.MasterVolume = 0.5f;
        _f.System.SetGroupVolume("SFX", 0.4f);
        var grouped = _f.Source();
        grouped.OutputGroup = "SFX";
        var other = _f.Source();
        other.OutputGroup = "Music";

        grouped.PlayOneShot(AudioFixture.Clip("Hit", 1f));
        other.PlayOneShot(AudioFixture.Clip("Song", 1f));
        _f.Step();

        // 0.5 master * 0.4 group = 0.2. The Music group was never set and counts as 1, so its
        // voice keeps the master's 0.5.
        Assert.Equal(0.2f, _f.Backend.Voices[0].Gain, 5);
        Assert.Equal(0.5f, _f.Backend.Voices[1].Gain, 5);
        Assert.Equal(1f, _f.System.GetGroupVolume("Music"));
    }

    /// <summary>
    /// A distance of 0 must give 1 even with a minimum of 0, where a plain division would be 0 / 0.
    /// In the last row the maximum is raised from 2 to 4, so the result is 4 / 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 500f, 1f)] // the listener sits on the source
    [InlineData(3f, 0f, 500f, 0f)] // no minimum distance: silent anywhere else
    [InlineData(3f, 0f, 0f, 0f)]
    [InlineData(10f, 4f, 8f, 0.5f)]
    [InlineData(10f, 4f, 2f, 1f)] // a maximum below the minimum counts as the minimum
    public void Distance_attenuation_edges(float distance, float minDistance, float maxDistance, float gain)
    {
        Assert.Equal(gain, AudioSystem.DistanceAttenuation(distance, minDistance, maxDistance), 5);
    }
}
