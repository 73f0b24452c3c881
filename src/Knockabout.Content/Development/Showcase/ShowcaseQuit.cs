using Knockabout.Platform.Input;

namespace Knockabout.Content;

/// <summary>
/// Quitting the showcase takes two keys, so Escape alone never ends the program (the fight keeps Escape for its
/// pause menu): Escape or a pad's Back shows <see cref="Prompt"/>; then Enter or the pad's A quits, and Escape, Back
/// or the pad's B keeps the showcase running.
/// </summary>
public sealed class ShowcaseQuit : Component
{
    /// <summary>The question shown while the showcase waits for the answer.</summary>
    public SceneObject? Prompt;

    private bool _asking;

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Runtime.Input;
        var pad = input.Gamepad(0);
        var back = input.WasKeyPressed(Key.Escape) || pad.WasPressed(GamepadButton.Back);
        if (!_asking)
        {
            if (back)
            {
                Ask(true);
            }
            return;
        }
        if (input.WasKeyPressed(Key.Enter) || pad.WasPressed(GamepadButton.A))
        {
            Application.Quit();
        }
        else if (back || pad.WasPressed(GamepadButton.B))
        {
            Ask(false);
        }
    }

    private void Ask(bool asking)
    {
        _asking = asking;
        Prompt?.SetActive(asking);
    }
}
