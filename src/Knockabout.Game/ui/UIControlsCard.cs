using System.Text;
using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// The controls card: every fight control with its keys, and with its pad controls while a pad is connected, as bound
/// now (after any remap). It takes the keys while open and closes with any key, pad button or click; closing it marks
/// it seen, so it opens by itself only once (<see cref="UIControlsCardOnFirstStart"/>).
/// </summary>
public class UIControlsCard : Component
{
    public Text? keyNames;
    public Text? keyControls;
    public Text? padNames;
    public Text? padControls;

    /// <summary>The pad column, shown while a pad is connected.</summary>
    public SceneObject? padColumn;

    private int _openedFrame;

    public void Open() => SceneObject.SetActive(true);

    public void Close()
    {
        if (!PlayerSettings.Current.ControlsCardSeen)
        {
            PlayerSettings.Current.ControlsCardSeen = true;
            PlayerSettings.NotifyChanged();
        }
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        _openedFrame = Time.FrameCount;
        KeyCapture.Take(this);
        Fill();
    }

    protected override void OnDisable() => KeyCapture.Release(this);

    protected override void Update()
    {
        var input = Runtime.Input;
        padColumn?.SetActive(DevicePresses.PadConnected(input));
        // The press that opened the card does not close it.
        if (Time.FrameCount > _openedFrame && DevicePresses.AnyPress(input))
        {
            Close();
        }
    }

    private void Fill()
    {
        var bindings = InputBindings.Current;
        Write(keyNames, keyControls, bindings, InputDevice.Keyboard);
        Write(padNames, padControls, bindings, InputDevice.Gamepad);
        padColumn?.SetActive(DevicePresses.PadConnected(Runtime.Input));
    }

    private static void Write(Text? names, Text? controls, InputBindings bindings, InputDevice device)
    {
        var left = new StringBuilder();
        var right = new StringBuilder();
        var move = bindings.Move;
        var moves = device == InputDevice.Keyboard
            ? string.Join("  ", Keys(move.Up), Keys(move.Left), Keys(move.Down), Keys(move.Right))
            : "L-Stick" + (Pads(move.Up) is { Length: > 0 } ? ", " + string.Join(" ", Pads(move.Up), Pads(move.Left), Pads(move.Down), Pads(move.Right)) : "");
        Line(left, right, "MOVE", moves);
        for (var i = 4; i < BindingRemap.Controls.Length; i++)
        {
            var control = BindingRemap.Controls[i];
            var set = control.Find(bindings);
            var bound = set is null ? "" : device == InputDevice.Keyboard ? Keys(set) : Pads(set);
            Line(left, right, control.Caption, bound.Length > 0 ? bound : "-");
        }
        Line(left, right, "PAUSE", device == InputDevice.Keyboard ? "Esc" : "Start");
        if (device == InputDevice.Keyboard)
        {
            Line(left, right, "FULL SCREEN", "F11");
        }
        if (names is not null)
        {
            names.Content = left.ToString();
        }
        if (controls is not null)
        {
            controls.Content = right.ToString();
        }
    }

    private static void Line(StringBuilder left, StringBuilder right, string name, string bound)
    {
        if (left.Length > 0)
        {
            left.Append('\n');
            right.Append('\n');
        }
        left.Append(name);
        right.Append(bound);
    }

    private static string Keys(ControlSet set) => string.Join("/", set.Keys.Select(ControlNames.Of));

    private static string Pads(ControlSet set) =>
        string.Join("/", set.Pad.Select(ControlNames.Of).Concat(set.PadAxes.Select(ControlNames.Of)));
}
