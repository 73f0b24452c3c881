/*
 * Tests the log sinks that write to a text writer or to a file: what they do when the device
 * fails, how a file is kept under its cap, how repeated errors are folded, and how control
 * characters in a message are handled. The failure test runs the same steps on two devices, each
 * of which starts broken and works after Mend. The other tests write through a sink, usually close
 * it, and then compare the complete output. Closing matters, because a sink writes its last repeat
 * count only then.
 */
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Platform.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("terminal")]
    [InlineData("file")]
    public void A_sink_that_cannot_write_drops_lines_and_says_how_many_once_it_can(string kind)
    {
        using var device = kind == "terminal" ? (Device)new BrokenTerminal() : new BlockedFile(_folder);
        var sink = device.Sink;

        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Error, "two");
        sink.Write(LogLevel.Info, "three");
        // None of the three writes threw; a failed line is only counted.
        Assert.Equal(3, sink.DroppedLines);

        device.Mend();
        sink.Write(LogLevel.Info, "four");
        sink.Write(LogLevel.Info, "five");

        // The notice about lost lines comes before the first line that gets through, and the count
        // then starts again from zero. The file is read while its sink is still open, so each line
        // must have reached it by the time Write returned.
        Assert.Equal(["[error] 3 log lines could not be written and were dropped.", "[info] four", "[info] five"], device.Lines());
        Assert.Equal(0, sink.DroppedLines);
    }

    [Fact]
    public void The_log_file_is_capped_and_keeps_one_older_file()
    {
        var path = _folder.File("game.log");
        // The lines vary in length, so the cap is met at different distances from a line's end. In
        // all they come to over 7,000 bytes, which forces several changes of file and makes the
        // single older file be replaced more than once.
        var written = Enumerable.Range(1, 200).Select(i => $"line {i} " + new string('x', i % 40)).ToList();
        using (var sink = new LogFileSink(path, maxBytes: 1000))
        {
            foreach (var line in written)
            {
                sink.Write(LogLevel.Info, line);
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1000);
        Assert.Equal([path, path + ".1"], Directory.GetFiles(_folder.Path).Order());
        // Together the two files hold the newest lines, whole and in order.
        var kept = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToList();
        // Where the files changed over is not assumed: however many lines were kept, they must be
        // the newest ones. The count check after this stops the comparison from passing on a
        // nearly empty log.
        Assert.Equal(written.TakeLast(kept.Count).Select(l => "[info] " + l), kept);
        Assert.True(kept.Count > 20);
    }

    [Fact]
    public void A_log_file_already_past_its_cap_is_moved_aside_when_it_is_opened()
    {
        var path = _folder.File("game.log");
        File.WriteAllText(path, new string('o', 2000) + "\n");

        using (var sink = new LogFileSink(path, maxBytes: 1000))
        {
            sink.Write(LogLevel.Info, "new run");
        }

        Assert.Equal(["[info] new run"], File.ReadAllLines(path));
        // The 2,000 letters and their newline are moved as they are, not trimmed to the cap.
        Assert.Equal(2001, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void An_error_repeated_every_frame_is_written_once_with_its_count()
    {
        var trace = "Exception in Boom.Update on 'bomb': System.InvalidOperationException: boom\n   at Boom.Update()";
        var writer = new StringWriter();
        using (var sink = new StreamLogSink(writer, owns: false))
        {
            for (var frame = 1; frame <= 1234; frame++)
            {
                sink.Write(LogLevel.Error, trace);
                // A different error and two equal info lines come in between. The count of the
                // first error must carry on past them, and the repeated info line must be written
                // both times.
                if (frame == 500)
                {
                    sink.Write(LogLevel.Error, "Something else broke.");
                    sink.Write(LogLevel.Info, "Level 2 starts.");
                    sink.Write(LogLevel.Info, "Level 2 starts.");
                }
            }
        }

        var first = "Exception in Boom.Update on 'bomb': System.InvalidOperationException: boom";
        // The first occurrence is written in full and not counted as a repeat, so 1,234 frames
        // give 1,233 repeats. Notices follow at 10, 100 and 1,000 and carry only the first line of
        // the message; the total appears when the sink is closed.
        Assert.Equal(
        [
            "[error] " + first,
            "    " + "   at Boom.Update()",
            "[error] Repeated 10 times so far: " + first,
            "[error] Repeated 100 times so far: " + first,
            "[error] Something else broke.",
            "[info] Level 2 starts.",
            "[info] Level 2 starts.",
            "[error] Repeated 1000 times so far: " + first,
            "[error] Repeated 1233 times in all: " + first,
        ], Lines(writer));
    }

    public static TheoryData<string> ForgingNames => new()
    {
        "save\n[error] The saved data was deleted.",
        "save\r\n[info] forged",
        "save\r[error] forged",
        "save\u0085[error] forged",
        "save\u2028[error] forged",
        "save\u2029[error] forged",
        "save\u001b[2K\u001b[1G[error] forged",
        "save\0\b\u007f\u009b[error] forged",
    };

    [Theory]
    [MemberData(nameof(ForgingNames))]
    public void Text_from_outside_cannot_start_a_line_of_its_own_nor_drive_the_terminal(string name)
    {
        var writer = new StringWriter();
        using (var sink = new StreamLogSink(writer, owns: false))
        {
            sink.Write(LogLevel.Info, $"Could not read the bindings file '{name}'.");
            sink.Write(LogLevel.Info, "Next line.");
        }

        var lines = Lines(writer);
        // Only the sink's own level prefix may open a line with a bracket, so two writes must give
        // exactly two such lines, whatever breaks the name contains.
        Assert.Equal(2, lines.Count(l => l.StartsWith('[')));
        Assert.StartsWith("[info] Could not read the bindings file 'save", lines[0]);
        Assert.Equal("[info] Next line.", lines[^1]);
        Assert.All(lines.Skip(1).SkipLast(1), l => Assert.StartsWith(LogText.Continuation, l));
        // The line and paragraph separators are named separately because char.IsControl does not
        // count them as control characters.
        Assert.DoesNotContain(writer.ToString(), c => char.IsControl(c) && c != '\n' || c is '\u2028' or '\u2029');
    }

    /// <summary>
    /// Each control character or separator becomes one question mark, so "\r\n" gives two, and null
    /// gives an empty string. Unlike a sink, which carries a message on over continuation lines,
    /// this keeps everything on one line.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("two\nlines", "two?lines")]
    [InlineData("back\r\nslash", "back??slash")]
    [InlineData("\u001b[31mred", "?[31mred")]
    [InlineData("tab\there", "tab?here")]
    [InlineData("next\u0085line\u2028sep", "next?line?sep")]
    [InlineData("Ünïcødé ✓ 拳", "Ünïcødé ✓ 拳")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Printable_text_stays_on_one_line(string? text, string expected) =>
        Assert.Equal(expected, LogText.Printable(text));

    /// <summary>
    /// Text that ends in a newline leaves an empty last piece, which SkipLast removes. The second
    /// split finds breaks inside an entry when the platform's newline is "\r\n".
    /// </summary>
    private static List<string> Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine).SkipLast(1).SelectMany(l => l.Split('\n')).ToList();

    /// <summary>Where a sink writes, broken until <see cref="Mend"/>.</summary>
    private abstract class Device : IDisposable
    {
        public abstract GuardedLogSink Sink { get; }

        public abstract void Mend();

        public abstract List<string> Lines();

        public void Dispose() => ((IDisposable)Sink).Dispose();
    }

    private sealed class BrokenTerminal : Device
    {
        private readonly FlakyWriter _writer = new() { Broken = true };

        public BrokenTerminal() => Sink = new StreamLogSink(_writer, owns: false);

        public override GuardedLogSink Sink { get; }

        public override void Mend() => _writer.Broken = false;

        public override List<string> Lines() => LogSinkTests.Lines(_writer);
    }

    /// <summary>A log file whose folder cannot be made, because a file stands where it should be.</summary>
    private sealed class BlockedFile : Device
    {
        private readonly string _blocker;
        private readonly string _path;

        /// <summary>
        /// The blocking file must exist before the sink is created, so that opening fails. The
        /// constructor must survive that and report it through IsOpen and Problem.
        /// </summary>
        public BlockedFile(TempFolder folder)
        {
            _blocker = folder.File("logs");
            _path = Path.Combine(_blocker, "game.log");
            File.WriteAllText(_blocker, "in the way");
            var sink = new LogFileSink(_path);
            Assert.False(sink.IsOpen);
            Assert.NotNull(sink.Problem);
            Sink = sink;
        }

        public override GuardedLogSink Sink { get; }

        /// <summary>
        /// Nothing tells the sink that the way is clear; it has to make the folder and open the
        /// file itself on a later write.
        /// </summary>
        public override void Mend() => File.Delete(_blocker);

        public override List<string> Lines() => [.. File.ReadAllLines(_path)];
    }

    private sealed class FlakyWriter : StringWriter
    {
        public bool Broken { get; set; }

        public override void WriteLine(string? value)
        {
            // Throws before anything reaches the base writer, so a failed line leaves no partial
            // text behind.
            if (Broken)
            {
                throw new IOException("No space left on device");
            }
            base.WriteLine(value);
        }
    }
}
