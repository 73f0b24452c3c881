using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// The remapping screen: a grid of every fight control with two keys and a pad control. Picking a place waits for
/// the key (or pad button or trigger) to put there: Escape (or the pad's Back or Start) cancels, Backspace clears the
/// place. A key another control uses is not taken silently: the screen asks, and Enter (or the pad's A) swaps the two,
/// while Escape (or B) keeps both as they were. Escape, F11 and the pad's Start and Back stay the game's own. The
/// grid, the prompts on the on-screen buttons and the file follow every change at once.
/// </summary>
public class UIRemapScreen : Component
{
    public UIRemapCell[] cells = [];

    /// <summary>The line under the grid: what to do now, or what just happened.</summary>
    public Text? message;

    public const string IdleMessage = "Pick a place to change it: Enter or a click. Esc: back.";

    private UIRemapCell? _capturing;
    private int _startedFrame;
    private InputControl? _pending;
    private RemapControl? _conflict;
    private int _revision = -1;

    /// <summary>The place waiting for its key, or null.</summary>
    public UIRemapCell? Capturing => _capturing;

    /// <summary>While a conflict waits for the player's answer: the control that already uses the key pressed.</summary>
    public RemapControl? Conflict => _conflict;

    protected override void OnEnable()
    {
        _revision = -1;
        Say(IdleMessage);
    }

    protected override void OnDisable() => EndCapture();

    /// <summary>Starts waiting for the key of <paramref name="cell"/> (from the next frame: the press that picked it does not count).</summary>
    public void BeginCapture(UIRemapCell cell)
    {
        _capturing = cell;
        _pending = null;
        _conflict = null;
        _startedFrame = Time.FrameCount;
        KeyCapture.Take(this);
        var what = cell.column == BindingColumn.Pad ? "a pad button or trigger" : "a key";
        Say($"Press {what} for {cell.Control.Caption}. Esc: cancel, Backspace: clear.");
        _revision = -1;
    }

    /// <summary>Every control back to the default keys and pad controls.</summary>
    public void ResetToDefaults()
    {
        EndCapture();
        InputBindings.Current = InputBindings.Defaults();
        Say("Default keys and pad controls restored.");
    }

    protected override void Update()
    {
        if (_capturing is { } cell && Time.FrameCount > _startedFrame)
        {
            if (_conflict is not null)
            {
                Answer(cell, Runtime.Input);
            }
            else
            {
                Listen(cell, Runtime.Input);
            }
        }
        if (InputBindings.Revision != _revision)
        {
            _revision = InputBindings.Revision;
            Refresh();
        }
    }

    private void Listen(UIRemapCell cell, DeviceInput input)
    {
        var key = DevicePresses.KeyPressed(input);
        var pad = DevicePresses.PadPressed(input);
        if (key == Key.Escape || pad?.Button is GamepadButton.Back or GamepadButton.Start)
        {
            EndCapture();
            Say("Nothing changed.");
            return;
        }
        if (key == Key.Backspace)
        {
            BindingRemap.Clear(InputBindings.Current, cell.Control, cell.column);
            EndCapture();
            Say($"{cell.Control.Caption}: cleared.");
            return;
        }
        InputControl? pressed = cell.column == BindingColumn.Pad ? pad : key != Key.None ? InputControl.Of(key) : null;
        if (pressed is not { } control)
        {
            return;
        }
        var result = BindingRemap.Assign(InputBindings.Current, cell.Control, cell.column, control);
        switch (result.Outcome)
        {
            case RemapOutcome.Assigned:
                EndCapture();
                Say($"{cell.Control.Caption}: {control.Name}.");
                break;
            case RemapOutcome.Reserved:
                Say($"{control.Name} is kept for the pause and the window. Press another, or Esc.");
                break;
            case RemapOutcome.Conflict:
                _pending = control;
                _conflict = result.Other;
                Say($"{control.Name} already works {result.Other!.Caption}. Enter: swap them, Esc: keep both as they are.");
                break;
        }
    }

    private void Answer(UIRemapCell cell, DeviceInput input)
    {
        var key = DevicePresses.KeyPressed(input);
        var pad = DevicePresses.PadPressed(input);
        if (key is Key.Enter or Key.Space || pad?.Button == GamepadButton.A)
        {
            var other = _conflict!;
            BindingRemap.Assign(InputBindings.Current, cell.Control, cell.column, _pending!.Value, swap: true);
            var name = _pending.Value.Name;
            EndCapture();
            Say($"{cell.Control.Caption}: {name}; {other.Caption} took the old one.");
        }
        else if (key == Key.Escape || pad?.Button is GamepadButton.B or GamepadButton.Back)
        {
            EndCapture();
            Say("Nothing changed.");
        }
    }

    private void EndCapture()
    {
        _capturing = null;
        _pending = null;
        _conflict = null;
        KeyCapture.Release(this);
        _revision = -1;
    }

    private void Refresh()
    {
        var bindings = InputBindings.Current;
        foreach (var cell in cells)
        {
            if (cell.label is null)
            {
                continue;
            }
            cell.label.Content = cell == _capturing ? "..." : BindingRemap.Bound(bindings, cell.Control, cell.column)?.Name ?? "-";
        }
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Content = text;
        }
    }
}
