using System.Numerics;
using Raylib_cs;

namespace Knockabout.Desktop.Input;

/// <summary>
/// The window's devices as the host reads them once a frame: raylib on the desktop, a fake in tests. Gamepads come
/// and go at any time; a slot reports whatever pad the library recognises in it now.
/// </summary>
internal interface IDeviceSource
{
    /// <summary>Whether the key is held now.</summary>
    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key that went down since the last frame (it may be up again already), or <see cref="KeyboardKey.Null"/> when there are no more.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>Whether a recognised gamepad is plugged into the slot.</summary>
    bool IsGamepadAvailable(int slot);

    /// <summary>The name of the pad in the slot, for the log.</summary>
    string GamepadName(int slot);

    /// <summary>Whether the pad's button is held.</summary>
    bool IsGamepadButtonDown(int slot, GamepadButton button);

    /// <summary>The pad's axis as the library reports it (sticks −1..1 with y down, triggers −1 at rest to 1).</summary>
    float GamepadAxis(int slot, GamepadAxis axis);

    /// <summary>The mouse position in window pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Whether the left mouse button is held now.</summary>
    bool IsMouseButtonDown { get; }

    /// <summary>
    /// The left button's presses (true) and releases (false) since the last call, oldest first, as the window system
    /// reports each one; empty where it keeps no such record (there only the held state is known, and a click within
    /// one frame is lost).
    /// </summary>
    IReadOnlyList<bool> TakeMouseButtonEdges();

    /// <summary>Whether the window has the keyboard focus.</summary>
    bool IsWindowFocused { get; }
}
