namespace Knockabout.Game;

/// <summary>
/// On a dialog shown over another screen: when the dialog closes, the menu selection goes back to where it was when
/// the dialog opened (if that is still on screen), so keyboard and pad players are not left on a hidden button.
/// </summary>
public class ModalSelection : Component
{
    private SceneObject? _before;

    protected override void OnEnable() => _before = EventSystem.Current.SelectedObject;

    protected override void OnDisable()
    {
        var events = EventSystem.Current;
        // Only a selection left inside the closing dialog is handed back.
        if (events.SelectedObject is { } selected && !IsInside(selected))
        {
            return;
        }
        events.SetSelectedObject(_before is { ActiveInHierarchy: true } ? _before : null);
        _before = null;
    }

    private bool IsInside(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == SceneObject)
            {
                return true;
            }
        }
        return false;
    }
}
