/*
 * Test component that turns each pointer callback into a "name:what" line, in a journal that
 * several recorders can share, and a local position in its own list. All four handlers go through
 * Record, which needs a RectTransform on the same object.
 */
using System.Numerics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

/// <summary>Writes every pointer callback it gets, with the position in its own rectangle's plane, into a shared journal.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; set; } = new();

    public List<Vector2> LocalPositions { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    private void Record(string what, PointerEventData eventData)
    {
        Journal.Add($"{Name}:{what}");
        // On a rectangle scaled to nothing the conversion fails and the assertion throws, after
        // the journal line but before the position is added.
        Assert.True(GetComponent<RectTransform>()!.TryCanvasPointToLocal(eventData.Position, out var local));
        LocalPositions.Add(local);
    }
}
