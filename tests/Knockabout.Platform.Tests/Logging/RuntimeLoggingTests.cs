/*
 * Runs the whole path from a component that throws in every Update, through the runtime's log, to
 * a file on disk. A sink that always fails sits beside the file sink, so the test shows that
 * neither kind of failure stops the frame or the other sinks.
 */
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Platform.Tests.Logging;

public sealed class RuntimeLoggingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_exception_every_frame_with_a_failing_log_neither_escapes_the_frame_nor_floods_the_file()
    {
        var path = _folder.File("game.log");
        // The host is disposed before the file, as usings unwind in reverse. Closing the file
        // writes the final repeat count, so the file is read only after this block.
        using (var file = new LogFileSink(path))
        using (var host = new HeadlessHost(rethrowExceptions: false))
        {
            // A log device that fails on every line (a full disk), ahead of the file.
            host.Runtime.Log.AddSink(new FailingSink());
            host.Runtime.Log.AddSink(file);
            // Added ahead of the counter, so an exception that escaped Bomb would cost Counter its
            // update.
            var bomb = new SceneObject("bomb").AddComponent<Bomb>();
            var counter = new SceneObject("counter").AddComponent<Counter>();

            host.Step(120);

            // Every frame ran whole: the failing sink cost only its own lines.
            Assert.Equal(120, bomb.Updates);
            Assert.Equal(120, counter.Updates);
            // The host's own list keeps all 120 entries; folding repeats is the file sink's work,
            // which leaves one full entry and 119 repeats.
            Assert.Equal(120, host.LogLines.Lines.Count(l => l.Message.StartsWith("Exception in Bomb.Update", StringComparison.Ordinal)));
        }

        var lines = File.ReadAllLines(path);
        Assert.Single(lines, l => l.StartsWith("[error] Exception in Bomb.Update on 'bomb'", StringComparison.Ordinal));
        Assert.Contains("[error] Repeated 100 times so far: Exception in Bomb.Update on 'bomb': System.InvalidOperationException: boom", lines);
        Assert.Equal("[error] Repeated 119 times in all: Exception in Bomb.Update on 'bomb': System.InvalidOperationException: boom", lines[^1]);
    }

    private sealed class FailingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }

    private sealed class Bomb : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how many frames reached this
            // component.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }
}
