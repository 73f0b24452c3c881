namespace Knockabout.Content;

/// <summary>Runs an action when clicked, without becoming a selectable the menu selection could move to.</summary>
public sealed class ClickArea : Component, IPointerClickHandler
{
    public Action? clicked;

    public void OnPointerClick(PointerEventData eventData) => clicked?.Invoke();
}
