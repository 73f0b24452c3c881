namespace Knockabout.Platform.Ui;

/// <summary>A component told when the selected widget is submitted (confirmed from the keyboard or a pad).</summary>
public interface ISubmitHandler
{
    /// <summary>Called when the selected widget is submitted (confirmed from the keyboard or a pad).</summary>
    void OnSubmit(BaseEventData eventData);
}
