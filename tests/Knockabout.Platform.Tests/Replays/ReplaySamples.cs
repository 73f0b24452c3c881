/*
 * Builds one in-memory recording that the replay text tests write, read back, edit and cut. Those
 * tests refer to its contents literally, by list index, by text such as the seed or the focus
 * change at frame 41, and by the final frame 95, so a change here must be matched there.
 */
using System.Numerics;
using Knockabout.Platform.Input;
using Knockabout.Platform.Replays;

namespace Knockabout.Platform.Tests.Replays;

/// <summary>A recording with every kind of line in it, and awkward values wherever a value can be awkward.</summary>
internal static class ReplaySamples
{
    public static Replay Everything()
    {
        // With an interval of 30, checkpoints fall at 30, 60 and 90, and 95 closes the run between
        // two regular ones.
        var replay = new Replay { FrameDelta = 1f / 60f, CheckpointInterval = 30, FrameCount = 95 };
        replay.Set("seed", "-17");
        replay.Set("scene", "Arena with 100% spaces");
        replay.Set("note", "");
        replay.Set("bindings", "{\"keys\": [\"J\",\n\t\"K\"]} ünï ✓");
        // Holds the lowest int, a negative zero, a float too small for normal precision, and names
        // and texts with spaces, percent and equals signs and a line break. The negative zero must
        // stay at index 1, where its sign is checked.
        replay.StartingValues.AddRange(
        [
            new SavedValue("Cash", SavedValueKind.Int, Int: -2147483648),
            new SavedValue("Volume", SavedValueKind.Float, Float: -0f),
            new SavedValue("Tiny", SavedValueKind.Float, Float: 1e-42f),
            new SavedValue("", SavedValueKind.Text, Text: ""),
            new SavedValue("name with space", SavedValueKind.Text, Text: "a b%c\nd=e"),
            new SavedValue("_Level", SavedValueKind.Absent),
        ]);
        // Frame numbers never go back, and several inputs may share a frame. The trigger's
        // negative zero must stay at index 5.
        replay.Inputs.AddRange(
        [
            new(1, InputChange.KeyChange(Key.J, true)),
            new(1, InputChange.KeyChange(Key.J, false)),
            new(2, InputChange.PadConnection(1, true)),
            new(2, InputChange.PadButton(1, GamepadButton.A, true)),
            new(2, InputChange.PadAxis(1, GamepadAxis.LeftX, -0.70710677f)),
            new(2, InputChange.PadAxis(1, GamepadAxis.RightTrigger, -0f)),
            new(30, InputChange.Pointer(new PointerEvent(PointerPhase.Down, 3, new Vector2(640.25f, 12.5f)))),
            new(31, InputChange.Pointer(new PointerEvent(PointerPhase.Drag, 3, new Vector2(1e-7f, -3f)))),
            new(31, InputChange.Pointer(new PointerEvent(PointerPhase.Up, 3, new Vector2(1279.999f, 719f)))),
            new(40, InputChange.PointerMove(new Vector2(0.1f, 0.2f))),
            new(41, InputChange.Focus(false)),
            new(60, InputChange.ApplicationPause(true)),
            new(95, InputChange.ApplicationPause(false)),
        ]);
        StatePart G(string name, ushort hash) => new(StatePartKind.Global, name, hash);
        StatePart U(string name, ushort hash) => new(StatePartKind.Unit, name, hash);
        StatePart A(string name, ushort hash) => new(StatePartKind.Aspect, name, hash);
        // Between 30 and 60 one brawler disappears, at 90 a boss is added, and at 95 only the
        // clock differs. The totals include zero and the largest value, so padding and full width
        // are both exercised.
        replay.Checkpoints.AddRange(
        [
            new(30, 0x0123456789ABCDEFUL, [G("clock", 1), U("EnemyBrawler", 2), U("EnemyBrawler #2", 3), A("hit points", 0xFFFF)]),
            // Unchanged parts are left out of the file, a gone one is marked; the order comes back from the first sighting.
            new(60, 0xFEDCBA9876543210UL, [G("clock", 4), U("EnemyBrawler", 2), A("hit points", 0)]),
            new(90, 0UL, [G("clock", 5), U("EnemyBrawler", 2), A("hit points", 0), U("Boss = 1%", 9)]),
            new(95, ulong.MaxValue, [G("clock", 6), U("EnemyBrawler", 2), A("hit points", 0), U("Boss = 1%", 9)]),
        ]);
        return replay;
    }
}
