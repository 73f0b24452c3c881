/*
 * Feeds device reports to the runtime's input between frames and checks what a component reads
 * during its Update. InputReader writes its observations into lists, one entry per frame for keys
 * and pointer counts, and the tests compare those lists after stepping. Reading from inside the
 * frame matters because a press, a release or a pointer event lasts for one frame, while held
 * keys, axes and the pointer position stay until they change.
 */
using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;

namespace Knockabout.Platform.Tests.Core;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputReader _reader;

    /// <summary>
    /// The host's field initialiser has already run by now, so the reader joins its scene and sees
    /// each frame from the first step on.
    /// </summary>
    public InputTests() => _reader = new SceneObject("reader").AddComponent<InputReader>();

    private DeviceInput Input => _host.Runtime.Input;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_key_counts_as_pressed_and_released_for_one_frame_and_as_held_between()
    {
        Input.SetKey(Key.J, true);
        _host.Step();
        // Reporting a key that is already down must not count as a new press, so the second frame
        // reads "down" alone.
        Input.SetKey(Key.J, true);
        _host.Step();
        Input.SetKey(Key.J, false);
        _host.Step();
        _host.Step();

        Assert.Equal(["down pressed", "down", "released", ""], _reader.Keys);
    }

    [Fact]
    public void A_tap_within_one_frame_is_both_pressed_and_released()
    {
        Input.SetKey(Key.J, true);
        Input.SetKey(Key.J, false);
        _host.Step();

        Assert.Equal(["pressed released"], _reader.Keys);
    }

    [Fact]
    public void No_key_is_never_down()
    {
        Input.SetKey(Key.None, true);

        // Asked without stepping a frame, so the report itself is ignored rather than forgotten at
        // the end of a frame.
        Assert.False(Input.IsKeyDown(Key.None));
        Assert.False(Input.WasKeyPressed(Key.None));
    }

    [Fact]
    public void Gamepad_buttons_edge_like_keys_and_unplugging_releases_everything()
    {
        // Pad 1 is never connected explicitly; its first button report does that, and pad 0 stays
        // unplugged.
        Input.SetGamepadButton(1, GamepadButton.A, true);
        Input.SetGamepadAxis(1, GamepadAxis.LeftX, -0.5f);
        _host.Step();
        Assert.True(Input.Gamepad(1).Connected);
        Assert.Equal(["A down pressed"], _reader.Pad);
        Assert.Equal(-0.5f, Input.Gamepad(1).Axis(GamepadAxis.LeftX));
        Assert.False(Input.Gamepad(0).Connected);

        // The list keeps growing over frames, so it is emptied to leave just what unplugging
        // causes.
        _reader.Pad.Clear();
        Input.SetGamepadConnected(1, false);
        _host.Step();

        // The release can still be read in the frame after the pad has gone, so game code that
        // waits for it is not left with a stuck button. The axis falls back to 0.
        Assert.Equal(["A released"], _reader.Pad);
        Assert.False(Input.Gamepad(1).Connected);
        Assert.Equal(0f, Input.Gamepad(1).Axis(GamepadAxis.LeftX));
    }

    [Fact]
    public void Pointer_reports_last_for_the_frame_they_were_given_in_and_the_position_stays()
    {
        Input.AddPointerEvent(new PointerEvent(PointerPhase.Down, 0, new Vector2(100, 200)));
        Input.AddPointerEvent(new PointerEvent(PointerPhase.Drag, 0, new Vector2(110, 210)));
        _host.Step();
        _host.Step();

        // Both events arrive in the first frame and are gone in the second, but the position of
        // the last one remains.
        Assert.Equal([2, 0], _reader.PointerCounts);
        Assert.Equal(new Vector2(110, 210), Input.PointerPosition);
    }

    private sealed class InputReader : Component
    {
        public List<string> Keys { get; } = new();

        public List<string> Pad { get; } = new();

        public List<int> PointerCounts { get; } = new();

        protected internal override void Update()
        {
            var input = Runtime.Input;
            // An idle frame adds an empty string, which keeps the index in Keys equal to the
            // frame. Pad below skips idle frames instead.
            Keys.Add(string.Join(" ", new[]
            {
                input.IsKeyDown(Key.J) ? "down" : null,
                input.WasKeyPressed(Key.J) ? "pressed" : null,
                input.WasKeyReleased(Key.J) ? "released" : null,
            }.Where(s => s is not null)));
            var pad = input.Gamepad(1);
            var state = string.Join(" ", new[]
            {
                pad.IsDown(GamepadButton.A) ? "down" : null,
                pad.WasPressed(GamepadButton.A) ? "pressed" : null,
                pad.WasReleased(GamepadButton.A) ? "released" : null,
            }.Where(s => s is not null));
            if (state.Length > 0)
            {
                Pad.Add($"A {state}");
            }
            PointerCounts.Add(input.PointerEvents.Count);
        }
    }
}
