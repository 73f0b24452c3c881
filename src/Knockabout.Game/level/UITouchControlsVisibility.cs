using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// Hides the on-screen joystick and buttons while the player uses keys or a pad, where they would only cover the
/// street, and shows them as soon as the mouse is used; the settings can keep them shown for keys and pads too.
/// Hiding only stops them being drawn (and pressed by the pointer): the buttons stay live for the keys' shortcuts, the
/// object's keyboard bridge keeps working, and a button the level hides or shows keeps its own state. The children in
/// <see cref="keep"/> (the input icon strip) always show.
/// </summary>
public class UITouchControlsVisibility : Component
{
    public SceneObject?[] keep = [];

    private readonly List<Graphic> _found = new();
    private readonly List<Graphic> _hidden = new();
    private bool? _shown;
    private int _activeChildren = -1;

    protected override void OnEnable() => _shown = null;

    protected override void Update()
    {
        var shown = Runtime.Input.LastDevice == InputDevice.Mouse || PlayerSettings.Current.TouchControlsWithKeys;
        if (shown == _shown)
        {
            // A button shown meanwhile (the gun after it is bought) goes out of sight too.
            if (!shown && ActiveChildren() != _activeChildren)
            {
                Hide();
            }
            return;
        }
        _shown = shown;
        if (shown)
        {
            foreach (var graphic in _hidden)
            {
                graphic.Enabled = true;
            }
            _hidden.Clear();
        }
        else
        {
            Hide();
        }
    }

    private void Hide()
    {
        _activeChildren = ActiveChildren();
        foreach (var child in SceneObject.Children)
        {
            if (Array.IndexOf(keep, child) >= 0)
            {
                continue;
            }
            _found.Clear();
            child.CollectInChildren(_found);
            foreach (var graphic in _found)
            {
                if (graphic.Enabled)
                {
                    graphic.Enabled = false;
                    _hidden.Add(graphic);
                }
            }
        }
    }

    private int ActiveChildren()
    {
        var count = 0;
        foreach (var child in SceneObject.Children)
        {
            count += child.ActiveSelf ? 1 : 0;
        }
        return count;
    }
}
