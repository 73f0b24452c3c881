/*
 * Runs routines, enumerators that a component advances over frames, and checks when each kind of
 * wait resumes, what stopping ends and what a failure leaves behind. The constructor puts a Worker
 * on a scene object; a test starts routines on it, steps the host and reads the worker's Journal
 * or Ticks. StartRoutine itself runs a routine to its first wait, so a routine started before any
 * step is already waiting when frame 1 begins.
 */
using System.Collections;
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    // Two and a half physics steps a frame at full speed; the waits below fall between frames.
    private const float FrameDelta = 0.05f;
    /// <summary>
    /// At full speed two frames make 0.10 s and three make 0.15 s, so the wait ends in frame 3. At
    /// scale 0.2 a frame adds 0.01 s of game time, so it ends in frame 13.
    /// </summary>
    private const float WaitSeconds = 0.125f;

    private readonly HeadlessHost _host = new(frameDelta: FrameDelta);
    private readonly Worker _worker;

    public RoutineTests() => _worker = new SceneObject("worker").AddComponent<Worker>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Frame in which a routine started before the first frame resumes (-1: never), by wait kind and time scale.
    /// Game-time waits stretch with the scale and stop at 0; real-time and frame waits do not care;
    /// physics-step waits follow the steps, which also stop at 0.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "next frame", 1f, 1 }, { "next frame", 0.2f, 1 }, { "next frame", 0f, 1 },
        { "game seconds", 1f, 3 }, { "game seconds", 0.2f, 13 }, { "game seconds", 0f, -1 },
        { "real seconds", 1f, 3 }, { "real seconds", 0.2f, 3 }, { "real seconds", 0f, 3 },
        { "physics step", 1f, 1 }, { "physics step", 0.2f, 2 }, { "physics step", 0f, -1 },
        // The nested and awaited routines first wait a frame, so their wait starts one frame later.
        { "nested routine", 1f, 4 }, { "nested routine", 0.2f, 14 }, { "nested routine", 0f, -1 },
        { "nested real-time routine", 0f, 4 },
        { "awaited routine", 1f, 4 }, { "awaited routine", 0.2f, 14 }, { "awaited routine", 0f, -1 },
    };

    /// <summary>
    /// For the physics rows, scale 0.2 adds 0.01 s a frame, so the first 0.02 s step falls in frame
    /// 2. At full speed frame 1 already contains steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_when_its_kind_of_time_has_passed(string kind, float timeScale, int expectedFrame)
    {
        _host.SetTimeScale(timeScale);
        // The nested kinds hand over a bare enumerator that begins only when the outer routine
        // yields it. The awaited kind is started here as a routine of its own, and the outer one
        // waits on its handle.
        object? wait = kind switch
        {
            "next frame" => null,
            "game seconds" => new WaitForSeconds(WaitSeconds),
            "real seconds" => new WaitForSecondsRealtime(WaitSeconds),
            "physics step" => WaitForFixedUpdate.Instance,
            "nested routine" => Inner(new WaitForSeconds(WaitSeconds)),
            "nested real-time routine" => Inner(new WaitForSecondsRealtime(WaitSeconds)),
            "awaited routine" => _worker.StartRoutine(Inner(new WaitForSeconds(WaitSeconds))),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        _worker.StartRoutine(_worker.AfterWait(wait));

        // The result is not checked, because rows that expect -1 use up all 200 frames and must
        // then show an empty journal.
        _host.RunUntil(() => _worker.Journal.Count > 0, 200);

        var expected = expectedFrame < 0 ? Array.Empty<string>() : [$"resumed@{expectedFrame}{(kind == "physics step" ? " in step" : "")}"];
        Assert.Equal(expected, _worker.Journal);
    }

    /// <summary>
    /// Waits one frame before the given wait, which moves 3 to 4 and 13 to 14 in the table. With a
    /// null wait it lasts two frames.
    /// </summary>
    private static IEnumerator Inner(object wait)
    {
        yield return null;
        yield return wait;
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        _worker.StartRoutine(_worker.Ticking());
        // No step has been taken, so the one tick must come from StartRoutine.
        Assert.Equal(1, _worker.Ticks);
    }

    /// <summary>A zero wait started during a frame still lasts until the next frame.</summary>
    [Theory]
    [InlineData("game seconds")]
    [InlineData("real seconds")]
    public void A_zero_wait_started_in_an_update_resumes_next_frame(string kind)
    {
        var starter = new SceneObject("starter").AddComponent(new Probe { Journal = new(), Label = "s" });
        starter.React = (_, hook) =>
        {
            // The probe reports every hook it gets; this picks the update of frame 1, so just one
            // routine is started and from inside a frame.
            if (hook == "Update" && Time.FrameCount == 1)
            {
                _worker.StartRoutine(_worker.AfterWait(kind == "game seconds" ? new WaitForSeconds(0f) : new WaitForSecondsRealtime(0f)));
            }
        };

        _host.Step(2);

        // A wait that ended within its own frame would be written as "resumed@1".
        Assert.Equal(["resumed@2"], _worker.Journal);
    }

    /// <summary>What each way of stopping ends: (the routine kept by its handle, the ones started by name "Repeating").</summary>
    [Theory]
    [InlineData("handle", "named a,named b")]
    [InlineData("name", "by handle")]
    [InlineData("all", "")]
    [InlineData("other component's handle", "by handle,named a,named b")]
    public void Stopping_ends_exactly_the_chosen_routines(string how, string stillRunning)
    {
        // Runs the same method as the two below but is started from an enumerator, so stopping by
        // name must leave it alone.
        var handle = _worker.StartRoutine(_worker.Repeating("by handle"));
        _worker.StartRoutine(nameof(Worker.Repeating), "named a");
        _worker.StartRoutine(nameof(Worker.Repeating), "named b");
        // A second worker on the same object: a handle may be stopped only through the component
        // that started it.
        var other = _worker.SceneObject.AddComponent<Worker>();
        _host.Step();

        switch (how)
        {
            case "handle": _worker.StopRoutine(handle); break;
            case "name": _worker.StopRoutine(nameof(Worker.Repeating)); break;
            case "all": _worker.StopAllRoutines(); break;
            case "other component's handle": other.StopRoutine(handle); break;
        }
        // Forgets what ran before the stop, so the next step records only the survivors, in the
        // order they were started.
        _worker.Journal.Clear();
        _host.Step();

        // Removing empty entries turns "" into no names at all, where a plain split would give one
        // empty name.
        Assert.Equal(stillRunning.Split(',', StringSplitOptions.RemoveEmptyEntries), _worker.Journal);
        Assert.Equal(how is "handle" or "all", handle.IsDone);
    }

    [Fact]
    public void A_routine_can_stop_itself()
    {
        // StartRoutine runs the body up to its first yield before it returns, so self is still
        // null during that part. The body may use it only after the yield.
        Routine? self = null;
        IEnumerator Body()
        {
            _worker.Journal.Add("before");
            yield return null;
            _worker.StopRoutine(self);
            _worker.Journal.Add("after stop");
            yield return null;
            _worker.Journal.Add("never");
        }
        self = _worker.StartRoutine(Body());

        _host.Step(3);

        // Stopping does not cut off the code already running: "after stop" is still written, and
        // the routine ends at its next yield.
        Assert.Equal(["before", "after stop"], _worker.Journal);
        Assert.True(self.IsDone);
    }

    [Fact]
    public void A_routine_ends_when_its_last_step_is_done_and_its_waiter_resumes()
    {
        // Lasts two frames: still waiting after the first step, finished in frame 2, where its
        // waiter resumes as well.
        var inner = _worker.StartRoutine(Inner(null!));
        _worker.StartRoutine(_worker.AfterWait(inner));

        _host.Step(1);
        Assert.False(inner.IsDone);
        _host.Step(3);

        Assert.True(inner.IsDone);
        Assert.Equal(["resumed@2"], _worker.Journal);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_runs_nothing_and_says_so()
    {
        _worker.SceneObject.SetActive(false);

        var handle = _worker.StartRoutine(_worker.Ticking());
        _host.Step(2);

        // The caller still gets a handle, one that is already done, and not even the part before
        // the first wait has run.
        Assert.True(handle.IsDone);
        Assert.Equal(0, _worker.Ticks);
        Assert.Contains(_host.LogLines.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Message.Contains("inactive"));
    }

    [Fact]
    public void Starting_an_unknown_routine_by_name_logs_and_returns_nothing()
    {
        Assert.Null(_worker.StartRoutine("NoSuchRoutine"));
        Assert.Null(_worker.StartRoutine(nameof(Worker.Ping)));
        // A method that is no routine is not run by the attempt.
        Assert.Empty(_worker.Journal);
        // One error for each attempt: the unknown name, and Ping, which exists but is no routine.
        Assert.Equal(2, _host.LogLines.Lines.Count(l => l.Level == Diagnostics.LogLevel.Error && l.Message.Contains("has no routine named")));
    }

    [Fact]
    public void A_throwing_routine_ends_with_an_error_line_and_the_others_go_on()
    {
        // Needs a host of its own, since the shared one passes exceptions on to the caller of
        // Step.
        using var host = new HeadlessHost(rethrowExceptions: false);
        var worker = new SceneObject("w").AddComponent<Worker>();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var faulty = worker.StartRoutine(Faulty());
        worker.StartRoutine(worker.Ticking());

        host.Step(3);

        Assert.True(faulty.IsDone);
        // One tick at the start and one in each of the three frames, including the frame in which
        // the other routine threw.
        Assert.Equal(4, worker.Ticks);
        Assert.Single(host.LogLines.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Message.Contains("routine broke"));
    }

    [Fact]
    public void A_throwing_routine_is_over_even_when_the_error_is_rethrown()
    {
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var faulty = _worker.StartRoutine(Faulty());

        // Frame 1 resumes the routine after its yield, where it throws, and the exception comes
        // out of Step.
        Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.True(faulty.IsDone);
        // Passes only if the finished routine is not resumed and nothing is thrown a second time.
        _host.Step();
    }
}
