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

    /// <summary>Shown in the pad column's place while no pad is connected.</summary>
    public SceneObject? noPad;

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
        ShowPad(DevicePresses.PadConnected(input));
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
        ShowPad(DevicePresses.PadConnected(Runtime.Input));
    }

    private void ShowPad(bool connected)
    {
        padColumn?.SetActive(connected);
        noPad?.SetActive(!connected);
    }

    private static void Write(Text? names, Text? controls, InputBindings bindings, InputDevice device)
    {
        var left = new StringBuilder();
        var right = new StringBuilder();
        foreach (var control in BindingRemap.Controls)
        {
            var set = control.Find(bindings);
            var bound = set is null ? "" : device == InputDevice.Keyboard ? Keys(set) : Pads(set);
            Line(left, right, control.Caption, bound.Length > 0 ? bound : "-");
        }
        if (device == InputDevice.Gamepad)
        {
            Line(left, right, "MOVE", "L-Stick");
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
