/*
 * Test component that logs selection callbacks as "name:event" lines; recorders given the same
 * Journal list show the order of events across widgets.
 */
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

/// <summary>Writes select, deselect and submit notifications into a shared journal.</summary>
public sealed class SelectionRecorder : Component, ISelectHandler, IDeselectHandler, ISubmitHandler
{
    public List<string> Journal { get; set; } = new();

    public void OnSelect(BaseEventData eventData) => Journal.Add($"{Name}:select");

    public void OnDeselect(BaseEventData eventData) => Journal.Add($"{Name}:deselect");

    public void OnSubmit(BaseEventData eventData) => Journal.Add($"{Name}:submit");
}
