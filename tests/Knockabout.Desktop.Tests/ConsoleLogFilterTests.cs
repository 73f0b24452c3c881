/*
 * Checks that ConsoleLogFilter holds back information lines unless verbose is set, while errors
 * come through either way; the result is read from a StringWriter behind a StreamLogSink.
 */
using Knockabout.Desktop.Hosting;
using Knockabout.Platform.Diagnostics;

namespace Knockabout.Desktop.Tests;

public class ConsoleLogFilterTests
{
    [Theory]
    [InlineData(false, new[] { "[error] broken" })]
    [InlineData(true, new[] { "[info] jumped", "[error] broken" })]
    public void The_console_shows_information_lines_only_when_verbose(bool verbose, string[] shown)
    {
        var console = new StringWriter();
        var filter = new ConsoleLogFilter(new StreamLogSink(console, owns: false), verbose);

        filter.Write(LogLevel.Info, "jumped");
        filter.Write(LogLevel.Error, "broken");

        // RemoveEmptyEntries drops the empty piece after the last newline.
        Assert.Equal(shown, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
