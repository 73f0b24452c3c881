using System.Globalization;
using System.Text.Json;

namespace Knockabout.Content;

/// <summary>
/// Reads the entries of a small settings file one at a time: a missing entry keeps its fallback silently, a damaged
/// one keeps it too and adds one line to <paramref name="problems"/> naming the file, the entry and the value used.
/// </summary>
public readonly struct SettingsEntries(JsonElement root, string fileName, List<string> problems)
{
    /// <summary>A number from 0 to 1.</summary>
    public float Fraction(string name, float fallback)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && f is >= 0f and <= 1f)
        {
            return f;
        }
        return Refuse(name, "a number from 0 to 1", value, fallback.ToString("0.###", CultureInfo.InvariantCulture), fallback);
    }

    /// <summary>A whole number that <paramref name="accepts"/> takes; <paramref name="expected"/> says which in the problem line.</summary>
    public int Whole(string name, int fallback, Func<int, bool> accepts, string expected)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && accepts(n))
        {
            return n;
        }
        return Refuse(name, expected, value, fallback.ToString(CultureInfo.InvariantCulture), fallback);
    }

    /// <summary>True or false.</summary>
    public bool Flag(string name, bool fallback)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        return Refuse(name, "true or false", value, fallback ? "true" : "false", fallback);
    }

    private T Refuse<T>(string name, string expected, JsonElement value, string shownFallback, T fallback)
    {
        problems.Add($"{fileName}: {name} must be {expected}, not {Shown(value)}; using {shownFallback}");
        return fallback;
    }

    // Keeps the problem on one short line whatever the entry holds.
    private static string Shown(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ when value.GetRawText() is { Length: > 40 } text => text[..40] + "...",
        _ => value.GetRawText(),
    };
}
