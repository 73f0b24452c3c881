namespace Knockabout.Platform.Ui;

/// <summary>A component told when the pointer that went down on the widget moves.</summary>
public interface IDragHandler
{
    /// <summary>Called when the pointer that went down on the widget moves.</summary>
    void OnDrag(PointerEventData eventData);
}
