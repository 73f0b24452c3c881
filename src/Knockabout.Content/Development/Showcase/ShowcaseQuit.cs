using Knockabout.Platform.Input;

namespace Knockabout.Content;

/// <summary>Ends the program when Escape or a gamepad's Back button is pressed.</summary>
public sealed class ShowcaseQuit : Component
{
    /// <inheritdoc />
    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Escape) || input.Gamepad(0).WasPressed(GamepadButton.Back))
        {
            Application.Quit();
        }
    }
}
