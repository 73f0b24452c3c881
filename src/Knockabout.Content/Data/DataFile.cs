using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Knockabout.Content;

/// <summary>
/// Reads the tuning files embedded under data/. A bad file is refused with an <see cref="InvalidDataException"/>
/// whose message names the file, the JSON path inside it and the problem; nothing is guessed.
/// </summary>
internal static class DataFile
{
    /// <summary>The text of an embedded data file.</summary>
    public static string ReadEmbedded(string fileName)
    {
        using var stream = typeof(DataFile).Assembly.GetManifestResourceStream(fileName)
            ?? throw new InvalidDataException($"{fileName}: the file is not embedded in the content assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Parses <paramref name="json"/> and runs the record's own checks; <paramref name="findProblem"/> returns
    /// "path: problem" for the first fault it finds, or null.
    /// </summary>
    public static T Parse<T>(string json, string fileName, JsonTypeInfo<T> type, string what, Func<T, string?> findProblem) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException e)
        {
            // The serializer appends its own path and position; the path is given once, in front.
            var message = e.Message;
            var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
            throw new InvalidDataException($"{fileName}: {e.Path ?? "$"}: {(cut >= 0 ? message[..cut] : message)}", e);
        }
        if (value is null)
        {
            throw new InvalidDataException($"{fileName}: $: the file holds null instead of {what}");
        }
        if (findProblem(value) is { } problem)
        {
            throw new InvalidDataException($"{fileName}: {problem}");
        }
        return value;
    }
}
