using System.Numerics;
using Knockabout.Desktop.Input;
using Raylib_cs;

namespace Knockabout.Desktop.Tests.Input;

/// <summary>A keyboard, a mouse, four pad slots and the window's focus, set by the test between frames.</summary>
internal sealed class FakeDevices : IDeviceSource
{
    private readonly HashSet<KeyboardKey> _keys = new();
    private readonly Queue<KeyboardKey> _pressed = new();
    private readonly FakePad?[] _pads = new FakePad?[4];
    private readonly List<bool> _edges = new();
    private readonly List<bool> _taken = new();


    public Vector2 MousePosition { get; set; } = new(640f, 360f);

    public bool IsMouseButtonDown { get; private set; }

    public bool IsWindowFocused { get; set; } = true;

    public void KeyDown(KeyboardKey key)
    {
        _keys.Add(key);
        _pressed.Enqueue(key);
    }

    public void KeyUp(KeyboardKey key) => _keys.Remove(key);

    /// <summary>Down and up again before the next frame.</summary>
    public void TapKey(KeyboardKey key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>The button goes down or up, and the window system reports the edge (as the X server does).</summary>
    public void MouseButton(bool down)
    {
        IsMouseButtonDown = down;
        _edges.Add(down);
    }

    /// <summary>The button goes down or up with no edge reported: a library that keeps only the state, or a touch screen.</summary>
    public void MouseButtonStateOnly(bool down) => IsMouseButtonDown = down;

    /// <summary>Plugs a pad into <paramref name="slot"/> and returns it.</summary>
    public FakePad Plug(int slot) => _pads[slot] = new FakePad();

    public void Unplug(int slot) => _pads[slot] = null;

    public bool IsKeyDown(KeyboardKey key) => _keys.Contains(key);

    public KeyboardKey NextKeyPressed() => _pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;

    public bool IsGamepadAvailable(int slot) => _pads[slot] is not null;

    public string GamepadName(int slot) => "Fake Pad";

    public bool IsGamepadButtonDown(int slot, GamepadButton button) => _pads[slot]?.Buttons.Contains(button) ?? false;

    public float GamepadAxis(int slot, GamepadAxis axis) => _pads[slot] is { } pad ? pad.Axes.GetValueOrDefault(axis, IsTrigger(axis) ? -1f : 0f) : 0f;

    public IReadOnlyList<bool> TakeMouseButtonEdges()
    {
        _taken.Clear();
        _taken.AddRange(_edges);
        _edges.Clear();
        return _taken;
    }

    private static bool IsTrigger(GamepadAxis axis) => axis is Raylib_cs.GamepadAxis.LeftTrigger or Raylib_cs.GamepadAxis.RightTrigger;

    /// <summary>A plugged-in pad, in raylib's terms (sticks with y down, triggers −1 at rest).</summary>
    internal sealed class FakePad
    {
        public HashSet<GamepadButton> Buttons { get; } = new();

        public Dictionary<GamepadAxis, float> Axes { get; } = new();
    }
}
