using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// A small prompt on an on-screen button naming the key or pad control bound to the same action, following the
/// device the player used last (nothing for the mouse, which presses the button itself). Rewritten only when the
/// device or the bindings in use change (a new set or a remapped control), so it switches in the very frame of a press
/// on another device or of a remap.
/// </summary>
public class UIControlPrompt : Component
{
    public string action = "";
    public Text? prompt;

    /// <summary>The prompt's backing, shown only while there is a name to show.</summary>
    public SceneObject? badge;

    private InputDevice? _device;
    private int _revision = -1;

    // Hidden controls miss the changes: shown again, they look afresh.
    protected override void OnEnable() => _device = null;

    protected override void Update()
    {
        var device = Runtime.Input.LastDevice;
        if (prompt is null || (device == _device && InputBindings.Revision == _revision))
        {
            return;
        }
        _device = device;
        _revision = InputBindings.Revision;
        var binding = InputBindings.Current.Actions.Find(b => b.Action == action);
        prompt.Content = binding is null ? "" : ControlNames.Prompt(binding, device);
        badge?.SetActive(prompt.Content.Length > 0);
    }
}
