using System.Numerics;
using BenchmarkDotNet.Attributes;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Bench.Ui;

/// <summary>
/// Cost of the widget walk the desktop draws from, of one pointer hit, and of a frame that routes a drag, over a
/// menu-sized tree (goal: well under 0.1 ms each and no allocation per frame).
/// </summary>
[MemoryDiagnoser]
public class WidgetBenchmarks
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;

    /// <summary>Panels on the canvas, each with a caption and a row of buttons.</summary>
    [Params(20)]
    public int Panels { get; set; }

    /// <summary>Builds the canvas and presses a pointer on the first button so frames can drag it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var p = 0; p < Panels; p++)
        {
            var panel = new SceneObject($"Panel {p}", canvas);
            panel.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(p % 5 * 250f, p / 5 * 170f), SizeDelta = new(240f, 160f) });
            panel.AddComponent<Image>();
            var caption = new SceneObject("Caption", panel);
            caption.AddComponent(new RectTransform { AnchorMin = new(0f, 1f), AnchorMax = Vector2.One, Pivot = new(0.5f, 1f), SizeDelta = new(0f, 30f) });
            caption.AddComponent(new Text { Content = "Panel", RaycastTarget = false });
            for (var b = 0; b < 12; b++)
            {
                var button = new SceneObject($"Button {b}", panel);
                button.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(b % 4 * 60f, b / 4 * 40f), SizeDelta = new(56f, 36f) });
                button.AddComponent<Image>();
                button.AddComponent<Button>();
            }
        }
        _ui = _host.Runtime.GetSystem<UiSystem>();
        _host.Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Down, 0, new Vector2(10f, 10f)));
        _host.Step(3);
    }

    /// <summary>Releases the host.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The drawing walk over every widget.</summary>
    [Benchmark]
    public int CollectDrawItems() => _ui.CollectDrawItems().Count;

    /// <summary>One pointer hit at the far corner of the canvas (the last panel).</summary>
    [Benchmark]
    public Graphic? Raycast() => _ui.Raycast(new Vector2(1230f, 660f));

    /// <summary>One 60 Hz frame that routes one drag of the held pointer.</summary>
    [Benchmark]
    public void FrameWithDrag()
    {
        _host.Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Drag, 0, new Vector2(12f, 11f)));
        _host.Runtime.Frame(HeadlessHost.DefaultFrameDelta);
    }
}
