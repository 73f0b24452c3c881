using System.Text;
using System.Text.Json;

namespace Knockabout.Content;

/// <summary>Where something sits in a JSON text, as the line and column an editor shows (both counted from 1).</summary>
internal static class JsonLocation
{
    /// <summary>
    /// The start of the value at <paramref name="path"/> ("$.waves[1].areaX"), or, when the text leaves that member
    /// out, of the nearest enclosing value it holds: a problem with a default is shown where its record starts.
    /// </summary>
    public static (int Line, int Column) OfPath(byte[] utf8, JsonReaderOptions options, string path)
    {
        var reader = new Utf8JsonReader(utf8, options);
        // Each open container: the length of the path outside it, whether it is a list, and the index of its next item.
        var containers = new List<(int OuterLength, bool IsList, int Next)>();
        var here = new StringBuilder("$");
        var member = "";
        var best = 0L;
        var bestLength = 0;
        try
        {
            while (reader.Read())
            {
                var token = reader.TokenType;
                if (token == JsonTokenType.PropertyName)
                {
                    member = reader.GetString() ?? "";
                    continue;
                }
                if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    here.Length = containers[^1].OuterLength;
                    containers.RemoveAt(containers.Count - 1);
                    continue;
                }
                var outer = here.Length;
                if (containers.Count > 0)
                {
                    var (outerLength, isList, next) = containers[^1];
                    if (isList)
                    {
                        here.Append('[').Append(next).Append(']');
                        containers[^1] = (outerLength, true, next + 1);
                    }
                    else
                    {
                        here.Append('.').Append(member);
                    }
                }
                var at = here.ToString();
                if (at == path)
                {
                    return Position(utf8, reader.TokenStartIndex);
                }
                if (at.Length > bestLength && path.Length > at.Length && path.StartsWith(at, StringComparison.Ordinal) && path[at.Length] is '.' or '[')
                {
                    (best, bestLength) = (reader.TokenStartIndex, at.Length);
                }
                if (token is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    containers.Add((outer, token == JsonTokenType.StartArray, 0));
                }
                else
                {
                    here.Length = outer;
                }
            }
        }
        catch (JsonException)
        {
            // The text breaks further on; what was found up to there stands.
        }
        return Position(utf8, best);
    }

    /// <summary>The first place where <paramref name="utf8"/> is not well-formed JSON, with the reader's message; null when it all reads.</summary>
    public static (int Line, int Column, string Message)? FindSyntaxError(byte[] utf8, JsonReaderOptions options)
    {
        var reader = new Utf8JsonReader(utf8, options);
        try
        {
            while (reader.Read())
            {
            }
            return null;
        }
        catch (JsonException e)
        {
            var (line, column) = OfReaderPosition(utf8, e.LineNumber ?? 0, e.BytePositionInLine ?? 0);
            return (line, column, e.Message);
        }
    }

    /// <summary>The position a reader error gives: its line (from 0) and byte within that line (from 0).</summary>
    private static (int Line, int Column) OfReaderPosition(byte[] utf8, long line, long byteInLine)
    {
        var start = 0;
        for (var n = 0L; n < line; n++)
        {
            var next = Array.IndexOf(utf8, (byte)'\n', start);
            if (next < 0)
            {
                break;
            }
            start = next + 1;
        }
        var end = Array.IndexOf(utf8, (byte)'\n', start);
        var length = (int)Math.Min(byteInLine, (end < 0 ? utf8.Length : end) - start);
        return ((int)line + 1, Encoding.UTF8.GetCharCount(utf8, start, Math.Max(0, length)) + 1);
    }

    private static (int Line, int Column) Position(byte[] utf8, long offset)
    {
        var span = utf8.AsSpan(0, (int)offset);
        var lineStart = span.LastIndexOf((byte)'\n') + 1;
        return (span.Count((byte)'\n') + 1, Encoding.UTF8.GetCharCount(span[lineStart..]) + 1);
    }
}
