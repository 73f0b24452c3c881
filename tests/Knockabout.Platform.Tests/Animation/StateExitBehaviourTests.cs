/*
 * Checks when an animator tells a state's behaviour that its state was left, and what that
 * behaviour may do during the call. Wired builds a controller that goes from A to B on the Go
 * trigger and returns on Back, with the behaviour under test attached to A. The tests set triggers
 * or play states on a fixture's animator, step it by frames, then read what the behaviour recorded
 * or which state is current.
 */
using Knockabout.Platform.Animation;

namespace Knockabout.Platform.Tests.Animation;

public class StateExitBehaviourTests
{
    private sealed class ExitCounter : StateMachineBehaviour
    {
        public List<Animator> Exits { get; } = new();

        public override void OnStateExit(Animator animator) => Exits.Add(animator);
    }

    /// <summary>Tells the animated object its action is over, the way the game's state functions do.</summary>
    private sealed class ReadyNotifier : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator) => animator.SendMessage("Ready");
    }

    private sealed class PlayOnExit(string state) : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator) => animator.Play(state);
    }

    private sealed class Failing : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The behaviour sits on A alone, so leaving B through Back adds nothing to what a test counts.
    /// The blend length applies to the way out of A, and the default of 0 asks for no cross-fade.
    /// </summary>
    private static AnimatorController Wired(StateMachineBehaviour onA, float blend = 0f)
    {
        var c = Controllers.Standard();
        c.State("A").AddBehaviour(onA);
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go").WithDuration(blend);
        c.State("B").AddTransition(c.State("A")).WhenTrigger("Back");
        return c;
    }

    [Fact]
    public void A_state_behaviour_is_told_once_per_exit()
    {
        var counter = new ExitCounter();
        using var f = new AnimatorFixture(Wired(counter));

        f.Step(10);
        Assert.Empty(counter.Exits);

        f.Animator.SetTrigger("Go");
        f.Step(10);
        Assert.Single(counter.Exits);
        Assert.Same(f.Animator, counter.Exits[0]);

        // Entering the state is not an exit; leaving it again is.
        f.Animator.SetTrigger("Back");
        // This takes B back to A. The count stays at 1, as B carries no behaviour and coming into
        // A must not call OnStateExit.
        f.Step(10);
        Assert.Single(counter.Exits);
        f.Animator.SetTrigger("Go");
        f.Step();
        Assert.Equal(2, counter.Exits.Count);
    }

    [Fact]
    public void Playing_the_current_state_again_leaves_it_once()
    {
        var counter = new ExitCounter();
        using var f = new AnimatorFixture(Wired(counter));
        f.Step();

        // A is already current, so this restart has to count as one exit from A even though the
        // state name doesn't change.
        f.Animator.Play("A");
        f.Step(5);

        Assert.Single(counter.Exits);
    }

    [Fact]
    public void A_cross_faded_exit_is_told_when_it_starts_and_not_again_when_it_ends()
    {
        var counter = new ExitCounter();
        using var f = new AnimatorFixture(Wired(counter, blend: 0.5f));
        f.Animator.SetTrigger("Go");

        f.Step();
        Assert.Single(counter.Exits);
        // The first frame has already made the count 1. A second call when the blend finishes
        // would make it 2.
        f.Step(10);
        Assert.Single(counter.Exits);
    }

    [Fact]
    public void A_behaviour_can_send_the_animated_object_a_message()
    {
        using var f = new AnimatorFixture(Wired(new ReadyNotifier()));

        f.Animator.SetTrigger("Go");
        f.Step();
        f.Animator.SetTrigger("Back");
        f.Step();
        f.Animator.SetTrigger("Go");
        f.Step();

        // Three transitions ran, but only the two that left A send the message.
        Assert.Equal(["Ready", "Ready"], f.Events.Calls);
    }

    [Fact]
    public void A_state_played_by_a_behaviour_replaces_the_transition_destination()
    {
        using var f = new AnimatorFixture(Wired(new PlayOnExit("C")));

        f.Animator.SetTrigger("Go");
        f.Step();

        // Go leads to B, yet the behaviour plays C while A is being left. The transition must not
        // overwrite that choice with B afterwards.
        Assert.Equal("C", f.Animator.CurrentStateName);
    }

    [Fact]
    public void Switching_the_animator_off_is_not_an_exit()
    {
        var counter = new ExitCounter();
        using var f = new AnimatorFixture(Wired(counter));
        f.Step();

        // The animator is disabled first and its object deactivated a frame later, so both ways of
        // switching off are covered. Coming back must keep A as the current state.
        f.Animator.Enabled = false;
        f.Step();
        f.Model.SetActive(false);
        f.Step();
        f.Model.SetActive(true);
        f.Animator.Enabled = true;
        f.Step();

        Assert.Empty(counter.Exits);
        Assert.Equal("A", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_failing_behaviour_is_reported_and_the_transition_still_happens()
    {
        var c = Controllers.Standard();
        c.State("A").AddBehaviour(new Failing());
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go");
        using var f = new AnimatorFixture(c);
        f.Animator.SetTrigger("Go");

        var e = Assert.Throws<InvalidOperationException>(() => f.Step());

        // Failing throws this same exception type with the text "boom", so the type alone proves
        // little. Finding the callback's name in the message shows that the report says where the
        // failure happened.
        Assert.Contains("OnStateExit", e.Message);
        Assert.Equal("B", f.Animator.CurrentStateName);
    }
}
