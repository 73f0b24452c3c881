namespace Knockabout.Platform.Ui;

/// <summary>A component told when the pointer that went down on the widget goes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer that went down on the widget goes up, wherever it is then.</summary>
    void OnPointerUp(PointerEventData eventData);
}
