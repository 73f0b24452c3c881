using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// Remapping the fight's controls: each of <see cref="Controls"/> has two keys and one pad control. A key or pad
/// control used by another control is not taken silently: the first try reports the conflict, and assigning with
/// <c>swap</c> gives the other control the one this control had in that place. The menu's direction actions are not
/// remapped: the arrow keys and the d-pad always move the menu selection.
/// </summary>
public static class BindingRemap
{
    /// <summary>The remappable controls in the order the remapping screen lists them.</summary>
    public static readonly RemapControl[] Controls =
    [
        new("move.up", "MOVE UP"),
        new("move.down", "MOVE DOWN"),
        new("move.left", "MOVE LEFT"),
        new("move.right", "MOVE RIGHT"),
        new("Punch", "PUNCH"),
        new("Kick", "KICK"),
        new("Jump", "JUMP"),
        new("Run", "RUN"),
        new("Defend", "DEFEND"),
        new("Flipjump", "FLIP JUMP"),
        new("MageCombo", "MAGE COMBO"),
        new("SLayattack", "SLAY ATTACK"),
        new("SKill", "SKILL"),
        new("assa", "ASSA"),
        new("AirCombo", "AIR COMBO"),
        new("Rolling", "ROLLING"),
    ];

    /// <summary>Escape pauses and goes back, F11 switches full screen; the pad's Start and Back pause.</summary>
    public static bool IsReserved(InputControl control) =>
        control.Key is Key.Escape or Key.F11 || control.Button is GamepadButton.Start or GamepadButton.Back;

    /// <summary>What <paramref name="control"/> has in <paramref name="column"/>, or null.</summary>
    public static InputControl? Bound(InputBindings bindings, RemapControl control, BindingColumn column)
    {
        if (control.Find(bindings) is not { } set)
        {
            return null;
        }
        return column switch
        {
            BindingColumn.FirstKey => set.Keys.Count > 0 ? InputControl.Of(set.Keys[0]) : null,
            BindingColumn.SecondKey => set.Keys.Count > 1 ? InputControl.Of(set.Keys[1]) : null,
            _ => FirstPad(set),
        };
    }

    /// <summary>The remappable control other than <paramref name="except"/> that uses <paramref name="pressed"/>, or null.</summary>
    public static RemapControl? Holder(InputBindings bindings, InputControl pressed, RemapControl? except = null)
    {
        foreach (var control in Controls)
        {
            if (control != except && control.Find(bindings) is { } set && IndexOf(set, pressed) >= 0)
            {
                return control;
            }
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="pressed"/> to <paramref name="target"/> in <paramref name="column"/> (a key in a key
    /// column, a pad control in the pad column). Taken by another control, it is bound only with
    /// <paramref name="swap"/>, and that control gets what <paramref name="target"/> had there (or loses it when
    /// there was nothing). Announces the change to the prompts.
    /// </summary>
    public static RemapResult Assign(InputBindings bindings, RemapControl target, BindingColumn column, InputControl pressed, bool swap = false)
    {
        if (pressed.IsKey == (column == BindingColumn.Pad))
        {
            throw new ArgumentException($"{pressed.Name} does not belong in the {column} column", nameof(pressed));
        }
        if (IsReserved(pressed))
        {
            return new RemapResult(RemapOutcome.Reserved);
        }
        var other = Holder(bindings, pressed, target);
        if (other is not null && !swap)
        {
            return new RemapResult(RemapOutcome.Conflict, other);
        }
        var set = FindOrAdd(bindings, target);
        var old = Bound(bindings, target, column);
        if (other?.Find(bindings) is { } otherSet)
        {
            Replace(otherSet, pressed, old);
        }
        Put(set, column, pressed);
        InputBindings.NotifyChanged();
        return new RemapResult(RemapOutcome.Assigned, other);
    }

    /// <summary>Unbinds what <paramref name="target"/> has in <paramref name="column"/>.</summary>
    public static void Clear(InputBindings bindings, RemapControl target, BindingColumn column)
    {
        if (target.Find(bindings) is { } set && Bound(bindings, target, column) is { } bound)
        {
            Remove(set, bound);
            InputBindings.NotifyChanged();
        }
    }

    private static InputControl? FirstPad(ControlSet set) =>
        set.Pad.Count > 0 ? InputControl.Of(set.Pad[0]) : set.PadAxes.Count > 0 ? InputControl.Of(set.PadAxes[0]) : null;

    /// <summary>A bindings file may leave an action out; remapping it adds it as the defaults have it.</summary>
    private static ControlSet FindOrAdd(InputBindings bindings, RemapControl target)
    {
        if (target.Find(bindings) is { } set)
        {
            return set;
        }
        var added = new ActionBinding
        {
            Action = target.Id,
            ReportRelease = InputBindings.Defaults().Actions.Find(a => a.Action == target.Id)?.ReportRelease ?? false,
        };
        bindings.Actions.Add(added);
        return added;
    }

    private static void Put(ControlSet set, BindingColumn column, InputControl pressed)
    {
        if (column == BindingColumn.Pad)
        {
            if (FirstPad(set) is { } first)
            {
                Remove(set, first);
            }
            Remove(set, pressed);
            if (pressed.Button is { } button)
            {
                set.Pad.Insert(0, button);
            }
            else
            {
                set.PadAxes.Insert(0, pressed.Axis!.Value);
            }
            return;
        }
        var keys = set.Keys;
        var place = column == BindingColumn.FirstKey ? 0 : 1;
        var already = keys.IndexOf(pressed.Key);
        if (already == place)
        {
            return;
        }
        if (already >= 0)
        {
            // From the other key column the two swap places; the only key stays first, where a second would go anyway.
            if (place < keys.Count)
            {
                (keys[already], keys[place]) = (keys[place], keys[already]);
            }
        }
        else if (place < keys.Count)
        {
            keys[place] = pressed.Key;
        }
        else
        {
            keys.Add(pressed.Key);
        }
    }

    /// <summary>In the other control, <paramref name="pressed"/> makes way for <paramref name="old"/> (or just goes).</summary>
    private static void Replace(ControlSet set, InputControl pressed, InputControl? old)
    {
        if (old is not { } given || IndexOf(set, given) >= 0)
        {
            Remove(set, pressed);
            return;
        }
        if (given.IsKey)
        {
            set.Keys[set.Keys.IndexOf(pressed.Key)] = given.Key;
            return;
        }
        Remove(set, pressed);
        if (given.Button is { } button)
        {
            set.Pad.Insert(0, button);
        }
        else
        {
            set.PadAxes.Insert(0, given.Axis!.Value);
        }
    }

    private static void Remove(ControlSet set, InputControl control)
    {
        if (control.IsKey)
        {
            set.Keys.Remove(control.Key);
        }
        else if (control.Button is { } button)
        {
            set.Pad.Remove(button);
        }
        else
        {
            set.PadAxes.Remove(control.Axis!.Value);
        }
    }

    private static int IndexOf(ControlSet set, InputControl control) =>
        control.IsKey ? set.Keys.IndexOf(control.Key)
        : control.Button is { } button ? set.Pad.IndexOf(button)
        : set.PadAxes.IndexOf(control.Axis!.Value);
}
