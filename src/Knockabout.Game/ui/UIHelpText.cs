using System.Collections;
using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// The keyboard-controls help panel: stays for <see cref="MenuDisplayTime"/>, slides up by its own height over
/// <see cref="LerpTime"/> and removes itself. When the player's last device is not the keyboard (a pad, or the mouse
/// on the on-screen controls) it is removed at once. The device is the platform's record of what was used last: the
/// input manager's own input type is always the touch screen, which would remove the panel on its first frame.
/// </summary>
public class UIHelpText : Component
{
    public float MenuDisplayTime = 7f;
    public float LerpTime = 2f;
    public InputManager? inputmanager;
    public bool DestroyOnFinish = true;

    protected override void Start()
    {
        inputmanager = SceneObject.FindObjectOfType<InputManager>();
        StartRoutine(HideMenu(MenuDisplayTime));
    }

    protected override void Update()
    {
        if (inputmanager is not null && Runtime.Input.LastDevice != InputDevice.Keyboard)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public IEnumerator HideMenu(float delay)
    {
        yield return new WaitForSeconds(delay);
        var rect = GetComponent<RectTransform>();
        var start = rect?.AnchoredPosition ?? Vector2.Zero;
        var end = start + new Vector2(0f, rect?.LocalRect.Height ?? 0f);
        var t = 0f;
        do
        {
            if (rect is not null)
            {
                rect.AnchoredPosition = MathX.LerpUnclamped(start, end, MathUtilities.CoSinLerp(0f, 1f, t));
            }
            t += Time.DeltaTime / LerpTime;
            yield return null;
        }
        while (t < 1f);
        if (DestroyOnFinish)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
