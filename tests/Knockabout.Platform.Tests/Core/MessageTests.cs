/*
 * Sends messages to scene objects and checks which component methods of that name run, with which
 * argument and in what order. The constructor puts a Listener, a Bystander and a DerivedListener
 * on one target. The listeners append a line per call to a list shared with the test, so comparing
 * that list shows both receivers and order. Tests about growing, throwing and optional parameters
 * build their own objects with small components made for them.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class MessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = new();
    private readonly SceneObject _target;

    public MessageTests()
    {
        _target = new SceneObject("target");
        // Goes on before the DerivedListener because the expected arrays name the Listener's line
        // first and are compared in order.
        _target.AddComponent(new Listener(_heard));
        _target.AddComponent(new Bystander());
        _target.AddComponent(new DerivedListener(_heard));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>(message, argument, what the receivers heard, in component order).</summary>
    public static TheoryData<string, object?, string[]> Messages => new()
    {
        { "Death", null, ["Listener.Death", "DerivedListener.Death"] },
        // A parameterless receiver takes a message that carries an argument.
        { "Death", "ignored", ["Listener.Death", "DerivedListener.Death"] },
        { "Hit", 2.5f, ["Listener.Hit(2.5)", "DerivedListener.Hit(2.5)"] },
        // Numbers convert between the numeric kinds animation events and game code use.
        { "Hit", 4, ["Listener.Hit(4)", "DerivedListener.Hit(4)"] },
        { "Hit", 1.5d, ["Listener.Hit(1.5)", "DerivedListener.Hit(1.5)"] },
        { "Extra", null, ["DerivedListener.Extra"] },
        { "Say", "hello", ["Listener.Say(hello)", "DerivedListener.Say(hello)"] },
        { "Say", null, ["Listener.Say()", "DerivedListener.Say()"] },
        // Private and inherited methods are receivers too.
        { "Secret", null, ["Listener.Secret", "DerivedListener.Secret"] },
        // An argument no receiver can take, or a name nobody has, reaches nobody and is no error.
        { "Hit", "not a number", [] },
        { "NoSuchMessage", null, [] },
        { "NoSuchMessage", 3, [] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_reaches_every_component_with_a_fitting_method(string message, object? argument, string[] expected)
    {
        _target.SendMessage(message, argument);
        // The second delivery goes through the cached lookup and must behave the same.
        _target.SendMessage(message, argument);

        // Both sends append to one list, so the expected lines must appear twice: "Extra" gives
        // DerivedListener.Extra two times, and an empty array means neither send reached anyone.
        Assert.Equal([.. expected, .. expected], _heard);
    }

    [Fact]
    public void Disabled_components_hear_messages_but_inactive_objects_do_not()
    {
        // DerivedListener also counts as a Listener, but the two expected lines hold whichever of
        // them is switched off.
        _target.GetComponent<Listener>()!.Enabled = false;
        _target.SendMessage("Death");
        Assert.Equal(["Listener.Death", "DerivedListener.Death"], _heard);

        // Drops the lines of the first send, so the final check speaks only for the inactive
        // object.
        _heard.Clear();
        _target.SetActive(false);
        _target.SendMessage("Death");
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_component_sends_to_its_own_object_only()
    {
        var other = new SceneObject("other");
        other.AddComponent(new Listener(_heard));

        other.GetComponent<Listener>()!.SendMessage("Say", "mine");

        // Both objects write to the same list, so a message that spread to the target would add
        // further lines here.
        Assert.Equal(["Listener.Say(mine)"], _heard);
    }

    [Fact]
    public void A_receiver_that_adds_a_component_does_not_hear_the_message_twice()
    {
        var o = new SceneObject("grower");
        o.AddComponent(new Grower(_heard));

        o.SendMessage("Grow");

        Assert.Equal(["Grow"], _heard);
        // Two components prove that the second Grower was really added, so the single "Grow" is
        // not due to a failed add.
        Assert.Equal(2, o.Components.Count);
    }

    [Fact]
    public void A_receiver_that_throws_hands_its_own_exception_to_the_sender()
    {
        var o = new SceneObject("thrower");
        o.AddComponent(new Thrower());

        // Assert.Throws accepts only this exact type, so an exception wrapped by a reflection call
        // would fail the test.
        var e = Assert.Throws<InvalidOperationException>(() => o.SendMessage("Explode"));
        Assert.Equal("exploded", e.Message);
    }

    [Theory]
    [InlineData(null, "Optional(3)")]
    [InlineData(7, "Optional(7)")]
    public void An_optional_parameter_takes_its_default_when_the_message_has_no_argument(object? argument, string expected)
    {
        var o = new SceneObject("optional");
        o.AddComponent(new WithOptional(_heard));

        o.SendMessage("Optional", argument);

        Assert.Equal([expected], _heard);
    }

    /// <summary>
    /// Lines carry the runtime type's name, so a method inherited by DerivedListener reports itself
    /// as "DerivedListener.Death".
    /// </summary>
    private class Listener(List<string> heard) : Component
    {
        protected List<string> Heard => heard;

        public void Death() => heard.Add($"{GetType().Name}.Death");

        /// <summary>
        /// The invariant culture keeps 2.5 written as "2.5" on machines that use a decimal comma.
        /// </summary>
        public void Hit(float damage) => heard.Add($"{GetType().Name}.Hit({damage.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

        public void Say(string? text) => heard.Add($"{GetType().Name}.Say({text})");

        /// <summary>
        /// Being private, it does not show up in a plain reflection lookup on DerivedListener; the
        /// search has to visit the base type as well.
        /// </summary>
        private void Secret() => heard.Add($"{GetType().Name}.Secret");
    }

    private sealed class DerivedListener(List<string> heard) : Listener(heard)
    {
        public void Extra() => Heard.Add("DerivedListener.Extra");
    }

    /// <summary>
    /// Sits between the two listeners without any message method, so delivery has to pass over it
    /// and go on.
    /// </summary>
    private sealed class Bystander : Component;

    private sealed class Thrower : Component
    {
        public void Explode() => throw new InvalidOperationException("exploded");
    }

    private sealed class WithOptional(List<string> heard) : Component
    {
        public void Optional(int count = 3) => heard.Add($"Optional({count})");
    }

    private sealed class Grower(List<string> heard) : Component
    {
        public void Grow()
        {
            heard.Add("Grow");
            // Runs while the message is still being delivered to this object, which changes the
            // component list in the middle of the send.
            SceneObject.AddComponent(new Grower(heard));
        }
    }
}
