/*
 * Checks that MissionAI registers itself in a static instance on creation, the latest one winning,
 * and logs the stored level only once the scene runs.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class MissionAITests : GameFixture
{
    /// <summary>
    /// The static instance would otherwise carry over from one test to the next, hence the clearing
    /// both here and in Dispose.
    /// </summary>
    public MissionAITests() => MissionAI.instance = null;

    public override void Dispose()
    {
        MissionAI.instance = null;
        base.Dispose();
    }

    [Fact]
    public void It_registers_when_created_and_reports_the_stored_level_when_the_scene_starts()
    {
        Prefs.SetInt("_Level", 5);
        var first = new SceneObject("A").AddComponent<MissionAI>();
        var last = new SceneObject("B").AddComponent(new MissionAI { mission = Mission.Mission10 });
        Assert.Same(last, MissionAI.instance);
        Assert.DoesNotContain(Log, l => l.StartsWith("*******"));

        Host.Step(1);

        Assert.Equal(["******* Level NO : 5", "******* Level NO : 5"], Log.Where(l => l.StartsWith("*******")));
        Assert.NotSame(first, MissionAI.instance);
        // Mission values count from 0, so the tenth is 9.
        Assert.Equal(9, (int)Mission.Mission10);
    }
}
