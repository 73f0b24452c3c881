/*
 * Checks how an Animator stores parameter values and what it does with names, types and
 * controllers that do not fit. The controller declares the parameters and their defaults, while
 * each animator holds its own current values and state. Setters given a wrong name or type are
 * ignored, whereas building a controller wrongly throws. Most tests set values first and then step
 * the host, because transitions are tested as frames run.
 */
using Knockabout.Platform.Animation;
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Animation;

public class AnimatorParameterTests
{
    [Fact]
    public void Values_start_at_the_controller_defaults()
    {
        // Each default differs from zero or false where the type takes one, so a value that was
        // never copied from the controller would show. A trigger is read through GetBool and
        // starts unset.
        var c = new AnimatorController("Defaults").AddFloat("F", 2.5f).AddInteger("I", 7).AddBool("B", true).AddTrigger("T");
        c.AddState("Idle", null);
        using var f = new AnimatorFixture(c);

        Assert.Equal(2.5f, f.Animator.GetFloat("F"));
        Assert.Equal(7, f.Animator.GetInteger("I"));
        Assert.True(f.Animator.GetBool("B"));
        Assert.False(f.Animator.GetBool("T"));
    }

    /// <summary>
    /// Each row pairs a label with one call that has either an unknown name or a parameter of
    /// another type. The setters must not convert: an integer 4 sent to the float "Speed" leaves it
    /// at 0.
    /// </summary>
    public static TheoryData<string, Action<Animator>> Ignored => new()
    {
        { "unknown float", a => a.SetFloat("Nope", 3f) },
        { "unknown bool", a => a.SetBool("Nope", true) },
        { "unknown trigger", a => a.SetTrigger("Nope") },
        { "unknown int", a => a.SetInteger("Nope", 3) },
        { "float into a bool", a => a.SetFloat("Flag", 1f) },
        { "bool into a float", a => a.SetBool("Speed", true) },
        { "trigger on a bool", a => a.SetTrigger("Flag") },
        { "int into a float", a => a.SetInteger("Speed", 4) },
        { "bool onto a trigger", a => a.SetBool("Go", true) },
        { "reset of a bool", a => a.ResetTrigger("Flag") },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void A_name_the_controller_lacks_or_of_another_type_changes_nothing(string label, Action<Animator> set)
    {
        var c = Controllers.Standard();
        // These two transitions act as detectors: a changed "Flag" would move the animator to B
        // and a set "Go" to C, so staying in A shows that neither call took effect.
        c.State("A").AddTransition(c.State("B")).WhenBool("Flag", true);
        c.State("A").AddTransition(c.State("C")).WhenTrigger("Go");
        using var f = new AnimatorFixture(c);
        f.Animator.SetBool("Flag", false);

        set(f.Animator);
        f.Step(2);

        // The label is the failure message, so a failing row names itself. Reading an unknown name
        // gives zero or false and does not throw.
        Assert.True(f.Animator.CurrentStateName == "A", label);
        Assert.False(f.Animator.GetBool("Flag"));
        Assert.False(f.Animator.GetBool("Go"));
        Assert.Equal(0f, f.Animator.GetFloat("Speed"));
        Assert.Equal(0f, f.Animator.GetFloat("Nope"));
        Assert.Equal(0, f.Animator.GetInteger("Nope"));
        Assert.False(f.Animator.GetBool("Nope"));
    }

    [Fact]
    public void Animators_sharing_a_controller_keep_their_own_values_and_states()
    {
        var c = Controllers.Standard();
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go");
        using var f = new AnimatorFixture(c);
        // Both animators are built on the same controller object, so a value or trigger stored
        // there would leak from one to the other.
        var other = new SceneObject("Other").AddComponent(new Animator(c));

        f.Animator.SetTrigger("Go");
        other.SetFloat("Speed", 4f);
        f.Step();

        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.Equal("A", other.CurrentStateName);
        Assert.Equal(0f, f.Animator.GetFloat("Speed"));
        Assert.Equal(4f, other.GetFloat("Speed"));
    }

    [Fact]
    public void An_animator_without_a_controller_accepts_every_call_and_does_nothing()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("Bare").AddComponent<Animator>();

        a.SetBool("Run", true);
        a.SetTrigger("Go");
        a.SetFloat("MovementSpeed", 1f);
        host.Step(3);

        // Without a controller there is no state to enter, so Play reports false and CurrentState
        // is null.
        Assert.False(a.Play("Idle"));
        Assert.False(a.GetBool("Run"));
        Assert.Equal("", a.CurrentStateName);
        Assert.Null(a.CurrentState);
    }

    [Fact]
    public void Changing_the_controller_starts_over_in_its_default_state()
    {
        var first = Controllers.Standard();
        var second = Controllers.Standard();
        // The standard controller starts in A, so a default of C tells a real restart from one
        // that merely picks the usual state.
        second.DefaultState = second.State("C");
        using var f = new AnimatorFixture(first);
        f.Animator.SetFloat("Speed", 3f);
        f.Animator.Play("B");
        f.Step();

        // No frame is stepped before the assertions, so the swap must take effect at once. Both
        // controllers have a "Speed" parameter, which would reveal the old value of 3 being
        // carried over.
        f.Animator.Controller = second;

        Assert.Equal("C", f.Animator.CurrentStateName);
        Assert.Equal(0f, f.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_controller_in_use_refuses_new_parameters_and_states_and_its_clips_new_keys()
    {
        var clip = new AnimationClip("walk", 1f).AddKey("Hips", 0f, System.Numerics.Quaternion.Identity);
        var c = Controllers.Standard(clipA: clip);
        // Building and stepping an animator puts the controller and its clip in use; the same
        // kinds of call succeeded just before.
        using var f = new AnimatorFixture(c);
        f.Step();

        Assert.Throws<InvalidOperationException>(() => c.AddFloat("Late"));
        Assert.Throws<InvalidOperationException>(() => c.AddState("Late", null));
        Assert.Throws<InvalidOperationException>(() => clip.AddKey("Head", 0.5f, System.Numerics.Quaternion.Identity));
        // Transitions and events are read as the animator runs, so they may still be added.
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go");
        clip.AddEvent(0.5f, "Ready");
    }

    [Fact]
    public void A_controller_refuses_a_second_parameter_or_state_of_the_same_name()
    {
        var c = Controllers.Standard();

        // "Go" already exists as a trigger, so a name must be unique across parameter types and
        // not only within one.
        Assert.Throws<ArgumentException>(() => c.AddBool("Go"));
        Assert.Throws<ArgumentException>(() => c.AddState("A", null));
    }
}
