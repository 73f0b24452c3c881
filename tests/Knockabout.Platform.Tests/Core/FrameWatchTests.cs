/*
 * Steps a headless host and checks three things a diagnostic tool can read from the runtime: the
 * sections reported to an observer, the text held in CurrentCall, and the answer of NaNScan.Find.
 * Small helpers record from inside the frame, because CurrentCall is null again once a step has
 * finished. Scene objects are made without naming a runtime and still take part in the host's
 * frames, so the host has to exist first; xUnit builds a fresh one for each test.
 */
using System.Collections;
using System.Numerics;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Core;

/// <summary>
/// What a profiler and a watchdog learn from a running frame: the section it is in, the game code it is running, and
/// whether any number in the state is not finite.
/// </summary>
public sealed class FrameWatchTests : IDisposable
{
    // Two physics steps a frame.
    private readonly HeadlessHost _host = new(frameDelta: 0.04f);

    public void Dispose() => _host.Dispose();

    private sealed class SectionLog : IFrameSectionObserver
    {
        public List<FrameSection> Entered { get; } = new();

        public void Enter(FrameSection section) => Entered.Add(section);
    }

    [Fact]
    public void A_frame_passes_through_its_sections_in_order_each_physics_step_and_the_drawing_on_their_own()
    {
        var log = new SectionLog();
        _host.Runtime.Sections = log;

        _host.Runtime.Frame(0.04f, static () => { });

        // Logic comes back after every other section, so work between two physics steps or after
        // the drawing is not counted under the section before it. The two Physics entries follow
        // from the 0.04 s frame; another frame length would change this list.
        FrameSection[] expected =
        [
            FrameSection.Logic, FrameSection.Physics, FrameSection.Logic, FrameSection.Physics, FrameSection.Logic,
            FrameSection.Animation, FrameSection.Logic, FrameSection.Drawing, FrameSection.Logic,
        ];
        Assert.Equal(expected, log.Entered);
    }

    /// <summary>Writes down what the runtime says is running, from a hook, a routine and an invoke.</summary>
    private sealed class Busy : Component
    {
        public List<string?> Seen { get; } = new();

        protected internal override void Start()
        {
            Seen.Add(Runtime.CurrentCall);
            StartRoutine(Work());
            // 0.05 s is longer than one 0.04 s frame and shorter than two, so a call scheduled in
            // the first frame runs in the third.
            Invoke(nameof(Later), 0.05f);
        }

        protected internal override void Update() => Seen.Add(Runtime.CurrentCall);

        public void Later() => Seen.Add(Runtime.CurrentCall);

        private IEnumerator Work()
        {
            // Nothing is recorded before the yield, so the routine's one entry comes from its
            // resumption in the second frame, after that frame's Update.
            yield return null;
            Seen.Add(Runtime.CurrentCall);
        }
    }

    [Fact]
    public void The_runtime_names_the_game_code_it_is_running_and_nothing_between_frames()
    {
        var busy = new SceneObject("Worker").AddComponent<Busy>();

        _host.Step(3);

        Assert.Equal(
            ["Busy.Start on 'Worker'", "Busy.Update on 'Worker'", "Busy.Update on 'Worker'", "Busy.routine on 'Worker'", "Busy.Update on 'Worker'", "Busy.Later on 'Worker'"],
            busy.Seen);
        Assert.Null(_host.Runtime.CurrentCall);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the damage to do and the exact text the scan
    /// must return. One bad component of a vector is enough, and the last row requires the search
    /// to reach an inactive child.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, string> NotFinite => new()
    {
        { "a position", o => o.Transform.LocalPosition = new Vector3(0f, float.NaN, 0f), "'Victim' position" },
        { "a rotation", o => o.Transform.LocalRotation = new Quaternion(float.NaN, 0f, 0f, 1f), "'Victim' rotation" },
        { "a scale", o => o.Transform.LocalScale = new Vector3(float.PositiveInfinity, 1f, 1f), "'Victim' scale" },
        { "a widget", o => o.AddComponent<RectTransform>().SizeDelta = new Vector2(float.NegativeInfinity, 1f), "'Victim' rectangle" },
        { "a child inactive", o => { var child = new SceneObject("Child", o); child.SetActive(false); child.Transform.LocalPosition = new Vector3(float.NaN); }, "'Child' position" },
    };

    [Theory]
    [MemberData(nameof(NotFinite))]
    public void The_first_number_that_is_not_finite_is_found_wherever_it_is(string where, Action<SceneObject> spoil, string expected)
    {
        new SceneObject("Bystander").Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var victim = new SceneObject("Victim");
        // Null here shows that ordinary numbers pass, so the later answer can only come from the
        // damage. No frame runs in between: the scan reads the state as it stands.
        Assert.Null(NaNScan.Find(_host.Runtime));

        spoil(victim);

        Assert.True(expected == NaNScan.Find(_host.Runtime), $"{where}: {NaNScan.Find(_host.Runtime)}");
    }
}
