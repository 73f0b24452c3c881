namespace Knockabout.Platform.Ui;

/// <summary>A component told when the widget's object stops being the selected object.</summary>
public interface IDeselectHandler
{
    /// <summary>Called when the widget's object stops being the selected object.</summary>
    void OnDeselect(BaseEventData eventData);
}
