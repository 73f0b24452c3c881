namespace Knockabout.Platform.Ui;

/// <summary>A component told when the widget's object becomes the selected object.</summary>
public interface ISelectHandler
{
    /// <summary>Called when the widget's object becomes the selected object.</summary>
    void OnSelect(BaseEventData eventData);
}
