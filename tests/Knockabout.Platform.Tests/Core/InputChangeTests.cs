/*
 * Records the changes a DeviceInput raises while it is fed reports, applies them in order to a
 * second, untouched DeviceInput, and compares the two through a text description of their state. A
 * count of changes goes with each case, so a redundant report that raises a change, or a real one
 * that raises none, fails even if both snapshots agree. An application pause is tested apart,
 * because it is raised through the runtime and cannot be applied to a snapshot.
 */
using System.Numerics;
using System.Text;
using Knockabout.Platform.Input;

namespace Knockabout.Platform.Tests.Core;

/// <summary>
/// The device snapshot raises every report that changes something, so the same changes handed to a fresh snapshot in
/// the same order give the game exactly the same input: what a recording relies on.
/// </summary>
public sealed class InputChangeTests
{
    /// <summary>
    /// The number is how many changes the reports must raise, not how many reports are made. In the
    /// stick row the first push gives two, the pad connecting and the axis moving, the repeat gives
    /// none and the return to -0f gives the third. In the pulled pad row, connecting, button,
    /// trigger and unplugging make four: the button and trigger let go by unplugging raise nothing
    /// of their own, nor does unplugging again.
    /// </summary>
    public static TheoryData<string, Action<DeviceInput>, int> Reports => new()
    {
        { "a key held", i => i.SetKey(Key.J, true), 1 },
        { "a tap inside one frame", i => { i.SetKey(Key.K, true); i.SetKey(Key.K, false); }, 2 },
        { "the same key state twice", i => { i.SetKey(Key.L, true); i.SetKey(Key.L, true); i.SetKey(Key.None, true); }, 1 },
        { "a pad that reports a button plugs itself in", i => i.SetGamepadButton(2, GamepadButton.A, true), 2 },
        { "a stick pushed and nudged", i => { i.SetGamepadAxis(0, GamepadAxis.LeftX, 0.8f); i.SetGamepadAxis(0, GamepadAxis.LeftX, 0.8f); i.SetGamepadAxis(0, GamepadAxis.LeftX, -0f); }, 3 },
        { "a pad pulled with a button held", i => { i.SetGamepadButton(1, GamepadButton.B, true); i.SetGamepadAxis(1, GamepadAxis.RightTrigger, 1f); i.SetGamepadConnected(1, false); i.SetGamepadConnected(1, false); }, 4 },
        { "a click and a drag", i => { i.AddPointerEvent(new(PointerPhase.Down, 0, new Vector2(10, 20))); i.AddPointerEvent(new(PointerPhase.Drag, 0, new Vector2(11, 21))); i.AddPointerEvent(new(PointerPhase.Up, 0, new Vector2(11, 21))); }, 3 },
        { "the mouse moved, twice to one place", i => { i.MovePointer(new Vector2(5, 5)); i.MovePointer(new Vector2(5, 5)); }, 1 },
        { "the focus lost and regained", i => { i.SetFocused(false); i.SetFocused(false); i.SetFocused(true); }, 2 },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Changes_handed_to_a_fresh_snapshot_give_the_same_input(string what, Action<DeviceInput> report, int changes)
    {
        var original = new DeviceInput();
        var recorded = new List<InputChange>();
        original.Changed += recorded.Add;

        report(original);
        var copy = new DeviceInput();
        // Only the original has a listener, so applying to the copy does not add to the list being
        // walked. No frame passes either, which keeps the pressed and released marks of this frame
        // in the comparison.
        foreach (var change in recorded)
        {
            copy.Apply(change);
        }

        Assert.True(changes == recorded.Count, $"{what}: {recorded.Count} changes");
        Assert.Equal(Describe(original), Describe(copy));
    }

    [Fact]
    public void The_application_pausing_is_a_change_too_though_the_runtime_makes_it()
    {
        using var host = new Hosting.HeadlessHost();
        var recorded = new List<InputChange>();
        host.Runtime.Input.Changed += recorded.Add;

        host.Runtime.SetApplicationPaused(true);

        Assert.Equal([InputChange.ApplicationPause(true)], recorded);
        // A snapshot refuses a pause change, so code that plays a recording back cannot simply
        // hand it every recorded change.
        Assert.Throws<ArgumentException>(() => host.Runtime.Input.Apply(InputChange.ApplicationPause(false)));
    }

    /// <summary>Everything the game can read of the snapshot, axes to the bit.</summary>
    private static string Describe(DeviceInput input)
    {
        // Two snapshots count as equal when these texts match, so any new state the game can read
        // has to be appended here or a difference in it goes unnoticed. Each key and button takes
        // three characters, for down, pressed and released, with a dash for no.
        var text = new StringBuilder();
        foreach (var key in Enum.GetValues<Key>())
        {
            text.Append(input.IsKeyDown(key) ? 'd' : '-').Append(input.WasKeyPressed(key) ? 'p' : '-').Append(input.WasKeyReleased(key) ? 'r' : '-');
        }
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            var pad = input.Gamepad(slot);
            text.Append(" pad").Append(slot).Append(pad.Connected ? '+' : '-');
            foreach (var button in Enum.GetValues<GamepadButton>())
            {
                text.Append(pad.IsDown(button) ? 'd' : '-').Append(pad.WasPressed(button) ? 'p' : '-').Append(pad.WasReleased(button) ? 'r' : '-');
            }
            foreach (var axis in Enum.GetValues<GamepadAxis>())
            {
                // The bits tell -0f from 0f, which compare as equal floats: 0f is written as 0 and
                // -0f as -2147483648.
                text.Append(' ').Append(BitConverter.SingleToInt32Bits(pad.Axis(axis)));
            }
        }
        text.Append(" pointer ").AppendJoin(';', input.PointerEvents).Append(' ').Append(input.PointerPosition);
        text.Append(" last ").Append(input.LastDevice).Append(" focused ").Append(input.Focused).Append(" pause ").Append(input.PauseRequest);
        return text.ToString();
    }
}
