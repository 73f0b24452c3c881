/*
 * Checks the frame loop: the order of its phases, the number of physics steps per frame, the game
 * and real clocks, and the order in which systems run. Components and systems write into journals
 * or counters while a host steps, and the tests compare the result exactly. The static Time and
 * SceneObject calls work on the current host, so a test that needs its own content creates that
 * host before its objects. Physics advances in steps of 0.02 s, and time left over from one frame
 * is carried into the next.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class FrameTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var content = new ContentCatalog();
        content.AddScene("Next", () => { });
        using var host = new HeadlessHost(content, frameDelta: 0.03f);
        host.Runtime.GetSystem<PhaseRecorder>().Journal = _journal;
        // Exists before the first step, like the probes named p and doomed, so its start-up lines
        // are gone from the journal when the recorded frame begins.
        var worker = new SceneObject("worker").AddComponent(new Worker { Journal = _journal });
        new SceneObject("probe").AddComponent(new Probe { Journal = _journal, Label = "p", WatchesPhysics = true });
        var doomed = new SceneObject("doomed").AddComponent(new Probe { Journal = _journal, Label = "doomed", WatchesPhysics = true });
        // One step in the first frame leaves 0.01 s owed, so the next frame of 0.03 s runs two.
        host.Step();
        // Resumes right after a physics step. The frame has two steps but the line appears once,
        // after the first.
        worker.StartRoutine(worker.AfterWait(WaitForFixedUpdate.Instance));
        // Waits for the next frame and resumes after all Update calls, ahead of the invoke with no
        // delay.
        worker.StartRoutine(worker.AfterWait(null));
        worker.Invoke(nameof(Worker.Ping), 0f);
        // Only marks the object, so it takes part in the whole frame and is gone just before the
        // scene is unloaded.
        SceneObject.Destroy(doomed.SceneObject);
        // The load waits for the end of the frame, where it destroys the objects that are left, p
        // and fresh, before the systems hear of the unloading.
        SceneManager.LoadScene("Next");
        // Created after the first step, so its Start falls into the recorded frame, after input
        // and before the first physics step.
        new SceneObject("fresh").AddComponent(new Probe { Journal = _journal, Label = "fresh", WatchesPhysics = true });
        _journal.Clear();

        host.Runtime.Frame(host.FrameDelta, () => _journal.Add("render"));

        Assert.Equal(
        [
            "system.Input",
            "fresh.Start",
            "p.FixedUpdate", "doomed.FixedUpdate", "fresh.FixedUpdate", "system.PhysicsStep(0.02)",
            "resumed@2 in step",
            "p.FixedUpdate", "doomed.FixedUpdate", "fresh.FixedUpdate", "system.PhysicsStep(0.02)",
            "p.Update", "doomed.Update", "fresh.Update",
            "resumed@2", "Ping@2",
            "system.Animation",
            "p.LateUpdate", "doomed.LateUpdate", "fresh.LateUpdate",
            "system.Late",
            "render",
            "doomed.OnDisable", "doomed.OnDestroy",
            "p.OnDisable", "p.OnDestroy", "fresh.OnDisable", "fresh.OnDestroy",
            "system.SceneUnloaded",
        ],
        _journal);
    }

    /// <summary>(frame length, time scale, frames, physics steps expected over them).</summary>
    [Theory]
    [InlineData(1f / 60, 1f, 60, 50)]
    [InlineData(1f / 30, 1f, 30, 50)]
    [InlineData(0.05f, 1f, 10, 25)]
    [InlineData(0.05f, 0.2f, 10, 5)]
    [InlineData(1f / 30, 0.5f, 30, 25)]
    [InlineData(0.05f, 0f, 10, 0)]
    public void The_accumulator_runs_one_physics_step_per_fixed_delta_of_game_time(float frameDelta, float timeScale, int frames, int expectedSteps)
    {
        // Steps are frames * length * scale / 0.02: ten frames of 0.05 s at scale 0.2 are 0.1 s,
        // so 5 steps. The totals are whole multiples of a step, so rounding must not lose the last
        // one.
        _host.FrameDelta = frameDelta;
        _host.SetTimeScale(timeScale);
        var counter = new SceneObject("counter").AddComponent<StepCounter>();

        _host.Step(frames);

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(counter.Steps * 0.02f, _host.Runtime.Time.FixedTime, 4);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_step_cap_and_game_time_slows_with_it()
    {
        var counter = new SceneObject("counter").AddComponent<StepCounter>();
        // A frame of 1/60 s is shorter than one step, so nothing runs yet and that time is carried
        // into the long frame.
        _host.Step();
        var before = counter.Steps;
        var timeBefore = Time.Now;

        _host.Runtime.Frame(5f);

        Assert.Equal(GameTime.MaximumStepsPerFrame, counter.Steps - before);
        // The frame's delta shrinks to what physics could cover, so both clocks still agree.
        Assert.Equal(GameTime.MaximumStepsPerFrame * 0.02f, Time.Now, 4);
        Assert.Equal(Time.Now, _host.Runtime.Time.FixedTime, 4);
        // The delta is what the steps covered less the 1/60 s already counted, not the 5 s passed
        // in.
        Assert.Equal(timeBefore + Time.DeltaTime, Time.Now, 4);
        // Real time is limited as well: the 5 s frame counts as MaximumDelta.
        Assert.Equal(1f / 60 + GameTime.MaximumDelta, Time.RealtimeSinceStartup, 4);

        // Nothing is owed afterwards: the next ordinary frame runs no burst of steps.
        _host.Step();
        // The 1/60 s of this frame alone does not fill a step, so any extra step would have to
        // come from time left over.
        Assert.Equal(GameTime.MaximumStepsPerFrame, counter.Steps - before);
    }

    [Fact]
    public void Inside_a_physics_step_the_clock_reads_the_step()
    {
        _host.FrameDelta = 0.05f;
        var counter = new SceneObject("counter").AddComponent<StepCounter>();

        // The first frame runs two steps and keeps 0.01 s, which makes 0.06 s and three steps in
        // the second, five in all.
        _host.Step(2);

        Assert.Equal([0.02f, 0.02f, 0.02f, 0.02f, 0.02f], counter.Deltas);
        // Rounded because repeatedly adding 0.02 in single precision drifts in the last digits.
        Assert.Equal([0.02f, 0.04f, 0.06f, 0.08f, 0.1f], counter.Times.Select(t => MathF.Round(t, 4)));
        // Update sees the length of the frame although the steps before it read 0.02, so the clock
        // has to be switched back after them.
        Assert.Equal(0.05f, counter.FrameDeltaSeenInUpdate);
        Assert.False(_host.Runtime.Time.InFixedStep);
    }

    /// <summary>(time scale, game seconds after 30 frames of 1/30 s, real seconds).</summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0f, 0f)]
    public void The_time_scale_stretches_game_time_but_not_real_time(float timeScale, float gameSeconds)
    {
        _host.FrameDelta = 1f / 30;
        _host.SetTimeScale(timeScale);

        // Thirty frames of 1/30 s make one real second, so the game time equals the scale.
        _host.Step(30);

        Assert.Equal(gameSeconds, Time.Now, 4);
        Assert.Equal(1f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(1f / 30, Time.UnscaledDeltaTime, 5);
        Assert.Equal(timeScale / 30, Time.DeltaTime, 5);
        Assert.Equal(30, Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void The_time_scale_refuses_nonsense(float scale)
    {
        // NaN needs its own check, since every ordered comparison with it is false. Zero is
        // allowed and stops game time.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void The_physics_step_must_have_a_length(float step)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Runtime.Time.FixedDeltaTime = step);
        // A refused value must leave the old one in place, so the check has to come before the
        // assignment.
        Assert.Equal(GameTime.DefaultFixedDelta, Time.FixedDeltaTime);
    }

    [Fact]
    public void A_negative_frame_length_counts_as_none()
    {
        // The frame still runs and is counted, but neither clock goes backwards.
        _host.Runtime.Frame(-1f);

        Assert.Equal(0f, Time.Now);
        Assert.Equal(0f, Time.RealtimeSinceStartup);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void Systems_are_made_once_and_found_afterwards()
    {
        // FindSystem only looks and returns null for a missing system, whereas GetSystem creates
        // it on the first request.
        Assert.Null(_host.Runtime.FindSystem<PhaseRecorder>());
        var made = _host.Runtime.GetSystem<PhaseRecorder>();

        Assert.Same(made, _host.Runtime.GetSystem<PhaseRecorder>());
        Assert.Same(made, _host.Runtime.FindSystem<PhaseRecorder>());
        Assert.Same(_host.Runtime, made.Runtime);
    }

    [Fact]
    public void Systems_run_by_their_declared_order_whichever_scene_creates_them_first()
    {
        var forward = JournalOfScene(static r =>
        {
            r.GetSystem<FirstSystem>();
            r.GetSystem<TiedAlphaSystem>();
            r.GetSystem<TiedBetaSystem>();
            r.GetSystem<LastSystem>();
        });
        // The same four systems are created in reverse; equal journals show that creation order
        // has no influence, not even between the two Tied systems.
        var backward = JournalOfScene(static r =>
        {
            r.GetSystem<LastSystem>();
            r.GetSystem<TiedBetaSystem>();
            r.GetSystem<TiedAlphaSystem>();
            r.GetSystem<FirstSystem>();
        });

        Assert.Equal(forward, backward);
        string[] order = ["FirstSystem", "TiedAlphaSystem", "TiedBetaSystem", "LastSystem"];
        string[] hooks = ["Input", "Physics", "Animation", "Late", "SceneUnloaded", "Shutdown"];
        // All four systems finish one hook before the next hook begins, which makes 6 * 4 = 24
        // lines, from "Input:FirstSystem" to "Shutdown:LastSystem".
        Assert.Equal(hooks.SelectMany(h => order.Select(s => $"{h}:{s}")), forward);
    }

    [Fact]
    public void A_system_created_during_a_phase_joins_from_the_next_phase()
    {
        var journal = new List<string>();
        var content = new ContentCatalog();
        // The runtime creates the systems itself, so the journal reaches them through the content
        // catalog under a known name.
        content.Register(OrderedSystem.JournalName, journal);
        using var host = new HeadlessHost(content, frameDelta: 0.02f);
        // Exists before the frame begins and therefore goes through every phase, as a contrast to
        // the system made in Update.
        host.Runtime.GetSystem<LastSystem>();
        new SceneObject("maker").AddComponent<SystemMaker>();

        host.Step();

        // FirstSystem is made in Update: it misses this frame's input and physics although it sorts first.
        Assert.Equal(["Input:LastSystem", "Physics:LastSystem", "Animation:FirstSystem", "Animation:LastSystem", "Late:FirstSystem", "Late:LastSystem"], journal);
    }

    /// <summary>One frame with one physics step in a scene whose build creates the systems, then a scene change and the end of the runtime.</summary>
    private static List<string> JournalOfScene(Action<Runtime> createSystems)
    {
        var journal = new List<string>();
        var content = new ContentCatalog();
        content.Register(OrderedSystem.JournalName, journal);
        // Runs when the scene is loaded, by which time the host below exists and Runtime.Current
        // refers to it.
        content.AddScene("Systems", () => createSystems(Runtime.Current));
        content.AddScene("Empty", () => { });
        // The block must end before the journal is returned, because disposing the host writes the
        // Shutdown lines.
        using (var host = new HeadlessHost(content, frameDelta: 0.02f))
        {
            host.Load("Systems");
            host.Step();
            // Leaving the first scene produces the SceneUnloaded lines. No step follows, so each
            // frame phase appears once per system.
            host.Load("Empty");
        }
        return journal;
    }

    private sealed class SystemMaker : Component
    {
        /// <summary>
        /// Asks in every Update, but only the first call creates the system.
        /// </summary>
        protected internal override void Update() => Runtime.GetSystem<FirstSystem>();
    }

    /// <summary>
    /// Records what the clock shows inside each physics step, next to the delta seen in Update.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public List<float> Deltas { get; } = new();

        public List<float> Times { get; } = new();

        public float FrameDeltaSeenInUpdate { get; private set; }

        protected internal override void FixedUpdate()
        {
            Steps++;
            Deltas.Add(Time.DeltaTime);
            Times.Add(Time.Now);
        }

        /// <summary>
        /// Overwritten each frame, so it holds the value of the latest one.
        /// </summary>
        protected internal override void Update() => FrameDeltaSeenInUpdate = Time.DeltaTime;
    }
}
