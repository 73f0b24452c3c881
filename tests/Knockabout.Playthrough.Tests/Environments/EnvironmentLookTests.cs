/*
 * Follows a level number to the name of its environment, from the name to its look, and from there
 * to the arena that is really built. The arena checks start a seeded run at a given level and read
 * the scene and render settings while that run is alive; the music checks need only the shipped
 * audio table and the sound library.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Rendering;

namespace Knockabout.Playthrough.Tests;

public class EnvironmentLookTests
{
    /// <summary>
    /// The rows test both edges of each band of ten. Numbers outside the bands stick to the nearest
    /// one: 0 gets the first environment and 31 the last.
    /// </summary>
    [Theory]
    [InlineData(1, EnvironmentLooks.SpaceLevel)]
    [InlineData(10, EnvironmentLooks.SpaceLevel)]
    [InlineData(11, EnvironmentLooks.Level2)]
    [InlineData(20, EnvironmentLooks.Level2)]
    [InlineData(21, EnvironmentLooks.Space)]
    [InlineData(30, EnvironmentLooks.Space)]
    [InlineData(31, EnvironmentLooks.Space)]
    [InlineData(0, EnvironmentLooks.SpaceLevel)]
    public void Each_ten_levels_have_their_environment(int level, string name) => Assert.Equal(name, EnvironmentLooks.NameForLevel(level));

    /// <summary>The arena of a level of each environment, by the parts that only that environment has.</summary>
    [Theory]
    [InlineData(3, EnvironmentLooks.SpaceLevel, "Rocket", "MusicSpaceLevel")]
    [InlineData(15, EnvironmentLooks.Level2, "Freighter", "MusicLevel2")]
    [InlineData(27, EnvironmentLooks.Space, "Planet", "MusicSpace")]
    public void A_level_is_built_in_its_environment_with_its_own_sky_backdrop_and_music(int level, string name, string landmark, string music)
    {
        using var run = new ArenaRun(seed: 1, level: level);
        run.Host.Step();
        var look = EnvironmentLooks.Load(name)!;

        Assert.Equal(name, look.Name);
        Assert.NotNull(SceneObject.Find(landmark));
        Assert.Equal(music, SceneObject.FindObjectOfType<LevelInit>()!.LevelMusic);
        Assert.Equal(look.Music, music);
        var others = EnvironmentLooks.Names.Where(n => n != name).Select(n => EnvironmentLooks.Load(n)!);
        // Looks for the end wall materials of the other environments, so a scene that mixes two
        // looks fails even if its own landmark is there.
        Assert.All(others, other => Assert.DoesNotContain(SceneObject.FindObjectsOfType<MeshRenderer>(), r => r.Material == other.EndWall));
    }

    [Fact]
    public void The_three_environments_differ_in_sky_and_fog()
    {
        // Equal triples collapse into one entry. Two environments may share a colour, but not both
        // colours and the fog density.
        var skies = new HashSet<(Color, Color, float)>();
        foreach (var level in (ReadOnlySpan<int>)[1, 11, 21])
        {
            using var run = new ArenaRun(seed: 1, level: level);
            var settings = RenderSettings.Current;
            skies.Add((settings.BackgroundColor, settings.FogColor, settings.FogDensity));
        }
        Assert.Equal(3, skies.Count);
    }

    [Theory]
    [InlineData("MusicSpaceLevel")]
    [InlineData("MusicLevel2")]
    [InlineData("MusicSpace")]
    public void Every_environment_has_a_looping_track_of_its_own(string item)
    {
        var audio = AudioTable.Load(DataFiles.Shipped);
        var record = Assert.Single(audio.Items, i => i.Name == item);
        Assert.True(record.Loop);
        var clip = Assert.Single(record.Clips);
        var track = SoundLibrary.Descriptions[clip]();
        Assert.True(track.Looping);
        // A track without a length counts as 0 and so fails the range.
        Assert.InRange(track.Length ?? 0f, 10f, 40f);
        // No two environments share a clip.
        Assert.Single(audio.Items.Where(i => i.Name.StartsWith("Music", StringComparison.Ordinal) && i.Name != "Music"), i => i.Clips.Contains(clip));
    }
}
