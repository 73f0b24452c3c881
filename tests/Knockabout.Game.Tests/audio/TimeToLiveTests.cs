/*
 * Checks that TimeToLive destroys its scene object once its lifetime, one second unless set, has
 * passed in game time, and not while the clock stands still.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class TimeToLiveTests : GameFixture
{
    [Theory]
    [InlineData(null, 1.0f)]   // the default lifetime
    [InlineData(0.3f, 0.3f)]
    public void The_object_removes_itself_once_its_lifetime_of_game_time_has_passed(float? lifeTime, float expected)
    {
        Host.FrameDelta = 0.05f;
        var obj = new SceneObject("Spark");
        var ttl = obj.AddComponent<TimeToLive>();
        if (lifeTime is { } t)
        {
            ttl.LifeTime = t;
        }
        Host.Step(1);
        Assert.True(ttl.IsInvoking("DestroyGO"));

        // Counting the first frame of 0.05, this check falls 0.05 seconds before the end and the
        // next 0.1 after it: 0.25 and 0.4 for a lifetime of 0.3.
        Host.RunFor(expected - 0.1f);
        Assert.False(obj.IsDestroyed);
        Host.RunFor(0.15f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_stopped_clock_keeps_the_object()
    {
        var obj = new SceneObject("Spark");
        obj.AddComponent<TimeToLive>();
        Host.SetTimeScale(0f);
        Host.RunFor(3f);
        Assert.False(obj.IsDestroyed);
    }
}
