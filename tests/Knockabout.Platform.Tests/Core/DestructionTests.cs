/*
 * Checks when and in what order destroyed objects and components go away. Destroy only marks its
 * target; the removal happens after rendering at the end of a frame, so tests step the host before
 * they expect it. Probes write "label.hook" lines into one shared journal, which makes the order
 * across objects comparable. Tests that care about a single frame first step once and clear the
 * journal, which drops the lines from waking and starting.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class DestructionTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Every probe gets the same list, so the journal shows the interleaving of objects and not
    /// just the calls of one.
    /// </summary>
    private Probe NewProbe(string label) => new() { Journal = _journal, Label = label };

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_its_subtree_is_disabled_and_destroyed()
    {
        var doomed = new SceneObject("doomed") { Tag = "Doomed" };
        doomed.AddComponent(NewProbe("parent"));
        var child = new SceneObject("child", doomed);
        child.AddComponent(NewProbe("child"));
        var killer = new SceneObject("killer").AddComponent(NewProbe("killer"));
        var seenLater = new List<string>();
        killer.React = (_, hook) =>
        {
            // React is called for the hooks of each frame. Frame 1 is the warm-up step, so the
            // destruction is limited to frame 2, the one being journaled.
            if (Time.FrameCount != 2)
            {
                return;
            }
            if (hook == "Update")
            {
                SceneObject.Destroy(doomed);
            }
            else if (hook == "LateUpdate")
            {
                // LateUpdate runs after the Destroy call in the same frame, so it shows that a
                // marked object still exists and is still found by tag.
                seenLater.Add($"exists={SceneObject.Exists(doomed)} found={SceneObject.FindWithTag("Doomed") == doomed}");
            }
        };
        _host.Step();
        _journal.Clear();

        // Runs the frame directly to pass a render callback, whose journal line proves that
        // destruction comes after drawing.
        _host.Runtime.Frame(_host.FrameDelta, () => _journal.Add("render"));

        Assert.Equal(["exists=True found=True"], seenLater);
        // The whole subtree is disabled before any of it is destroyed, parent first in both
        // passes, so no OnDestroy runs while a relative is still enabled.
        Assert.Equal(
            ["parent.Update", "child.Update", "killer.Update", "parent.LateUpdate", "child.LateUpdate", "killer.LateUpdate", "render",
             "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy"],
            _journal);
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(SceneObject.Exists(doomed));
        Assert.DoesNotContain(doomed, _host.Runtime.Roots);
        Assert.Null(SceneObject.FindWithTag("Doomed"));

        _journal.Clear();
        _host.Step();
        Assert.Equal(["killer.Update", "killer.LateUpdate"], _journal);
    }

    /// <summary>A delay is game time: the time scale stretches it and 0 holds it back for ever.</summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(0.2f, 13)]
    [InlineData(0f, -1)]
    public void A_delayed_destroy_waits_that_much_game_time(float timeScale, int expectedFrame)
    {
        // The delay of 0.31 falls between frame ends, so rounding does not decide the result. At
        // scale 1 three frames give 0.375; at 0.5 five give 0.3125; at 0.2 thirteen give 0.325.
        _host.FrameDelta = 0.125f;
        _host.SetTimeScale(timeScale);
        var doomed = new SceneObject("doomed");

        SceneObject.Destroy(doomed, 0.31f);

        var frames = 0;
        // The limit ends the loop for a time scale of 0, where the object is never destroyed and
        // -1 stands for that.
        while (frames < 100 && !doomed.IsDestroyed)
        {
            _host.Step();
            frames++;
        }
        Assert.Equal(expectedFrame, doomed.IsDestroyed ? frames : -1);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var o = new SceneObject("o");
        var doomed = o.AddComponent(NewProbe("doomed"));
        var kept = o.AddComponent(NewProbe("kept"));
        _host.Step();
        _journal.Clear();

        SceneObject.Destroy(doomed);
        Assert.Contains(doomed, o.Components);
        _host.Step();

        // A marked component still gets its Update and LateUpdate in that frame; only its own
        // disable and destroy calls follow.
        Assert.Equal(["doomed.Update", "kept.Update", "doomed.LateUpdate", "kept.LateUpdate", "doomed.OnDisable", "doomed.OnDestroy"], _journal);
        Assert.Equal([kept], o.Components);
        Assert.True(doomed.IsDestroyed);
        Assert.False(Component.Exists(doomed));
        Assert.True(Component.Exists(kept));
    }

    [Fact]
    public void Destruction_ends_the_routines_and_invokes_of_the_object()
    {
        var o = new SceneObject("o");
        var worker = o.AddComponent<Worker>();
        worker.StartRoutine(worker.Ticking());
        worker.Invoke(nameof(Worker.Ping), 0.5f);

        SceneObject.Destroy(o);
        // Sixty frames of 1/60 s pass the 0.5 s delay, so an empty journal means the invoke was
        // dropped and not merely still pending. The routine stops at two ticks because the object
        // goes at the end of the first frame.
        _host.Step(60);

        Assert.Equal(2, worker.Ticks);
        Assert.False(worker.IsInvoking());
        Assert.Empty(worker.Journal);
    }

    [Fact]
    public void An_object_that_never_woke_gets_no_disable_or_destroy_call()
    {
        var asleep = new SceneObject("asleep");
        // Must come before the probe is added, so that the component never wakes and has nothing
        // to undo.
        asleep.SetActive(false);
        asleep.AddComponent(NewProbe("p"));

        SceneObject.Destroy(asleep);
        _host.Step();

        Assert.Empty(_journal);
        Assert.True(asleep.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var sibling = new SceneObject("sibling", parent);

        SceneObject.Destroy(child);
        // The child keeps its place among the children until the end of the frame.
        Assert.Equal([child, sibling], parent.Children);
        _host.Step();

        Assert.Equal([sibling], parent.Children);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Destruction_asked_for_while_destroying_waits_for_the_next_frame_end()
    {
        var second = new SceneObject("second");
        second.AddComponent(NewProbe("second"));
        var first = new SceneObject("first").AddComponent(NewProbe("first"));
        first.React = (_, hook) =>
        {
            if (hook == "OnDestroy")
            {
                // Asked for while the frame's destructions are already running, so it joins the
                // next batch. This keeps one frame end from growing without limit when objects
                // destroy each other in a chain.
                SceneObject.Destroy(second);
            }
        };
        _host.Step();

        SceneObject.Destroy(first.SceneObject);
        _host.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);

        _host.Step();
        Assert.True(second.IsDestroyed);
    }
}
