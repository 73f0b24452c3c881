/*
 * Checks how the Animator's state machine chooses, times and blends transitions. Tests add
 * transitions to the states of a standard controller before they build the fixture, then set
 * parameters and step frames of 0.125 seconds. Clips here last one second, so at speed 1 each
 * frame adds 0.125 to the normalized time. The frame that takes a transition enters the new state
 * at time zero, and later frames advance it. Several expected values depend on that offset of one
 * frame.
 */
using Knockabout.Platform.Animation;

namespace Knockabout.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_fires_its_transition_and_is_used_up()
    {
        var c = Controllers.Standard();
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go");
        using var f = new AnimatorFixture(c);
        // Idle frames first, to show that the transition waits for its trigger and does not fire
        // by itself.
        f.Step(3);
        Assert.Equal("A", f.Animator.CurrentStateName);

        f.Animator.SetTrigger("Go");
        f.Step();

        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("Go"));
    }

    [Fact]
    public void A_trigger_no_transition_wants_stays_set_until_one_does()
    {
        var c = Controllers.Standard();
        // The route from A to C has two steps with different conditions, so the trigger has to
        // outlast both the wait in A and the move to B.
        c.State("A").AddTransition(c.State("B")).WhenBool("Flag", true);
        c.State("B").AddTransition(c.State("C")).WhenTrigger("Go");
        using var f = new AnimatorFixture(c);

        f.Animator.SetTrigger("Go");
        f.Step(20);
        Assert.Equal("A", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("Go"));

        f.Animator.SetBool("Flag", true);
        f.Step();
        // The bool transition does not test the trigger, so it is still waiting.
        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("Go"));

        // Only one transition is taken a frame, so C is reached a frame after B, and the trigger
        // is used up there.
        f.Step();
        Assert.Equal("C", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("Go"));
    }

    [Fact]
    public void A_reset_trigger_no_longer_fires()
    {
        var c = Controllers.Standard();
        c.State("A").AddTransition(c.State("B")).WhenBool("Flag", true);
        c.State("B").AddTransition(c.State("C")).WhenTrigger("Go");
        using var f = new AnimatorFixture(c);
        f.Animator.SetTrigger("Go");
        f.Animator.ResetTrigger("Go");
        // "Flag" opens the way to B, where a trigger that was still set would lead on to C in the
        // next frame.
        f.Animator.SetBool("Flag", true);

        f.Step(5);

        Assert.Equal("B", f.Animator.CurrentStateName);
    }

    [Fact]
    public void Bool_transitions_follow_the_value_both_ways()
    {
        var c = Controllers.Standard();
        c.State("A").AddTransition(c.State("B")).WhenBool("Flag", true);
        c.State("B").AddTransition(c.State("A")).WhenBool("Flag", false);
        using var f = new AnimatorFixture(c);

        f.Animator.SetBool("Flag", true);
        // Reading a bool in a transition does not clear it, unlike a trigger. B's way out needs
        // false, so the animator rests in B for the remaining frames.
        f.Step(10);
        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("Flag"));

        f.Animator.SetBool("Flag", false);
        f.Step();
        Assert.Equal("A", f.Animator.CurrentStateName);
    }

    /// <summary>
    /// Each mode has a value that passes and one that fails. Greater and Less are strict: 0.5 is
    /// not greater than 0.5, so the animator stays in A.
    /// </summary>
    [Theory]
    [InlineData("Speed", AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData("Speed", AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData("Speed", AnimatorConditionMode.Less, 0.1f, 0.05f, true)]
    [InlineData("Speed", AnimatorConditionMode.Less, 0.1f, 0.1f, false)]
    [InlineData("Count", AnimatorConditionMode.Equal, 2f, 2f, true)]
    [InlineData("Count", AnimatorConditionMode.Equal, 2f, 3f, false)]
    [InlineData("Count", AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData("Count", AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData("Count", AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData("Count", AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData("Count", AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData("Count", AnimatorConditionMode.Less, 2f, 2f, false)]
    public void Number_conditions_compare_with_their_threshold(string parameter, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        var c = Controllers.Standard();
        c.State("A").AddTransition(c.State("B")).When(parameter, mode, threshold);
        using var f = new AnimatorFixture(c);
        // The setter must match the parameter's type, because one of the wrong type is ignored and
        // the condition would then test the default. The "Count" rows hold whole numbers, so the
        // cast to int loses nothing.
        if (parameter == "Speed")
        {
            f.Animator.SetFloat(parameter, value);
        }
        else
        {
            f.Animator.SetInteger(parameter, (int)value);
        }
        f.Step();

        Assert.Equal(fires ? "B" : "A", f.Animator.CurrentStateName);
    }

    /// <summary>
    /// The rows pair a parameter type with a mode it does not support: IfNot or Greater on a
    /// trigger, Greater on a bool, If or Equal on a float, IfNot on an integer. The last row names
    /// no parameter at all.
    /// </summary>
    [Theory]
    [InlineData("Go", AnimatorConditionMode.IfNot)]
    [InlineData("Go", AnimatorConditionMode.Greater)]
    [InlineData("Flag", AnimatorConditionMode.Greater)]
    [InlineData("Speed", AnimatorConditionMode.If)]
    [InlineData("Speed", AnimatorConditionMode.Equal)]
    [InlineData("Count", AnimatorConditionMode.IfNot)]
    [InlineData("Missing", AnimatorConditionMode.If)]
    public void A_condition_that_cannot_be_tested_is_refused_when_built(string parameter, AnimatorConditionMode mode)
    {
        var c = Controllers.Standard();
        var t = c.State("A").AddTransition(c.State("B"));

        Assert.Throws<ArgumentException>(() => t.When(parameter, mode, 1f));
        // The check comes before the condition is stored, so a refused call leaves the transition
        // as it was.
        Assert.Empty(t.Conditions);
    }

    /// <summary>
    /// Exit time is a fraction of the clip, so the frame count is exitTime / (speed × 0.125) for a
    /// one-second clip. At speed 2 an exit time of 1 takes 1 / 0.25 = 4 frames; one frame earlier
    /// the state must still be A.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 4)]
    [InlineData(1f, 1f, 8)]
    [InlineData(2f, 1f, 4)]
    [InlineData(0.5f, 0.25f, 4)]
    public void A_state_is_left_on_the_frame_its_exit_time_is_reached(float speed, float exitTime, int framesToLeave)
    {
        var c = Controllers.Standard(loopA: false, speedA: speed);
        c.State("A").AddTransition(c.State("B")).WithExitTime(exitTime);
        using var f = new AnimatorFixture(c);

        f.Step(framesToLeave - 1);
        Assert.Equal("A", f.Animator.CurrentStateName);
        f.Step();
        Assert.Equal("B", f.Animator.CurrentStateName);
    }

    [Fact]
    public void Past_its_exit_time_a_state_that_does_not_loop_waits_for_the_conditions()
    {
        var c = Controllers.Standard(loopA: false);
        c.State("A").AddTransition(c.State("B")).WithExitTime(0.5f).WhenBool("Flag", true);
        using var f = new AnimatorFixture(c);

        // Sixteen frames are two seconds, well past the exit point at 0.5. Without looping that
        // point stays passed, so once the flag is set the next frame leaves.
        f.Step(16);
        Assert.Equal("A", f.Animator.CurrentStateName);

        f.Animator.SetBool("Flag", true);
        f.Step();
        Assert.Equal("B", f.Animator.CurrentStateName);
    }

    [Fact]
    public void On_a_looping_state_an_exit_time_below_one_comes_round_again_each_loop()
    {
        var c = Controllers.Standard(loopA: true);
        c.State("A").AddTransition(c.State("B")).WithExitTime(0.5f).WhenBool("Flag", true);
        using var f = new AnimatorFixture(c);
        f.Step(10);
        // Normalized time keeps counting past 1 on a looping state: ten frames give 1.25, which is
        // a quarter into the second loop.
        Assert.Equal(1.25f, f.Animator.NormalizedTime, 4);

        // In the second loop, before its exit point: wait for it.
        f.Animator.SetBool("Flag", true);
        // This frame reaches 1.375 and the next 1.5, the exit point of the second loop. The exit
        // at 0.5 in the first loop no longer counts.
        f.Step();
        Assert.Equal("A", f.Animator.CurrentStateName);
        f.Step();
        Assert.Equal("B", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_frame_that_wraps_a_loop_past_the_exit_point_still_reaches_it()
    {
        var c = Controllers.Standard(loopA: true);
        c.State("A").AddTransition(c.State("B")).WithExitTime(0.9f);
        // Quarter-second frames never land between 0.9 and the loop's end.
        using var f = new AnimatorFixture(c, frameDelta: 0.25f);

        // Three frames stop at 0.75. The fourth goes from 0.75 to 1, so the exit point has to be
        // found in the span crossed, not at the time the frame lands on.
        f.Step(3);
        Assert.Equal("A", f.Animator.CurrentStateName);
        f.Step();
        Assert.Equal("B", f.Animator.CurrentStateName);
    }

    [Fact]
    public void An_any_state_transition_leaves_every_state_and_goes_before_the_state_own()
    {
        var c = Controllers.Standard();
        // Both transitions want the same trigger, so the state reached tells which was tested
        // first.
        c.AddAnyStateTransition(c.State("C")).WhenTrigger("Go");
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go");
        using var f = new AnimatorFixture(c);

        f.Animator.SetTrigger("Go");
        f.Step();
        Assert.Equal("C", f.Animator.CurrentStateName);

        // B has no transition of its own, so only the any-state one can lead to C from here.
        f.Animator.Play("B");
        f.Animator.SetTrigger("Go");
        f.Step();
        Assert.Equal("C", f.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_any_state_transition_restarts_its_own_destination_only_when_allowed(bool toSelf)
    {
        var c = Controllers.Standard();
        c.AddAnyStateTransition(c.State("C")).WhenTrigger("Go").ToSelf(toSelf);
        using var f = new AnimatorFixture(c);
        // Play puts C at time zero at once, so all four frames advance it, to 0.5.
        f.Animator.Play("C");
        f.Step(4);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 4);

        f.Animator.SetTrigger("Go");
        f.Step();

        Assert.Equal("C", f.Animator.CurrentStateName);
        // A restart puts the time back to 0 in the frame that takes it. When that is not allowed,
        // the state simply plays on, from 0.5 to 0.625.
        Assert.Equal(toSelf ? 0f : 0.625f, f.Animator.NormalizedTime, 4);
        // A transition that may not fire leaves its trigger waiting.
        Assert.Equal(!toSelf, f.Animator.GetBool("Go"));
    }

    [Fact]
    public void A_bool_any_state_transition_without_self_does_not_restart_its_state_every_frame()
    {
        var c = Controllers.Standard();
        c.AddAnyStateTransition(c.State("C")).WhenBool("Flag", true).ToSelf(false);
        using var f = new AnimatorFixture(c);
        f.Animator.SetBool("Flag", true);

        // The first frame enters C at zero and the other four add 0.125 each, giving 0.5. A
        // restart in every frame would hold the time at 0.
        f.Step(5);

        Assert.Equal("C", f.Animator.CurrentStateName);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void At_most_one_transition_is_taken_a_frame()
    {
        var c = Controllers.Standard();
        // Both conditions hold all the time, so following transitions until none fits would never
        // end. The limit of one a frame makes the states alternate.
        c.State("A").AddTransition(c.State("B")).WhenBool("Flag", true);
        c.State("B").AddTransition(c.State("A")).WhenBool("Flag", true);
        using var f = new AnimatorFixture(c);
        f.Animator.SetBool("Flag", true);

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            f.Step();
            seen.Add(f.Animator.CurrentStateName);
        }

        Assert.Equal(["B", "A", "B", "A"], seen);
    }

    [Fact]
    public void Play_enters_a_state_at_once_and_ignores_unknown_names()
    {
        using var f = new AnimatorFixture(Controllers.Standard());
        f.Step(2);

        // The second argument is the normalized time to start at. The change shows without a frame
        // being stepped, and no cross-fade is begun.
        Assert.True(f.Animator.Play("B", 0.25f));
        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 4);
        Assert.False(f.Animator.IsInTransition);

        // An unknown name gives false and must leave both the state and its time alone.
        Assert.False(f.Animator.Play("Nowhere"));
        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_state_machine()
    {
        var c = Controllers.Standard(loopA: false);
        c.State("A").AddTransition(c.State("B")).WithExitTime(1f);
        using var f = new AnimatorFixture(c);
        f.Step(4);

        f.Host.SetTimeScale(0f);
        // Fifty running frames would pass the exit time of 1 many times over. After the freeze,
        // four frames take the time from 0.5 to 1.
        f.Step(50);
        Assert.Equal("A", f.Animator.CurrentStateName);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 4);

        f.Host.SetTimeScale(1f);
        f.Step(4);
        Assert.Equal("B", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_cross_fade_keeps_the_destination_current_and_ends_after_its_duration()
    {
        var c = Controllers.Standard();
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go").WithDuration(0.5f);
        using var f = new AnimatorFixture(c);
        f.Animator.SetTrigger("Go");

        // This frame starts the fade without using up any of it.
        f.Step();
        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.True(f.Animator.IsInTransition);

        // Three frames bring the fade to 0.375 of its 0.5 seconds, and the fourth completes it.
        f.Step(3);
        Assert.True(f.Animator.IsInTransition);
        f.Step();
        Assert.False(f.Animator.IsInTransition);
    }
}
