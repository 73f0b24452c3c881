namespace Knockabout.Content;

/// <summary>
/// A padlock over a special-attack button: while it is shown the special cannot be pressed (by pointer, key or pad);
/// the gameplay panels hide it from the level on which the special opens, and the special is usable from then on.
/// </summary>
public sealed class SkillLock : Component
{
    public Button? locked;

    protected override void OnEnable() => SetUsable(false);

    protected override void OnDisable() => SetUsable(true);

    private void SetUsable(bool usable)
    {
        if (locked is not null)
        {
            locked.Interactable = usable;
        }
    }
}
