using Knockabout.Platform.Ads;
using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// The keyboard and pad side of the menus. Enter, Space or the pad's A submits the selected menu button (one with the
/// menu navigation; a fight's own button that a pointer left selected is not pressed by the jump key); Escape, or
/// the pad's Back or Start, presses the way back of the screen that opened last (in a fight that is the pause
/// button); the pad's B does so only while a menu button is selected, because in a fight it defends. Where no device bridge
/// reports the keys (the gameplay scene's menu, whose bridge comes with the fight controls), the arrow keys and the
/// d-pad are reported to the input manager as the direction actions the buttons navigate by.
/// </summary>
public class MenuInput : Component
{
    public Key[] submitKeys = [Key.Enter, Key.Space];
    public GamepadButton[] submitButtons = [GamepadButton.A];
    public Key[] backKeys = [Key.Escape, Key.Backspace];
    public GamepadButton[] backButtons = [GamepadButton.Back, GamepadButton.Start];
    public GamepadButton[] menuBackButtons = [GamepadButton.B];

    private static readonly (string Action, Key[] Keys, GamepadButton[] Pad)[] Directions =
    [
        ("Up", [Key.Up], [GamepadButton.DpadUp]),
        ("Down", [Key.Down], [GamepadButton.DpadDown]),
        ("Left", [Key.Left], [GamepadButton.DpadLeft]),
        ("Right", [Key.Right], [GamepadButton.DpadRight]),
    ];

    protected override void Update()
    {
        // The controls card or a remap waiting for its key has the keys.
        if (KeyCapture.Active)
        {
            return;
        }
        var input = Runtime.Input;
        var events = EventSystem.Current;
        var menuSelected = events.SelectedObject is { ActiveInHierarchy: true } selected && selected.GetComponent<UIButtonEvents>() is not null;
        if (Pressed(input, backKeys, backButtons) || (menuSelected && Pressed(input, [], menuBackButtons)))
        {
            Back(events);
        }
        else if (Pressed(input, submitKeys, submitButtons) && (menuSelected || AdvertCovers()))
        {
            events.Submit();
        }
        ReportDirections(input);
    }

    private static void Back(EventSystem events)
    {
        // An advert over the game closes first; its close button holds the selection while it is shown.
        if (AdvertCovers())
        {
            events.Submit();
            return;
        }
        MenuBackButton.PressTop();
    }

    private static bool AdvertCovers() => AdService.Current is HouseAdService { IsShowingFullScreen: true };

    private static void ReportDirections(DeviceInput input)
    {
        foreach (var (action, keys, pad) in Directions)
        {
            // The scene is searched only on a press, not every frame.
            if (Pressed(input, keys, pad)
                && SceneObject.FindObjectOfType<DeviceInputBridge>() is null
                && SceneObject.FindObjectOfType<InputManager>() is { } manager)
            {
                manager.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);
            }
        }
    }

    private static bool Pressed(DeviceInput input, Key[] keys, GamepadButton[] buttons)
    {
        foreach (var key in keys)
        {
            if (input.WasKeyPressed(key))
            {
                return true;
            }
        }
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            var pad = input.Gamepad(slot);
            if (!pad.Connected)
            {
                continue;
            }
            foreach (var button in buttons)
            {
                if (pad.WasPressed(button))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
