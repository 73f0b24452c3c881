namespace Knockabout.Platform.Ui;

/// <summary>What a widget event handler is told: the event system that sent it.</summary>
public class BaseEventData
{
    /// <summary>Creates an event record for <paramref name="eventSystem"/> (game code may build one to submit a widget itself).</summary>
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    /// <summary>The event system that sent the event.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The object selected when the event was sent.</summary>
    public SceneObject? SelectedObject => EventSystem.SelectedObject;
}
