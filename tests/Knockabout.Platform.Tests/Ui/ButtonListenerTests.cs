/*
 * Checks which listeners a button click runs, in what order, and what happens when the list
 * changes or a listener throws. Listeners append their names to _calls, a simulated pointer click
 * sets them off, and the test compares the collected names. The fixture and the button belong
 * together: a test that replaces _ui must also build _button again.
 */
using System.Numerics;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

public sealed class ButtonListenerTests : IDisposable
{
    private UiFixture _ui = new();
    private Button _button;
    private readonly List<string> _calls = new();

    public ButtonListenerTests() => _button = NewButton();

    private Button NewButton() => _ui.Widget<Button>("Button", new Vector2(640f, 360f), new Vector2(200f, 80f));

    /// <summary>
    /// This is the centre given in NewButton, whose rectangle spans x 540..740 and y 320..400.
    /// </summary>
    private void ClickButton() => _ui.Click(640f, 360f);

    [Theory]
    // Every listener present when a click starts runs for that click; a removal counts from the next click.
    [InlineData("first removes the second", "first,second,third", "first,third")]
    [InlineData("second removes itself", "first,second,third", "first,third")]
    [InlineData("second removes the first", "first,second,third", "second,third")]
    [InlineData("second removes every run-time listener", "first,second,third", "")]
    [InlineData("second adds a fourth", "first,second,third", "first,second,third,fourth")]
    public void Changing_the_listeners_during_a_click_neither_breaks_that_click_nor_leaks_into_the_next(string change, string firstClick, string secondClick)
    {
        // Declared as variables first so that the listeners can refer to one another, and so that
        // removal gets the same delegate that was added.
        Action first = null!, second = null!, third = () => _calls.Add("third"), fourth = () => _calls.Add("fourth");
        first = () =>
        {
            _calls.Add("first");
            // This has no guard, so the second click removes a listener that is already gone,
            // which must do no harm.
            if (change == "first removes the second") _button.OnClick.RemoveListener(second);
        };
        var changed = false;
        second = () =>
        {
            _calls.Add("second");
            // Limits the change to the first click; without it "second adds a fourth" would add
            // another copy on the second click.
            if (changed) return;
            changed = true;
            switch (change)
            {
                case "second removes itself": _button.OnClick.RemoveListener(second); break;
                case "second removes the first": _button.OnClick.RemoveListener(first); break;
                case "second removes every run-time listener": _button.OnClick.RemoveAllListeners(); break;
                case "second adds a fourth": _button.OnClick.AddListener(fourth); break;
            }
        };
        // With "second removes the first", click one still gives first,second,third, and click two
        // gives second,third.
        _button.OnClick.AddListener(first);
        _button.OnClick.AddListener(second);
        _button.OnClick.AddListener(third);

        ClickButton();
        Assert.Equal(firstClick, string.Join(",", _calls));
        _calls.Clear();
        ClickButton();
        Assert.Equal(secondClick, string.Join(",", _calls));
    }

    [Fact]
    public void Persistent_listeners_run_first_and_survive_removing_all_run_time_listeners()
    {
        // Added before the persistent listener, so the expected order can only come from the kind
        // of listener, not from the order of adding.
        _button.OnClick.AddListener(() => _calls.Add("run-time"));
        _button.OnClick.AddPersistentListener(() => _calls.Add("wired"));

        ClickButton();
        _button.OnClick.RemoveAllListeners();
        ClickButton();

        Assert.Equal(["wired", "run-time", "wired"], _calls);
    }

    [Fact]
    public void Removing_a_listener_takes_one_copy_and_ignores_strangers()
    {
        Action twice = () => _calls.Add("twice");
        _button.OnClick.AddListener(twice);
        _button.OnClick.AddListener(twice);

        _button.OnClick.RemoveListener(twice);
        // A new lambda is a different delegate from those added, so nothing matches it and one
        // copy of "twice" remains.
        _button.OnClick.RemoveListener(() => _calls.Add("stranger"));
        ClickButton();

        Assert.Equal(["twice"], _calls);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("button disabled")]
    public void A_button_that_cannot_react_does_not_click(string how)
    {
        _button.OnClick.AddListener(() => _calls.Add("click"));
        if (how == "not interactable") _button.Interactable = false; else _button.Enabled = false;

        ClickButton();
        // The pointer is not the only way to click: submitting to the selected button must be
        // without effect too.
        _button.Select();
        _ui.Events.Submit();

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_others_still_run()
    {
        _ui.Dispose();
        // With rethrowing off, the exception ends up in the host's log, where the last check looks
        // for it.
        _ui = new UiFixture(rethrowExceptions: false);
        _button = NewButton();
        _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _button.OnClick.AddListener(() => _calls.Add("after"));

        ClickButton();

        Assert.Equal(["after"], _calls);
        Assert.Contains(_ui.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    public void Dispose() => _ui.Dispose();
}
