/*
 * Checks calls scheduled by method name on a component: when they run, how they repeat, and what
 * cancelling, destroying or a wrong name does to them. Each test schedules on a Worker, steps the
 * host and compares the Worker's journal, whose entries read as method@frame. With frames of 0.125
 * s, frame n stands at n times 0.125 s of game time at normal speed, and a call runs in the first
 * frame that reaches its due time.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class InvokeTests : IDisposable
{
    // Eight frames a second; the delays below fall between frames.
    private readonly HeadlessHost _host = new(frameDelta: 0.125f);
    private readonly Worker _worker;

    public InvokeTests() => _worker = new SceneObject("worker").AddComponent<Worker>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, "Ping@3")]
    [InlineData(0.5f, "Ping@5")]
    [InlineData(0f, null)]
    public void An_invoke_runs_once_after_its_delay_in_game_time(float timeScale, string? expected)
    {
        _host.SetTimeScale(timeScale);
        _worker.Invoke(nameof(Worker.Ping), 0.3f);
        Assert.True(_worker.IsInvoking(nameof(Worker.Ping)));

        _host.Step(40);

        Assert.Equal(expected is null ? [] : [expected], _worker.Journal);
        Assert.Equal(expected is null, _worker.IsInvoking(nameof(Worker.Ping)));
        Assert.Equal(expected is null, _worker.IsInvoking());
    }

    [Fact]
    public void A_repeating_invoke_runs_at_its_rate_until_cancelled()
    {
        _worker.InvokeRepeating(nameof(Worker.Ping), 0.2f, 0.25f);

        _host.Step(6);
        // The first delay of 0.2 s is reached in frame 2, at 0.25 s, and the rate of 0.25 s is
        // exactly two frames.
        Assert.Equal(["Ping@2", "Ping@4", "Ping@6"], _worker.Journal);
        Assert.True(_worker.IsInvoking(nameof(Worker.Ping)));

        _worker.CancelInvoke(nameof(Worker.Ping));
        _host.Step(6);
        Assert.Equal(3, _worker.Journal.Count);
        Assert.False(_worker.IsInvoking());
    }

    /// <summary>(what is cancelled, what still runs).</summary>
    [Theory]
    [InlineData("all", "")]
    [InlineData("Ping", "Pong@3")]
    [InlineData("Pong", "Ping@3")]
    [InlineData("nothing", "Ping@3,Pong@3")]
    public void Cancelling_drops_the_chosen_pending_calls(string cancel, string stillRun)
    {
        _worker.Invoke(nameof(Worker.Ping), 0.3f);
        _worker.Invoke(nameof(Worker.Pong), 0.3f);
        // A second Worker on the same object, so cancelling by name must go by component and not
        // by object.
        var bystander = _worker.SceneObject.AddComponent<Worker>();
        bystander.Invoke(nameof(Worker.Ping), 0.3f);
        // One frame takes game time to 0.125 s, which leaves the calls pending when they are
        // cancelled.
        _host.Step();

        switch (cancel)
        {
            case "all": _worker.CancelInvoke(); break;
            case "nothing": break;
            default: _worker.CancelInvoke(cancel); break;
        }
        Assert.Equal(cancel != "Ping" && cancel != "all", _worker.IsInvoking(nameof(Worker.Ping)));
        Assert.Equal(cancel != "Pong" && cancel != "all", _worker.IsInvoking(nameof(Worker.Pong)));
        _host.Step(10);

        // Dropping empty entries turns "" into no calls at all; a plain split would give one empty
        // string and never match an empty journal.
        Assert.Equal(stillRun.Split(',', StringSplitOptions.RemoveEmptyEntries), _worker.Journal);
        // Another component's calls are its own.
        Assert.Equal(["Ping@3"], bystander.Journal);
    }

    [Fact]
    public void An_invoke_can_schedule_itself_again_from_inside()
    {
        var chain = new SceneObject("chain").AddComponent<ChainInvoker>();
        chain.Invoke(nameof(ChainInvoker.Step), 0f);

        _host.Step(4);

        // A call scheduled from inside a call waits for the next frame rather than looping in this one.
        Assert.Equal([1, 2, 3, 4], chain.Frames);
    }

    [Fact]
    public void Invoking_a_method_the_component_lacks_logs_an_error_and_schedules_nothing()
    {
        _worker.Invoke("NoSuchMethod", 0f);

        // No frame has been stepped, so the unknown name is reported by Invoke itself and not when
        // the call would fall due.
        Assert.False(_worker.IsInvoking());
        Assert.Contains(_host.LogLines.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Message.Contains("'NoSuchMethod'"));
    }

    [Fact]
    public void A_repeating_invoke_needs_a_positive_rate()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _worker.InvokeRepeating(nameof(Worker.Ping), 0f, 0f));
    }

    [Fact]
    public void A_destroyed_component_is_never_called()
    {
        _worker.Invoke(nameof(Worker.Ping), 0.3f);
        // Destroys the component alone, leaving its object. Ten frames reach 1.25 s, well past the
        // 0.3 s delay.
        SceneObject.Destroy(_worker);

        _host.Step(10);

        Assert.Empty(_worker.Journal);
    }

    private sealed class ChainInvoker : Component
    {
        public List<int> Frames { get; } = new();

        /// <summary>
        /// A zero delay is already due when it is scheduled, so a repeated frame number here would
        /// betray a second run within one frame.
        /// </summary>
        public void Step()
        {
            Frames.Add(Time.FrameCount);
            Invoke(nameof(Step), 0f);
        }
    }
}
