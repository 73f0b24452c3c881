/*
 * Checks when animation events fire, in what order, and which components receive them. Each test
 * puts its events on the clip of state A, which an AnimatorFixture plays from time zero, and then
 * steps the host by whole frames. The EventRecorder on the model writes down each call as text, so
 * the assertions compare or count its list. Clip time is frames multiplied by frame delta, which
 * is how the expected counts are worked out.
 */
using System.Numerics;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Diagnostics;

namespace Knockabout.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Events are added in the order given, which lets a test pass them out of time order. The
    /// length belongs to the clip built here, so the length argument of Controllers.Standard plays
    /// no part.
    /// </summary>
    private static AnimatorController WithEvents(bool loop, float length, params AnimationEvent[] events)
    {
        var clip = new AnimationClip("clip", length).AddKey("Hips", 0f, Quaternion.Identity);
        foreach (var e in events)
        {
            clip.AddEvent(e);
        }
        return Controllers.Standard(loopA: loop, clipA: clip);
    }

    /// <summary>
    /// The expected count is the number of event times within the time played, both ends included.
    /// With a length of 0.5, an event at 0 and four frames of 0.25, the run covers 0 to 1 and meets
    /// loop starts at 0, 0.5 and 1, hence 3. With a length of 0.0625, three such frames cover 0.75,
    /// which is 12 loops.
    /// </summary>
    [Theory]
    // A clip that does not loop passes each time once.
    [InlineData(false, 1f, 0.5f, 0.125f, 20, 1)]
    [InlineData(false, 1f, 0f, 0.125f, 20, 1)]
    [InlineData(false, 1f, 1f, 0.125f, 20, 1)]
    // Frames that step over the event time.
    [InlineData(false, 1f, 0.3f, 0.25f, 8, 1)]
    [InlineData(false, 1f, 0.6f, 0.25f, 8, 1)]
    // One pass per frame, then several passes per frame.
    [InlineData(true, 0.25f, 0.125f, 0.25f, 4, 4)]
    [InlineData(true, 0.0625f, 0.03125f, 0.25f, 3, 12)]
    // An event at the start of a looping clip fires at the start of every loop, the first one included.
    [InlineData(true, 0.5f, 0f, 0.125f, 9, 3)]
    [InlineData(true, 0.5f, 0f, 0.25f, 4, 3)]
    [InlineData(true, 0.125f, 0f, 0.25f, 2, 5)]
    public void An_event_fires_once_per_pass_of_its_time(bool loop, float length, float eventTime, float frameDelta, int frames, int expected)
    {
        using var f = new AnimatorFixture(WithEvents(loop, length, new AnimationEvent(eventTime, "Ready")), frameDelta);

        f.Step(frames);

        Assert.Equal(expected, f.Events.Calls.Count);
    }

    [Fact]
    public void Changing_frame_rates_neither_miss_nor_repeat_a_pass()
    {
        // Passes at 0.1, 0.35, 0.6, ...
        using var f = new AnimatorFixture(WithEvents(true, 0.25f, new AnimationEvent(0.1f, "Ready")), 1f / 64f);

        // Sixteen frames of 1/64 reach 0.25, past the pass at 0.1 only.
        f.Step(16);
        Assert.Single(f.Events.Calls);

        f.Host.FrameDelta = 0.25f;
        // Time runs on from 0.25 to 1.25 and adds the passes at 0.35, 0.6, 0.85 and 1.1.
        f.Step(4);
        Assert.Equal(5, f.Events.Calls.Count);

        f.Host.FrameDelta = 1f / 32f;
        // Eight frames of 1/32 end at 1.5, so only the pass at 1.35 is new.
        f.Step(8);
        Assert.Equal(6, f.Events.Calls.Count);
    }

    [Fact]
    public void Events_of_one_frame_fire_in_time_order_with_their_arguments()
    {
        var controller = WithEvents(true, 1f,
            new AnimationEvent(0.2f, "Push", 1.5f),
            new AnimationEvent(0.1f, "Say", "hup"),
            new AnimationEvent(0.15f, "Ready"));
        using var f = new AnimatorFixture(controller, frameDelta: 0.25f);

        f.Step();

        Assert.Equal(["Say:hup", "Ready", "Push:1.5"], f.Events.Calls);
    }

    [Fact]
    public void An_event_reaches_every_component_of_the_animated_object_that_has_the_method_and_no_other_object()
    {
        using var f = new AnimatorFixture(WithEvents(false, 1f, new AnimationEvent(0.1f, "Say", "x")), 0.25f);
        // Both recorders on the model must hear the event, while the parent and the joint below
        // must not.
        var second = f.Model.AddComponent<EventRecorder>();
        var onParent = f.Unit.AddComponent<EventRecorder>();
        var onJoint = f.Model.FindDescendant("Hips")!.AddComponent<EventRecorder>();

        f.Step();

        Assert.Equal(["Say:x"], f.Events.Calls);
        Assert.Equal(["Say:x"], second.Calls);
        Assert.Empty(onParent.Calls);
        Assert.Empty(onJoint.Calls);
    }

    [Fact]
    public void An_event_without_a_receiver_is_dropped_quietly()
    {
        using var f = new AnimatorFixture(WithEvents(true, 0.25f, new AnimationEvent(0.1f, "NobodyHasThis", 2f), new AnimationEvent(0.2f, "Ready")), 0.25f);

        f.Step(2);

        Assert.Equal(["Ready", "Ready"], f.Events.Calls);
        Assert.DoesNotContain(f.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_events_of_the_state_it_left()
    {
        using var f = new AnimatorFixture(WithEvents(true, 1f, new AnimationEvent(0.1f, "Ready"), new AnimationEvent(0.2f, "Say", "late")), 0.25f);
        // The recorder calls back while the frame's events are still being sent. One frame of 0.25
        // covers both event times, so "late" would follow at 0.2 if leaving state A did not stop
        // it.
        f.Events.OnCall = call =>
        {
            if (call == "Ready")
            {
                f.Animator.Play("B");
            }
        };

        f.Step();

        Assert.Equal(["Ready"], f.Events.Calls);
        Assert.Equal("B", f.Animator.CurrentStateName);
    }

    [Fact]
    public void Entering_a_state_again_fires_its_start_events_again()
    {
        using var f = new AnimatorFixture(WithEvents(false, 1f, new AnimationEvent(0f, "Ready")));
        f.Step(3);

        // The clip does not loop, so only entering the state anew can bring the event at 0 round a
        // second time.
        f.Animator.Play("A");
        f.Step(3);

        Assert.Equal(2, f.Events.Calls.Count);
    }

    [Fact]
    public void Paused_time_passes_no_event()
    {
        using var f = new AnimatorFixture(WithEvents(true, 0.5f, new AnimationEvent(0.25f, "Ready")));
        // Leaves the clip at 0.125, short of the event at 0.25; a single further frame of running
        // time would fire it.
        f.Step();
        f.Host.SetTimeScale(0f);

        f.Step(40);

        Assert.Empty(f.Events.Calls);
    }
}
