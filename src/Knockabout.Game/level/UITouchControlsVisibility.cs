using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// Hides the on-screen joystick and buttons while the player uses keys or a pad, where they would only cover the
/// street, and shows them as soon as the mouse is used; the settings can keep them shown for keys and pads too. The
/// object's children are switched, all but the ones in <see cref="keep"/> (the input icon strip): the object itself
/// (and the keyboard bridge on it) stays live. Only what this hid comes back, so a button that the level hides (a
/// skill not offered any more) stays hidden.
/// </summary>
public class UITouchControlsVisibility : Component
{
    public SceneObject?[] keep = [];

    private readonly List<SceneObject> _hidden = new();
    private bool? _shown;

    protected override void OnEnable() => _shown = null;

    protected override void Update()
    {
        var shown = Runtime.Input.LastDevice == InputDevice.Mouse || PlayerSettings.Current.TouchControlsWithKeys;
        if (shown == _shown)
        {
            return;
        }
        _shown = shown;
        if (shown)
        {
            foreach (var child in _hidden)
            {
                child.SetActive(true);
            }
            _hidden.Clear();
            return;
        }
        foreach (var child in SceneObject.Children)
        {
            if (child.ActiveSelf && Array.IndexOf(keep, child) < 0)
            {
                child.SetActive(false);
                _hidden.Add(child);
            }
        }
    }
}
