using System.Globalization;

namespace Knockabout.Content;

/// <summary>
/// The range checks the data files share. Each returns "path: problem" when the value breaks its rule, or null, so
/// a record's checks chain with <c>??</c>. Every number has a range: a value far outside what the game is tuned for
/// (a floor a million units long, a mass of 1e-40) would hang the build, break the physics or make a unit unbeatable.
/// </summary>
internal static class Check
{
    /// <summary>Positions along the level and the camera's limits stay this close to the origin.</summary>
    public const float WorldLimit = 1000f;

    /// <summary>Names and labels are at most this long.</summary>
    public const int NameLength = 64;

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; not-a-number and infinities fail.</summary>
    public static string? Range(string path, float value, float min, float max) =>
        value >= min && value <= max ? null : Say($"{path}: must be from {min} to {max} (is {value})");

    /// <summary>A number above <paramref name="min"/> and at most <paramref name="max"/>.</summary>
    public static string? Above(string path, float value, float min, float max) =>
        value > min && value <= max ? null : Say($"{path}: must be above {min} and at most {max} (is {value})");

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static string? Range(string path, int value, int min, int max) =>
        value >= min && value <= max ? null : Say($"{path}: must be from {min} to {max} (is {value})");

    /// <summary>A list of <paramref name="min"/> to <paramref name="max"/> entries, none of them null.</summary>
    public static string? Items<T>(string path, List<T> items, int min, int max, string entry)
    {
        if (items.Count < min || items.Count > max)
        {
            return Say($"{path}: must hold {min} to {max} {entry} entries (holds {items.Count})");
        }
        var missing = items.FindIndex(static item => item is null);
        return missing < 0 ? null : $"{path}[{missing}]: the {entry} entry is missing (null)";
    }

    /// <summary>A name: not blank, at most <see cref="NameLength"/> characters, no control characters.</summary>
    public static string? Name(string path, string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return $"{path}: the name is empty";
        }
        if (name.Length > NameLength)
        {
            return Say($"{path}: a name is at most {NameLength} characters (is {name.Length})");
        }
        return name.AsSpan().IndexOfAnyInRange('\0', '\u001f') >= 0 || name.Contains('\u007f', StringComparison.Ordinal)
            ? $"{path}: a name holds no control characters"
            : null;
    }

    /// <summary>A sound to play: empty for none, otherwise a name that <paramref name="soundExists"/> knows.</summary>
    public static string? Sound(string path, string sound, Func<string, bool> soundExists) =>
        sound.Length == 0 ? null : Name(path, sound) ?? (soundExists(sound) ? null : $"{path}: there is no audio item named \"{sound}\"");

    /// <summary>The text with its numbers written as the data files write them, whatever the machine's language.</summary>
    public static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
