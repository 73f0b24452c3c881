using System.Buffers;
using System.Text;

namespace Knockabout.Platform.Diagnostics;

/// <summary>
/// Makes outside text safe to log. Names from files and the command line can hold line breaks and control
/// characters; written as they are, they could forge log lines or drive the terminal.
/// </summary>
public static class LogText
{
    /// <summary>Indent of the further lines of a multi-line message, such as a stack trace.</summary>
    public const string Continuation = "    ";

    /// <summary>The text on one line: every line break and control character becomes '?'.</summary>
    public static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        if (!text.AsSpan().ContainsAny(Unsafe))
        {
            return text;
        }
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (IsUnsafe(chars[i]))
            {
                chars[i] = '?';
            }
        }
        return new string(chars);
    }

    /// <summary>
    /// The line a sink writes: "[info] " or "[error] " and the message. Each further line of the message is
    /// indented by <see cref="Continuation"/>, so nothing inside a message can start a line of its own, and other
    /// control characters (tabs aside) become '?'.
    /// </summary>
    public static string Line(LogLevel level, string message)
    {
        var prefix = level == LogLevel.Error ? "[error] " : "[info] ";
        if (!message.AsSpan().ContainsAny(Unsafe))
        {
            return prefix + message;
        }
        var line = new StringBuilder(prefix, prefix.Length + message.Length + 16);
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (IsLineBreak(c))
            {
                // A Windows line end is one break, not two.
                if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n')
                {
                    i++;
                }
                line.Append('\n').Append(Continuation);
            }
            else
            {
                line.Append(c == '\t' || !IsUnsafe(c) ? c : '?');
            }
        }
        return line.ToString();
    }

    // Control characters (C0, DEL, C1 including the next-line character) and the Unicode line and paragraph separators.
    private static readonly SearchValues<char> Unsafe = SearchValues.Create(UnsafeChars());

    private static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static bool IsLineBreak(char c) => c is '\n' or '\r' or '\u0085' or '\u2028' or '\u2029';

    private static string UnsafeChars()
    {
        var chars = new StringBuilder();
        for (var c = 0; c <= 0x9F; c++)
        {
            if (char.IsControl((char)c))
            {
                chars.Append((char)c);
            }
        }
        return chars.Append('\u2028').Append('\u2029').ToString();
    }
}
