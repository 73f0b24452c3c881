/*
 * Checks how scene loads fit into the frame loop, using a headless host that is stepped by hand.
 * The constructor builds a catalogue of two scenes, loads the first, runs one frame and empties
 * the journal, so a test starts with First active and its start-up calls out of the way. Probes
 * and the PhaseRecorder system write to that one shared journal, which lets a test compare the
 * order of component hooks and system phases. Tests ask for a load through the static SceneManager
 * and then step the host, because the switch comes at the end of a frame.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host;

    public SceneTests()
    {
        var content = new ContentCatalog();
        content.AddScene("First", () => new SceneObject("first thing").AddComponent(NewProbe("first")));
        content.AddScene("Second", () => new SceneObject("second thing").AddComponent(NewProbe("second")));
        _host = new HeadlessHost(content);
        _host.Runtime.GetSystem<PhaseRecorder>().Journal = _journal;
        _host.Load("First");
        _host.Step();
        // Drops what First wrote while it loaded and ran its first frame, so the expected lists
        // below can begin with an ordinary Update.
        _journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    private Probe NewProbe(string label) => new() { Journal = _journal, Label = label };

    /// <summary>
    /// Probe entries read "label.hook" and system entries begin with "system."; of the latter only
    /// SceneUnloaded is let through, as it marks the point between the old scene and the new one.
    /// </summary>
    private IEnumerable<string> Hooks => _journal.Where(e => !e.StartsWith("system.") || e == "system.SceneUnloaded");

    [Theory]
    [InlineData("by name")]
    [InlineData("by index")]
    public void A_scene_load_replaces_the_scene_after_the_current_frame(string how)
    {
        Assert.Equal("First", SceneManager.ActiveSceneName);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        var first = SceneObject.Find("first thing")!;

        if (how == "by name") SceneManager.LoadScene("Second"); else SceneManager.LoadScene(1);
        // The request alone changes nothing; the switch waits for the step below.
        Assert.Equal("First", SceneManager.ActiveSceneName);
        _host.Step();

        // The old scene gets its whole frame before it is torn down, and the new one wakes only
        // after SceneUnloaded. There is no second.Update, because the switch follows that frame's
        // updates.
        Assert.Equal(
            ["first.Update", "first.LateUpdate", "first.OnDisable", "first.OnDestroy", "system.SceneUnloaded", "second.Awake", "second.OnEnable"],
            Hooks);
        Assert.True(first.IsDestroyed);
        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.Equal(["second thing"], _host.Runtime.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load_with_their_routines_and_invokes()
    {
        var keeper = new SceneObject("keeper");
        keeper.AddComponent(NewProbe("keeper"));
        var child = new SceneObject("child", keeper);
        var worker = child.AddComponent<Worker>();
        worker.StartRoutine(worker.Ticking());
        worker.Invoke(nameof(Worker.Ping), 0.125f);
        // Called on the child, yet its parent is kept too, which is why the asserts below look at
        // keeper.
        child.KeepAcrossLoads();
        // Removes the keeper.Awake of the setup, so that its absence later shows the load did not
        // wake the object again. The worker writes to a journal of its own, which this leaves
        // alone.
        _journal.Clear();

        SceneManager.LoadScene("Second");
        _host.Step(10);

        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.KeptAcrossLoads);
        Assert.Equal(["keeper", "second thing"], _host.Runtime.Roots.Select(r => r.Name));
        // Starting the routine runs it to its first yield, which gives one tick, and the ten steps
        // give ten more.
        Assert.Equal(11, worker.Ticks);
        Assert.Equal(["Ping@9"], worker.Journal);
        Assert.Contains("keeper.Update", _journal);
        Assert.DoesNotContain(_journal, e => e is "keeper.OnDisable" or "keeper.OnDestroy" or "keeper.Awake");
    }

    [Fact]
    public void A_delayed_destroy_of_an_unloaded_object_is_forgotten_and_a_kept_one_still_happens()
    {
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        SceneObject.Destroy(kept, 0.5f);
        // This object goes with its scene before its half second is up, so its pending destroy has
        // nothing left to act on, while the one for kept must still fire.
        SceneObject.Destroy(SceneObject.Find("first thing"), 0.5f);

        SceneManager.LoadScene("Second");
        _host.Step();
        Assert.False(kept.IsDestroyed);
        _host.RunFor(0.5f);

        Assert.True(kept.IsDestroyed);
        Assert.Equal(["second thing"], _host.Runtime.Roots.Select(r => r.Name));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(7);
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        _host.Step();

        Assert.Equal("First", SceneManager.ActiveSceneName);
        // One error for each refused request: the unknown name, index 7 in a catalogue of two, and
        // the background load.
        Assert.Equal(3, _host.LogLines.Lines.Count(l => l.Level == Diagnostics.LogLevel.Error && l.Message.Contains("is not in the build list")));
        Assert.Throws<ArgumentException>(() => _host.Load("Nowhere"));
    }

    [Fact]
    public void A_held_background_load_stops_at_nine_tenths_until_allowed_then_switches_that_frame()
    {
        var op = SceneManager.LoadSceneAsync("Second")!;
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
        }

        // A list equal to its own sorted copy never went backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress[0] > 0f && progress[0] < 0.9f);
        Assert.All(progress.Skip(5), p => Assert.Equal(0.9f, p));
        Assert.False(op.IsDone);
        Assert.Equal("First", SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("first thing"));

        op.AllowSceneActivation = true;
        _host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.Null(SceneObject.Find("first thing"));
        Assert.NotNull(SceneObject.Find("second thing"));
    }

    [Fact]
    public void An_unheld_background_load_switches_as_soon_as_it_is_loaded()
    {
        var op = SceneManager.LoadSceneAsync(1)!;

        Assert.True(_host.RunUntil(() => op.IsDone, 10));
        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.Equal(1f, op.Progress);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_wakes_happens_after_the_next_frame()
    {
        var content = new ContentCatalog();
        content.AddScene("Bounce", () =>
        {
            var p = NewProbe("bounce");
            p.React = (_, hook) =>
            {
                if (hook == "Awake") SceneManager.LoadScene("Landing");
            };
            new SceneObject("b").AddComponent(p);
        });
        content.AddScene("Landing", () => { });
        // The static SceneManager calls below reach this second host, although the fixture's own
        // host is still alive.
        using var host = new HeadlessHost(content);

        host.Load("Bounce");
        // Load switches at once, so Bounce is active even though its Awake has already asked for
        // Landing; that request is served by the next step.
        Assert.Equal("Bounce", SceneManager.ActiveSceneName);
        host.Step();
        Assert.Equal("Landing", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_catalogue_keeps_scenes_in_build_order_and_refuses_a_name_twice()
    {
        var content = new ContentCatalog();
        var a = content.AddScene("A", () => { });
        var b = content.AddScene("B", () => { });

        Assert.Equal((0, 1), (a.BuildIndex, b.BuildIndex));
        Assert.Same(b, content.FindScene(1));
        Assert.Null(content.FindScene(2));
        Assert.Null(content.FindScene(-1));
        Assert.Throws<InvalidOperationException>(() => content.AddScene("A", () => { }));
    }
}
