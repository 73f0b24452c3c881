using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>
/// A canvas and a scene input manager whose action and direction events are recorded; controls are pressed through
/// the platform's pointer reports, as the host sends them.
/// </summary>
public class TouchControlsFixture : LevelServicesFixture
{
    public TouchControlsFixture()
    {
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Input = new SceneObject("InputManager").AddComponent<InputManager>();
        InputManager.onInputEvent.Subscribe((a, s) => Actions.Add((a, s)));
        InputManager.onDirectionInputEvent.Subscribe((d, _) => Directions.Add(d));
    }

    public SceneObject Canvas { get; }

    public InputManager Input { get; }

    public List<(string Action, BUTTONSTATE State)> Actions { get; } = new();

    public List<Vector2> Directions { get; } = new();

    /// <summary>A widget under the canvas with its pivot at <paramref name="centre"/> (canvas units).</summary>
    public SceneObject Widget(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? Canvas);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>Sends one pointer report and runs the frame that handles it.</summary>
    public void Pointer(PointerPhase phase, Vector2 position)
    {
        Runtime.Input.AddPointerEvent(new PointerEvent(phase, 0, position));
        Host.Step(1);
    }
}
