using System.Text.Json;
using Knockabout.Platform.Input;

namespace Knockabout.Content;

/// <summary>
/// The key bindings as the text of their settings file: written out, and read and checked. Every key, button and
/// axis is named; a file that names one the game does not know is refused as a whole.
/// </summary>
public static class BindingsText
{
    // Far more than a keyboard and a pad can use: a longer list is not a hand-edited bindings file.
    private const int MaxControls = 16;
    private const int MaxActions = 64;
    private const float MaxDeadZone = 0.95f;

    /// <summary>The bindings as the file holds them.</summary>
    public static string Format(InputBindings bindings) => JsonSerializer.Serialize(bindings, BindingsJsonContext.Default.InputBindings);

    /// <summary>Parses and checks a bindings file; a bad one throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static InputBindings Parse(string json, string fileName) =>
        DataFile.Parse(json, fileName, BindingsJsonContext.Default.InputBindings, "the bindings", FindProblem);

    private static string? FindProblem(InputBindings bindings)
    {
        var move = bindings.Move;
        var problem = Check.Range("$.stickDeadZone", bindings.StickDeadZone, 0f, MaxDeadZone)
            ?? Check.Range("$.triggerDeadZone", bindings.TriggerDeadZone, 0f, MaxDeadZone)
            ?? ControlProblem(move.Up, "$.move.up") ?? ControlProblem(move.Down, "$.move.down")
            ?? ControlProblem(move.Left, "$.move.left") ?? ControlProblem(move.Right, "$.move.right")
            ?? Check.Items("$.actions", bindings.Actions, 0, MaxActions, "action");
        if (problem is not null)
        {
            return problem;
        }
        var actions = bindings.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            var path = $"$.actions[{i}]";
            if ((Check.Name($"{path}.action", actions[i].Action) ?? ControlProblem(actions[i], path)) is { } action)
            {
                return action;
            }
            if (actions.FindIndex(a => a.Action == actions[i].Action) < i)
            {
                return $"{path}.action: \"{actions[i].Action}\" is bound twice";
            }
        }
        return null;
    }

    private static string? ControlProblem(ControlSet controls, string path)
    {
        var problem = Check.Items($"{path}.keys", controls.Keys, 0, MaxControls, "key")
            ?? Check.Items($"{path}.pad", controls.Pad, 0, MaxControls, "button")
            ?? Check.Items($"{path}.padAxes", controls.PadAxes, 0, MaxControls, "axis")
            ?? Check.Items($"{path}.padAxesNegative", controls.PadAxesNegative, 0, MaxControls, "axis");
        if (problem is not null)
        {
            return problem;
        }
        var none = controls.Keys.IndexOf(Key.None);
        return none >= 0 ? $"{path}.keys[{none}]: \"None\" is not a key" : null;
    }
}
