namespace Knockabout.Platform.Ui;

/// <summary>A selectable that runs its click listeners when clicked by a pointer or submitted while selected.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>The click listeners.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <inheritdoc />
    public void OnSubmit(BaseEventData eventData) => Press();

    private void Press()
    {
        if (IsActiveAndEnabled && Interactable)
        {
            OnClick.Invoke();
        }
    }
}
