namespace Knockabout.Platform.Ui;

/// <summary>A component told when a pointer goes down and up on the same widget.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a pointer goes down and up on the same widget.</summary>
    void OnPointerClick(PointerEventData eventData);
}
