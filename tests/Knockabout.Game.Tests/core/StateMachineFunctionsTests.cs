/*
 * Checks that a StateMachineFunctions behaviour with NotifyAnimatorOnFinish set sends Ready to the
 * model object when its state is left, and that one without the flag stays silent. The constructor
 * builds a small state graph around Idle and puts the Animator next to a ReadyCounter, which
 * counts the messages. The tests drive the graph by trigger or by Play and read the counter. The
 * last one uses a real UnitAnimator in place of the counter.
 */
using Knockabout.Platform;
using Knockabout.Platform.Animation;

namespace Knockabout.Game.Tests;

public class StateMachineFunctionsTests : GameFixture
{
    private sealed class ReadyCounter : Component
    {
        public int Calls;

        /// <summary>
        /// Must keep this name: the behaviour knows nothing of this private class and reaches it by
        /// the message name alone.
        /// </summary>
        public void Ready() => Calls++;
    }

    private readonly ReadyCounter _counter;
    private readonly Animator _animator;

    public StateMachineFunctionsTests()
    {
        var controller = new AnimatorController("unit").AddTrigger("Go").AddTrigger("Back");
        var attack = controller.AddState("Attack", new AnimationClip("attack", 0.1f));
        var idle = controller.AddState("Idle", null, loop: true);
        var flagged = controller.AddState("Flagged", new AnimationClip("flagged", 0.1f));
        var quiet = controller.AddState("Quiet", new AnimationClip("quiet", 0.1f));
        controller.DefaultState = idle;
        flagged.AddBehaviour(new StateMachineFunctions { NotifyAnimatorOnFinish = true });
        quiet.AddBehaviour(new StateMachineFunctions());
        // Attack has no transitions, so Play is the way in, and another Play is needed to leave
        // it.
        attack.AddBehaviour(new StateMachineFunctions { NotifyAnimatorOnFinish = true });
        idle.AddTransition(flagged).WhenTrigger("Go");
        idle.AddTransition(quiet).WhenTrigger("Back");
        flagged.AddTransition(idle).WithExitTime(1f);
        quiet.AddTransition(idle).WithExitTime(1f);

        var model = new SceneObject("Model");
        _animator = model.AddComponent(new Animator(controller));
        _counter = model.AddComponent<ReadyCounter>();
    }

    [Fact]
    public void Leaving_a_flagged_state_sends_Ready_once_per_exit()
    {
        for (var round = 1; round <= 3; round++)
        {
            _animator.SetTrigger("Go");
            Assert.True(Host.RunUntil(() => _animator.CurrentStateName == "Flagged", 10));
            // Still the count from the earlier rounds: entering the state must not send anything.
            Assert.Equal(round - 1, _counter.Calls);
            Assert.True(Host.RunUntil(() => _animator.CurrentStateName == "Idle", 30));
            Assert.Equal(round, _counter.Calls);
            // Five more frames in Idle would reveal a message repeated after the exit.
            Host.Step(5);
            Assert.Equal(round, _counter.Calls);
        }
    }

    [Fact]
    public void Leaving_an_unflagged_state_sends_nothing()
    {
        _animator.SetTrigger("Back");
        Assert.True(Host.RunUntil(() => _animator.CurrentStateName == "Quiet", 10));
        Assert.True(Host.RunUntil(() => _animator.CurrentStateName == "Idle", 30));
        Host.Step(5);

        Assert.Equal(0, _counter.Calls);
    }

    [Fact]
    public void Replaying_a_flagged_state_counts_as_leaving_it()
    {
        // The first Play leaves Idle, which has no behaviour, so the count stays 0. The second
        // leaves Attack and makes it 1, with no frame stepped in between.
        _animator.Play("Attack");
        _animator.Play("Attack");
        Assert.Equal(1, _counter.Calls);
    }

    [Fact]
    public void The_message_reaches_the_unit_animator_without_a_receiver_being_required()
    {
        // The bridge on a model whose parent has no logic: Ready runs and finds nothing to call.
        var parent = new SceneObject("Unit") { Tag = "Player" };
        var model = new SceneObject("Model", parent);
        var controller = new AnimatorController("bare");
        controller.AddState("A", null).AddBehaviour(new StateMachineFunctions { NotifyAnimatorOnFinish = true });
        controller.AddState("B", null);
        var animator = model.AddComponent(new Animator(controller));
        model.AddComponent<UnitAnimator>();

        Assert.True(animator.Play("B"));
        Assert.Empty(Log);
    }
}
