using System.Text.Json;
using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// Which keyboard keys and gamepad controls stand for the on-screen controls. Kept in the settings file
/// "bindings.json" beside the saved data; <see cref="Current"/> is what the device bridge reads.
/// </summary>
public sealed class InputBindings
{
    public const string FileName = "bindings.json";

    /// <summary>Stick deflections shorter than this count as centred (pads rarely rest at exactly zero).</summary>
    public float StickDeadZone { get; set; } = 0.25f;

    /// <summary>An axis bound to an action holds it only when pushed beyond this.</summary>
    public float TriggerDeadZone { get; set; } = 0.3f;

    public MoveBindings Move { get; set; } = new();
    public List<ActionBinding> Actions { get; set; } = new();

    /// <summary>The bindings in use; the desktop host replaces them from the settings file at start-up.</summary>
    public static InputBindings Current { get; set; } = Defaults();

    /// <summary>
    /// Arrows/WASD move; J punch, K kick, Space jump, Left Shift run, L defend; U/I/O/P/Y/H the special attacks and
    /// F the flip jump. Pad: A jump, X punch, Y kick, B defend, right trigger run, shoulders mage combo and flip jump.
    /// The arrow keys and the d-pad also send the menu actions "Up", "Down", "Left" and "Right".
    /// </summary>
    public static InputBindings Defaults() => new()
    {
        Move = new MoveBindings
        {
            Up = new ControlSet { Keys = [Key.Up, Key.W], Pad = [GamepadButton.DpadUp] },
            Down = new ControlSet { Keys = [Key.Down, Key.S], Pad = [GamepadButton.DpadDown] },
            Left = new ControlSet { Keys = [Key.Left, Key.A], Pad = [GamepadButton.DpadLeft] },
            Right = new ControlSet { Keys = [Key.Right, Key.D], Pad = [GamepadButton.DpadRight] },
        },
        Actions =
        [
            new() { Action = "Punch", ReportRelease = true, Keys = [Key.J], Pad = [GamepadButton.X] },
            new() { Action = "Kick", ReportRelease = true, Keys = [Key.K], Pad = [GamepadButton.Y] },
            new() { Action = "Jump", ReportRelease = true, Keys = [Key.Space], Pad = [GamepadButton.A] },
            new() { Action = "Run", ReportRelease = true, Keys = [Key.LeftShift], PadAxes = [GamepadAxis.RightTrigger] },
            new() { Action = "Defend", ReportRelease = true, Keys = [Key.L], Pad = [GamepadButton.B] },
            // The special attacks are press-only, like their on-screen buttons.
            new() { Action = "MageCombo", Keys = [Key.U], Pad = [GamepadButton.LeftShoulder] },
            new() { Action = "SLayattack", Keys = [Key.I] },
            new() { Action = "SKill", Keys = [Key.O] },
            new() { Action = "assa", Keys = [Key.P] },
            new() { Action = "AirCombo", Keys = [Key.Y] },
            new() { Action = "Rolling", Keys = [Key.H] },
            new() { Action = "Flipjump", Keys = [Key.F], Pad = [GamepadButton.RightShoulder] },
            new() { Action = "Up", Keys = [Key.Up], Pad = [GamepadButton.DpadUp] },
            new() { Action = "Down", Keys = [Key.Down], Pad = [GamepadButton.DpadDown] },
            new() { Action = "Left", Keys = [Key.Left], Pad = [GamepadButton.DpadLeft] },
            new() { Action = "Right", Keys = [Key.Right], Pad = [GamepadButton.DpadRight] },
        ],
    };

    /// <summary>
    /// Reads the settings file in <paramref name="dataFolder"/> into <see cref="Current"/> and returns it. A missing file
    /// is created with the defaults; a bad one is left as it is, reported with one error line naming the file and the
    /// problem, and the defaults are used. Call it once the runtime exists (the error goes to its log).
    /// </summary>
    public static InputBindings LoadOrDefault(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        InputBindings bindings;
        if (!File.Exists(path))
        {
            bindings = Defaults();
            try
            {
                Directory.CreateDirectory(dataFolder);
                File.WriteAllText(path, bindings.ToJson());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{path}: the default key bindings could not be written ({e.Message})");
            }
        }
        else
        {
            try
            {
                bindings = Parse(File.ReadAllText(path), path);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"{(e is InvalidDataException ? e.Message : $"{path}: {e.Message}")}; using the default key bindings");
                bindings = Defaults();
            }
        }
        Current = bindings;
        return bindings;
    }

    /// <summary>Parses and checks a bindings file; a bad one throws <see cref="InvalidDataException"/> naming the file, the JSON path and the problem.</summary>
    public static InputBindings Parse(string json, string fileName)
    {
        InputBindings? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(json, InputBindingsJsonContext.Default.InputBindings);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: {e.Path ?? "$"}: {Problem(e)}", e);
        }
        if (parsed is null)
        {
            throw new InvalidDataException($"{fileName}: $: the file holds null instead of the bindings");
        }
        if (parsed.FindProblem() is { } problem)
        {
            throw new InvalidDataException($"{fileName}: {problem}");
        }
        return parsed;
    }

    public string ToJson() => JsonSerializer.Serialize(this, InputBindingsJsonContext.Default.InputBindings);

    /// <summary>The first rule the bindings break, as "path: problem", or null.</summary>
    private string? FindProblem()
    {
        if (StickDeadZone is not (>= 0f and < 1f))
        {
            return $"$.stickDeadZone: must be 0 or more and below 1 (is {StickDeadZone})";
        }
        if (TriggerDeadZone is not (>= 0f and < 1f))
        {
            return $"$.triggerDeadZone: must be 0 or more and below 1 (is {TriggerDeadZone})";
        }
        var problem = ControlProblem(Move.Up, "$.move.up") ?? ControlProblem(Move.Down, "$.move.down")
            ?? ControlProblem(Move.Left, "$.move.left") ?? ControlProblem(Move.Right, "$.move.right");
        if (problem is not null)
        {
            return problem;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Actions.Count; i++)
        {
            var path = $"$.actions[{i}]";
            if (Actions[i] is not { } binding)
            {
                return $"{path}: an action binding is missing";
            }
            if (string.IsNullOrEmpty(binding.Action))
            {
                return $"{path}.action: the action name is empty";
            }
            if (!seen.Add(binding.Action))
            {
                return $"{path}.action: \"{binding.Action}\" is bound twice";
            }
            if (ControlProblem(binding, path) is { } p)
            {
                return p;
            }
        }
        return null;
    }

    private static string? ControlProblem(ControlSet controls, string path)
    {
        var i = controls.Keys.IndexOf(Key.None);
        return i >= 0 ? $"{path}.keys[{i}]: \"None\" is not a key" : null;
    }

    // The serializer's message ends with its own path and position; the path is reported separately.
    private static string Problem(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
        return (cut >= 0 ? message[..cut] : message) + line;
    }
}
