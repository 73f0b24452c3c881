using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Knockabout.Content;

/// <summary>
/// Reads a data file into its record and runs the record's own checks. A bad file is refused with an
/// <see cref="InvalidDataException"/> whose message reads "file:line:column: path: problem"; nothing is guessed.
/// </summary>
internal static partial class DataFile
{
    /// <summary>
    /// Parses <paramref name="json"/> and checks it; <paramref name="findProblem"/> returns "path: problem" for the
    /// first fault it finds, or null.
    /// </summary>
    public static T Parse<T>(string json, string fileName, JsonTypeInfo<T> type, string what, Func<T, string?> findProblem) where T : class
    {
        var utf8 = Encoding.UTF8.GetBytes(json);
        var options = new JsonReaderOptions
        {
            CommentHandling = type.Options.ReadCommentHandling,
            AllowTrailingCommas = type.Options.AllowTrailingCommas,
            MaxDepth = type.Options.MaxDepth,
        };
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(utf8, type);
        }
        catch (JsonException e)
        {
            // A syntax error anywhere is named first, pointing where the text breaks; past that, a value that does not
            // fit points at the value. A file that reads whole has no syntax error, so only a failed read looks.
            if (JsonLocation.FindSyntaxError(utf8, options) is var (syntaxLine, syntaxColumn, syntax))
            {
                throw new InvalidDataException($"{fileName}:{syntaxLine}:{syntaxColumn}: $: {Describe(syntax)}", e);
            }
            var path = e.Path ?? "$";
            var (line, column) = JsonLocation.OfPath(utf8, options, path);
            throw new InvalidDataException($"{fileName}:{line}:{column}: {path}: {Describe(e.Message)}", e);
        }
        var problem = value is null ? $"$: the file holds null instead of {what}" : findProblem(value);
        if (problem is not null)
        {
            var split = problem.IndexOf(": ", StringComparison.Ordinal);
            var (line, column) = JsonLocation.OfPath(utf8, options, split > 0 ? problem[..split] : "$");
            throw new InvalidDataException($"{fileName}:{line}:{column}: {problem}");
        }
        return value!;
    }

    /// <summary>The reader's message in the words of the file, without the position it appends (given in front instead).</summary>
    private static string Describe(string message)
    {
        foreach (var tail in (ReadOnlySpan<string>)[" Path: ", " LineNumber: "])
        {
            if (message.IndexOf(tail, StringComparison.Ordinal) is var cut and >= 0)
            {
                message = message[..cut];
            }
        }
        const string Unmapped = "The JSON property '";
        if (message.StartsWith(Unmapped, StringComparison.Ordinal) && message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            var name = message[Unmapped.Length..message.IndexOf('\'', Unmapped.Length)];
            return $"there is no field named \"{name}\" here";
        }
        // The reader names the .NET type it wanted; the file's author knows numbers, texts, lists and records.
        message = ListType().Replace(message, "a list");
        return RecordType().Replace(message
            .Replace("System.Single", "a number", StringComparison.Ordinal)
            .Replace("System.Int32", "a whole number", StringComparison.Ordinal)
            .Replace("System.String", "text", StringComparison.Ordinal)
            .Replace("System.Boolean", "true or false", StringComparison.Ordinal), "a record");
    }

    [GeneratedRegex(@"System\.Collections\.Generic\.List`1\[[^\]]*\]|System\.Single\[\]")]
    private static partial Regex ListType();

    [GeneratedRegex(@"Knockabout(\.\w+)+")]
    private static partial Regex RecordType();
}
