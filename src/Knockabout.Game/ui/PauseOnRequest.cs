using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// On a fight's pause button: when the platform asks the game to pause (the window lost the focus, a pad was
/// unplugged), the button is pressed for the player. Resuming stays the player's choice.
/// </summary>
public class PauseOnRequest : Component
{
    public Button? pauseButton;

    protected override void OnEnable() => Application.PauseRequested += OnPauseRequested;

    protected override void OnDisable() => Application.PauseRequested -= OnPauseRequested;

    private void OnPauseRequested(PauseReason reason)
    {
        // Already paused (or a menu covers the fight): nothing to do.
        if (Time.TimeScale == 0f || pauseButton is not { Interactable: true } button || !button.IsActiveAndEnabled)
        {
            return;
        }
        button.OnClick.Invoke();
    }
}
