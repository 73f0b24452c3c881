using System.Numerics;
using Raylib_cs;

namespace Knockabout.Desktop.Input;

/// <summary>
/// The devices as raylib sees them (polled at the end of each drawn frame), with the mouse button's every edge from
/// the X server where it can tell them.
/// </summary>
internal sealed class RaylibDevices : IDeviceSource, IDisposable
{
    private readonly RawMouseButtons? _raw = RawMouseButtons.TryOpen();
    private readonly List<bool> _edges = new();

    /// <inheritdoc />
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <inheritdoc />
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    /// <inheritdoc />
    public bool IsGamepadAvailable(int slot) => Raylib.IsGamepadAvailable(slot);

    /// <inheritdoc />
    public string GamepadName(int slot) => Raylib.GetGamepadName_(slot);

    /// <inheritdoc />
    public bool IsGamepadButtonDown(int slot, GamepadButton button) => Raylib.IsGamepadButtonDown(slot, button);

    /// <inheritdoc />
    public float GamepadAxis(int slot, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis);

    /// <inheritdoc />
    public Vector2 MousePosition => Raylib.GetMousePosition();

    /// <inheritdoc />
    public bool IsMouseButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <inheritdoc />
    public IReadOnlyList<bool> TakeMouseButtonEdges()
    {
        _edges.Clear();
        _raw?.Drain(_edges, acceptPresses: Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
        return _edges;
    }

    /// <inheritdoc />
    public bool IsWindowFocused => Raylib.IsWindowFocused();

    /// <inheritdoc />
    public void Dispose() => _raw?.Dispose();
}
