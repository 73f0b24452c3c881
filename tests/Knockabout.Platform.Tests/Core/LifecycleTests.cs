/*
 * Pins down the order in which the runtime calls a component's hooks as objects are loaded,
 * created, activated, disabled, reparented or fail. Probes write "label.Hook" into one shared
 * journal, and Take returns what has gathered since the last call and empties it, so each
 * assertion covers just the actions before it. A probe's React callback lets a test act from
 * inside a hook. The expected lists are exact in order, so a change in the runtime's scheduling
 * shows up here.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Read when the "Level" scene is built, not when it is registered, so a test has to set it
    /// before calling Load.
    /// </summary>
    private bool _watchPhysics;

    public LifecycleTests()
    {
        var content = new ContentCatalog();
        content.AddScene("Level", () =>
        {
            var a = new SceneObject("A");
            a.AddComponent(NewProbe("a1", watchesPhysics: _watchPhysics));
            a.AddComponent(NewProbe("a2", watchesPhysics: _watchPhysics));
            new SceneObject("B", a).AddComponent(NewProbe("b", watchesPhysics: _watchPhysics));
        });
        _host = new HeadlessHost(content);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Enabled is set before the probe is added to an object, so a probe made with false never
    /// passes through an enabled state on the way in. Tests that look for FixedUpdate ask for
    /// watchesPhysics.
    /// </summary>
    private Probe NewProbe(string label, bool enabled = true, bool watchesPhysics = false) =>
        new() { Journal = _journal, Label = label, Enabled = enabled, WatchesPhysics = watchesPhysics };

    private string[] Take()
    {
        // The copy comes first because Clear empties the very list the probes go on writing to.
        var taken = _journal.ToArray();
        _journal.Clear();
        return taken;
    }

    [Fact]
    public void Objects_present_at_load_all_wake_before_any_of_them_starts()
    {
        _host.Load("Level");
        // OnEnable follows each component's own Awake directly rather than waiting for the rest to
        // wake. Load runs no Start; that is left to the next frame.
        Assert.Equal(["a1.Awake", "a1.OnEnable", "a2.Awake", "a2.OnEnable", "b.Awake", "b.OnEnable"], Take());

        _host.Step();
        Assert.Equal(
            ["a1.Start", "a2.Start", "b.Start", "a1.Update", "a2.Update", "b.Update", "a1.LateUpdate", "a2.LateUpdate", "b.LateUpdate"],
            Take());

        _host.Step();
        Assert.DoesNotContain(Take(), e => e.EndsWith(".Start") || e.EndsWith(".Awake"));
    }

    /// <summary>Ways a component can become live, each with what must happen at that moment.</summary>
    public static TheoryData<string, string[]> WaysToBecomeLive => new()
    {
        { "added to an active object", ["p.Awake", "p.OnEnable"] },
        { "object activated late", ["p.Awake", "p.OnEnable"] },
        { "parent activated late", ["p.Awake", "p.OnEnable"] },
        { "enabled late", ["p.OnEnable"] },
        { "built into the scene", ["p.Awake", "p.OnEnable"] },
    };

    [Theory]
    [MemberData(nameof(WaysToBecomeLive))]
    public void A_component_wakes_when_it_becomes_live_and_starts_before_its_first_update(string way, string[] atOnce)
    {
        // One frame passes first, so the component joins a running game and not the opening frame.
        _host.Step();
        Probe probe;
        switch (way)
        {
            case "added to an active object":
                probe = new SceneObject("x").AddComponent(NewProbe("p"));
                break;
            case "object activated late":
            {
                var o = new SceneObject("x");
                // Inactive before the probe is added, so not even Awake may run during the three
                // frames that follow.
                o.SetActive(false);
                probe = o.AddComponent(NewProbe("p"));
                _host.Step(3);
                Assert.Empty(Take());
                o.SetActive(true);
                break;
            }
            case "parent activated late":
            {
                // The child's own flag stays on throughout; the inactive parent alone holds it
                // back.
                var parent = new SceneObject("parent");
                parent.SetActive(false);
                probe = new SceneObject("x", parent).AddComponent(NewProbe("p"));
                _host.Step(3);
                Assert.Empty(Take());
                parent.SetActive(true);
                break;
            }
            case "enabled late":
                probe = new SceneObject("x").AddComponent(NewProbe("p", enabled: false));
                // A disabled component still wakes with its object; it only waits for OnEnable and Start.
                Assert.Equal(["p.Awake"], Take());
                _host.Step(3);
                Assert.Empty(Take());
                probe.Enabled = true;
                break;
            case "built into the scene":
            {
                var existing = new SceneObject("existing");
                // The compiler cannot see the assignment inside the lambda, so the variable needs
                // a value before it.
                probe = null!;
                _host.Runtime.Build(() =>
                {
                    probe = existing.AddComponent(NewProbe("p"));
                    // The object is already live, yet adding to it within Build wakes nothing
                    // until the builder returns.
                    Assert.Empty(_journal);
                });
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(way), way, null);
        }
        Assert.Equal(atOnce, Take());
        Assert.True(probe.IsActiveAndEnabled);

        // However the component became live, its Start, Update and LateUpdate come together in the
        // next frame.
        _host.Step();
        Assert.Equal(["p.Start", "p.Update", "p.LateUpdate"], Take());
    }

    [Fact]
    public void An_object_created_during_an_update_wakes_at_once_and_starts_before_its_first_update_next_frame()
    {
        var spawner = new SceneObject("spawner").AddComponent(NewProbe("s"));
        spawner.React = (_, hook) =>
        {
            // Limited to the first frame so that a single object is spawned.
            if (hook == "Update" && Time.FrameCount == 1)
            {
                new SceneObject("spawned").AddComponent(NewProbe("n"));
            }
        };
        Take();

        _host.Step();
        // The new object wakes in the middle of the spawner's Update but gets no LateUpdate in
        // this frame, as it has not started yet.
        Assert.Equal(["s.Start", "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate"], Take());

        _host.Step();
        // The pending Start runs ahead of all updates, even that of the older spawner.
        Assert.Equal(["n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate"], Take());
    }

    [Fact]
    public void Start_runs_before_the_first_physics_step_so_no_fixed_update_is_missed()
    {
        // Two and a half physics steps a frame.
        _host.FrameDelta = 0.05f;
        _watchPhysics = true;
        _host.Load("Level");
        Take();

        _host.Step();
        var frame = Take();
        Assert.Equal(["a1.Start", "a2.Start", "b.Start", "a1.FixedUpdate", "a2.FixedUpdate", "b.FixedUpdate"], frame[..6]);
        // 0.05 s holds two whole steps of 0.02 s, and three probes in two steps make six calls.
        // The half step left over runs nothing in this frame.
        Assert.Equal(6, frame.Count(e => e.EndsWith(".FixedUpdate")));
    }

    [Fact]
    public void An_object_created_in_a_physics_step_starts_before_the_next_step()
    {
        _host.FrameDelta = 0.05f;
        var spawner = new SceneObject("spawner").AddComponent(NewProbe("s", watchesPhysics: true));
        var spawned = false;
        spawner.React = (_, hook) =>
        {
            // Two steps run in the frame, so without the flag a second object would appear in the
            // second one.
            if (hook == "FixedUpdate" && !spawned)
            {
                spawned = true;
                new SceneObject("spawned").AddComponent(NewProbe("n", watchesPhysics: true));
            }
        };
        Take();

        _host.Step();
        // The newcomer misses the step it was made in, starts before the second and joins both
        // that step and this frame's Update. The slice leaves out the late updates that follow.
        Assert.Equal(
            ["s.Start", "s.FixedUpdate", "n.Awake", "n.OnEnable", "n.Start", "s.FixedUpdate", "n.FixedUpdate", "s.Update", "n.Update"],
            Take()[..9]);
    }

    [Fact]
    public void A_builder_wires_a_whole_tree_before_any_of_it_wakes()
    {
        var seenAtAwake = new List<string>();
        var blueprint = new Blueprint("Unit", root =>
        {
            var logic = root.AddComponent(NewProbe("logic"));
            var model = new SceneObject("Model", root);
            model.AddComponent(NewProbe("model"));
            // Set while building and run later, at Awake. The root wakes before its child, so it
            // would find the model missing if objects woke as they were made.
            logic.React = (p, hook) =>
            {
                if (hook == "Awake")
                {
                    // The list pattern matches exactly one child, so an extra child would also be
                    // reported as missing.
                    seenAtAwake.Add(p.SceneObject.Children is [var child] && child.GetComponent<Probe>() is { Label: "model" } ? "model built" : "model missing");
                }
            };
            Assert.Empty(_journal);
        });

        var unit = _host.Runtime.Instantiate(blueprint, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Equal(["model built"], seenAtAwake);
        Assert.Equal(["logic.Awake", "logic.OnEnable", "model.Awake", "model.OnEnable"], Take());
        Assert.Equal("Unit", unit.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), unit.Transform.Position);
    }

    [Fact]
    public void An_object_built_inactive_does_not_wake_until_activated()
    {
        SceneObject o = null!;
        _host.Runtime.Build(() =>
        {
            o = new SceneObject("sleeper");
            o.AddComponent(NewProbe("p"));
            // Switching off after adding works because waking waits for the end of the build;
            // outside one, the probe would have woken on being added.
            o.SetActive(false);
        });
        _host.Step();
        Assert.Empty(Take());

        o.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], Take());
    }

    /// <summary>Deactivating the object itself or an ancestor has the same effect on the component.</summary>
    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    [InlineData("grandparent")]
    public void Deactivation_runs_OnDisable_stops_routines_and_updates_and_reactivation_only_reenables(string which)
    {
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent);
        var self = new SceneObject("self", parent);
        self.AddComponent(NewProbe("p"));
        var worker = self.AddComponent<Worker>();
        worker.StartRoutine(worker.Ticking());
        // Two frames get Start out of the way and let the routine tick, so what follows shows the
        // effect of deactivation alone.
        _host.Step(2);
        Take();
        var ticks = worker.Ticks;
        var target = which switch { "self" => self, "parent" => parent, _ => grandparent };

        target.SetActive(false);
        Assert.Equal(["p.OnDisable"], Take());
        Assert.False(self.ActiveInHierarchy);
        // An object's own flag changes when it is the target itself; under an inactive ancestor it
        // stays active in itself but not in the hierarchy.
        Assert.Equal(which == "self", !self.ActiveSelf);

        _host.Step(3);
        Assert.Empty(Take());
        Assert.Equal(ticks, worker.Ticks);

        target.SetActive(true);
        // Awake and Start belong to the first time a component becomes live and are not repeated.
        Assert.Equal(["p.OnEnable"], Take());
        _host.Step();
        Assert.Equal(["p.Update", "p.LateUpdate"], Take());
        // Routines do not come back with the object.
        Assert.Equal(ticks, worker.Ticks);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_deactivates_it()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var o = new SceneObject("o");
        o.AddComponent(NewProbe("p"));
        var worker = o.AddComponent<Worker>();
        worker.StartRoutine(worker.Ticking());
        Take();

        o.SetParent(hidden);
        Assert.Equal(["p.OnDisable"], Take());
        _host.Step(2);
        // StartRoutine runs the routine up to its first yield at once, which makes the single
        // tick. The two frames spent under the hidden parent add none.
        Assert.Equal(1, worker.Ticks);

        // Back at the root nothing inactive stands above it, so it is live again without a call to
        // SetActive.
        o.SetParent(null);
        Assert.Equal(["p.OnEnable"], Take());
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_routines()
    {
        var o = new SceneObject("o");
        var probe = o.AddComponent(NewProbe("p"));
        var worker = o.AddComponent<Worker>();
        worker.StartRoutine(worker.Ticking());
        _host.Step();
        Take();

        probe.Enabled = false;
        worker.Enabled = false;
        Assert.Equal(["p.OnDisable"], Take());
        var ticks = worker.Ticks;
        _host.Step(2);
        Assert.Empty(Take());
        // One tick for each of the two frames, although the worker is disabled: routines stop with
        // the object, not with the component.
        Assert.Equal(ticks + 2, worker.Ticks);
        Assert.False(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void A_faulty_hook_is_logged_and_the_others_still_run()
    {
        // A separate host that logs exceptions instead of passing them on to the test. It has to
        // be made before the objects below, which then run in its frames.
        using var host = new HeadlessHost(rethrowExceptions: false);
        var faulty = new SceneObject("faulty").AddComponent(NewProbe("f"));
        faulty.React = (_, hook) =>
        {
            if (hook == "Update")
            {
                throw new InvalidOperationException("boom");
            }
        };
        new SceneObject("healthy").AddComponent(NewProbe("h"));
        Take();

        host.Step(2);

        // The healthy probe comes after the faulty one in update order, so it would be skipped if
        // the exception ended the pass.
        Assert.Equal(2, _journal.Count(e => e == "h.Update"));
        // The faulty component is not switched off either: its other hooks go on in both frames.
        Assert.Equal(2, _journal.Count(e => e == "f.LateUpdate"));
        Assert.Contains(host.LogLines.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Message.Contains("Probe.Update on 'faulty'") && l.Message.Contains("boom"));
    }

    [Fact]
    public void Application_pause_reaches_every_active_component()
    {
        var seen = new List<bool>();
        new SceneObject("o").AddComponent(new PauseListener(seen));
        var asleep = new SceneObject("asleep");
        asleep.SetActive(false);
        asleep.AddComponent(new PauseListener(seen));

        _host.Runtime.SetApplicationPaused(true);
        _host.Runtime.SetApplicationPaused(false);

        // One entry per call, so the listener on the inactive object heard neither. No frame was
        // stepped, so the news arrives during the call, even before Start.
        Assert.Equal([true, false], seen);
    }

    private sealed class PauseListener(List<bool> seen) : Component
    {
        protected internal override void OnApplicationPause(bool paused) => seen.Add(paused);
    }
}
