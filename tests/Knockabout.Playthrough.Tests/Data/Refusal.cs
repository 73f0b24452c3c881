using System.Text.RegularExpressions;

namespace Knockabout.Playthrough.Tests;

/// <summary>A data file refused by its loader: the message split into the file, line, column and the rest ("path: problem").</summary>
public sealed partial record Refusal(string File, int Line, int Column, string Problem)
{
    /// <summary>Runs <paramref name="load"/>, which must refuse its file; fails when the message does not read "file:line:column: path: problem".</summary>
    public static Refusal Of(Action load)
    {
        var e = Assert.Throws<InvalidDataException>(load);
        var match = Shape().Match(e.Message);
        Assert.True(match.Success, $"not a file:line:column message: {e.Message}");
        return new Refusal(match.Groups[1].Value, int.Parse(match.Groups[2].Value), int.Parse(match.Groups[3].Value), match.Groups[4].Value);
    }

    [GeneratedRegex(@"^(.+?):(\d+):(\d+): (\$.*)$", RegexOptions.Singleline)]
    private static partial Regex Shape();
}
