namespace Knockabout.Platform.Ui;

/// <summary>A component told when a pointer goes down on the widget (or on a child without its own handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a pointer goes down on the widget (or on a child without its own handler).</summary>
    void OnPointerDown(PointerEventData eventData);
}
