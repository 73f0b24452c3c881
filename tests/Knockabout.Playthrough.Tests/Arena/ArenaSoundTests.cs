using Knockabout.Content;
using Knockabout.Platform.Audio;

namespace Knockabout.Playthrough.Tests;

public sealed class ArenaSoundTests
{
    /// <summary>
    /// Headless there is no device: the fight's music and effects keep their timing on the silent backend, but none of
    /// them is ever synthesized, so a headless run does not pay for samples nobody hears.
    /// </summary>
    [Fact]
    public void A_headless_fight_plays_its_sounds_without_synthesizing_any()
    {
        using var run = new ArenaRun(seed: 1, level: 1);
        var audio = run.Host.Runtime.GetSystem<AudioSystem>();
        var mostVoices = 0;

        Assert.True(run.Host.RunUntil(() =>
        {
            mostVoices = Math.Max(mostVoices, audio.VoiceCount);
            return run.Cleared();
        }, 60 * 240));

        Assert.InRange(mostVoices, 3, int.MaxValue);
        var content = run.Host.Runtime.Content;
        var sounds = content.Names.Where(n => n.StartsWith(SoundLibrary.ResourcePrefix, StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(sounds);
        Assert.All(sounds, name => Assert.False(content.Load<AudioClip>(name)!.IsRendered, name));
    }
}
