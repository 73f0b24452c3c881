using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

/// <summary>A headless runtime with one canvas, helpers to place widgets on it and to send pointer reports.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(bool rethrowExceptions = true)
    {
        Host = new HeadlessHost(rethrowExceptions: rethrowExceptions);
        Canvas = NewCanvas("Canvas", sortOrder: 0);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public SceneObject Canvas { get; }

    public EventSystem Events => Runtime.GetSystem<EventSystem>();

    public UiSystem Ui => Runtime.GetSystem<UiSystem>();

    public SceneObject NewCanvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>A widget with an image, centred on <paramref name="center"/> (canvas units when the parent is a root canvas).</summary>
    public SceneObject Widget(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Canvas);
        obj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = center, SizeDelta = size });
        obj.AddComponent<Image>();
        return obj;
    }

    public T Widget<T>(string name, Vector2 center, Vector2 size, SceneObject? parent = null) where T : Component, new() =>
        Widget(name, center, size, parent).AddComponent<T>();

    /// <summary>Queues pointer reports and runs one frame, which routes them.</summary>
    public void Pointer(params (PointerPhase Phase, float X, float Y)[] reports) => Pointer(0, reports);

    public void Pointer(int pointerId, params (PointerPhase Phase, float X, float Y)[] reports)
    {
        foreach (var (phase, x, y) in reports)
        {
            Runtime.Input.AddPointerEvent(new PointerEvent(phase, pointerId, new Vector2(x, y)));
        }
        Host.Step();
    }

    public void Click(float x, float y) => Pointer((PointerPhase.Down, x, y), (PointerPhase.Up, x, y));

    public void Dispose() => Host.Dispose();
}
