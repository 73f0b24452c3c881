using Knockabout.Platform.Input;

namespace Knockabout.Platform;

public sealed partial class Runtime
{
    private double _accumulator;

    /// <summary>A profiler told as each frame passes between logic, physics, animation and drawing; null when nobody measures.</summary>
    public IFrameSectionObserver? Sections { get; set; }

    /// <summary>Runs one frame; this is the one place that fixes the order of everything in it.</summary>
    /// <remarks>
    /// <list type="number">
    /// <item>The clock advances: real time by the unscaled delta, game time by the scaled delta (shortened when the frame owes more than <see cref="GameTime.MaximumStepsPerFrame"/> physics steps).</item>
    /// <item>Input phase of the systems: pointer events reach the widgets, ad timers advance and ad events are delivered; then a pause request of the host's input (focus lost, pad unplugged) is raised as <see cref="PauseRequested"/>, and a lost focus saves the saved data at once.</item>
    /// <item>The physics steps the accumulator owes, each: <c>Start</c> of components that became live, <c>FixedUpdate</c>, the systems' physics step (simulation, trigger enters), physics-step waits.</item>
    /// <item><c>Start</c> of new components, then <c>Update</c>.</item>
    /// <item>Routines whose frame, game-time, real-time or routine wait is over, then the invokes that are due; both read the one double clock.</item>
    /// <item>Animation phase (animation events, state exit behaviours), then <c>LateUpdate</c>.</item>
    /// <item>Late phase of the systems: widget fades, tweens and layouts, particles, audio mixing.</item>
    /// <item>The host's <paramref name="render"/>, then end-of-frame destruction, the scene switch (the systems' scene-unloaded hook) and the input reset.</item>
    /// <item>Last, the commit of the saved data the frame wrote, so all of it is on disk once the frame has ended.</item>
    /// </list>
    /// Within each phase, systems run by their declared <see cref="RuntimeSystem.Order"/> (see <see cref="SystemOrder"/>);
    /// a system created during a phase joins from the next one. Components run each hook in the order they became live.
    /// </remarks>
    /// <param name="unscaledDelta">Real seconds since the previous frame (a fixed value for headless and reproducible runs).</param>
    /// <param name="render">Called after <c>LateUpdate</c>, before destruction: the host draws here.</param>
    public void Frame(float unscaledDelta, Action? render = null)
    {
        MakeCurrent();
        var sections = Sections;
        sections?.Enter(FrameSection.Logic);
        var clock = Time;
        var unscaled = Math.Clamp(unscaledDelta, 0f, GameTime.MaximumDelta);
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaled;
        clock.RealtimeSinceStartupAsDouble += unscaled;
        var scaled = unscaled * clock.TimeScale;
        // The step length is read once: the steps owed and the steps run must agree even if input code changes it.
        var step = clock.FixedDeltaTime;
        var steps = OwedPhysicsSteps(ref scaled, step);
        clock.FrameDelta = scaled;
        clock.FrameTimeAsDouble += scaled;

        foreach (var system in _systems) system.InputPhase();
        if (Input.PauseRequest is { } pause)
        {
            RaisePauseRequested(pause);
            // Losing the focus is a save point: the player may be about to close the game from outside it.
            if (pause == PauseReason.FocusLost)
            {
                Preferences.Save();
            }
        }

        RunPhysicsSteps(steps, step);
        RunStarts();
        RunList(_updates, static c => c.Update(), "Update");
        ResumeRoutines();
        RunInvokes();
        sections?.Enter(FrameSection.Animation);
        foreach (var system in _systems) system.AnimationPhase(scaled);
        sections?.Enter(FrameSection.Logic);
        RunList(_lateUpdates, static c => c.LateUpdate(), "LateUpdate");
        foreach (var system in _systems) system.LatePhase(scaled);

        if (render is not null)
        {
            sections?.Enter(FrameSection.Drawing);
            render();
            sections?.Enter(FrameSection.Logic);
        }

        ProcessDestroyQueue();
        AdvanceSceneLoading();
        Input.EndFrame();
        StatusLine.Advance(unscaled);
        // Last of all, so every value written in the frame is on disk once the frame has ended.
        Preferences.Commit();
    }

    /// <summary>
    /// Adds the frame's game time to the accumulator and takes off the whole steps it owes, at most
    /// <see cref="GameTime.MaximumStepsPerFrame"/>. What a long frame owes beyond that is dropped from the
    /// frame's own delta too, so game time and physics time never drift apart: the game slows down instead.
    /// </summary>
    private int OwedPhysicsSteps(ref float scaled, float step)
    {
        _accumulator += scaled;
        var steps = 0;
        // A tiny tolerance keeps float frame lengths that add up to a step from missing it by rounding.
        while (_accumulator >= step - 1e-6 && steps < GameTime.MaximumStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
        }
        if (steps == GameTime.MaximumStepsPerFrame && _accumulator >= step - 1e-6)
        {
            scaled = (float)Math.Max(0, scaled - _accumulator);
            _accumulator = 0;
        }
        return steps;
    }

    private void RunPhysicsSteps(int steps, float step)
    {
        var clock = Time;
        for (var i = 0; i < steps; i++)
        {
            if (_pendingStart.Count > 0)
            {
                RunStarts();
            }
            clock.FixedTimeAsDouble += step;
            clock.InFixedStep = true;
            try
            {
                RunList(_fixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");
                Sections?.Enter(FrameSection.Physics);
                foreach (var system in _systems) system.PhysicsStep(step);
                Sections?.Enter(FrameSection.Logic);
                ResumeFixedStepRoutines();
            }
            finally
            {
                clock.InFixedStep = false;
            }
        }
    }

    private void RunStarts()
    {
        // Starts can enable more components; they start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.QueuedForStart = false;
            if (c.Live && !c.Started && !c.IsDestroyed)
            {
                c.Started = true;
                Call(c, static x => x.Start(), "Start");
            }
        }
        _pendingStart.Clear();
    }

    private void RunList(BehaviourList list, Action<Component> hook, string name)
    {
        // Components added during the walk wait for their Start, so the count is taken once.
        var count = list.Count;
        BeginCalls(list, name);
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started)
            {
                continue;
            }
            _callIndex = i;
            try
            {
                hook(c);
            }
            catch (Exception e)
            {
                ReportException(e, $"{c.GetType().Name}.{name} on '{c.SceneObjectOrNull?.Name}'");
            }
        }
        EndCalls();
        list.Compact();
    }

    /// <summary>
    /// Raised during a frame's input phase when the platform asks the game to pause: the window lost the focus or a
    /// pad was unplugged. Pausing, and resuming only when the player asks, is the game's business.
    /// </summary>
    public event Action<PauseReason>? PauseRequested;

    private void RaisePauseRequested(PauseReason reason)
    {
        if (PauseRequested is not { } handlers)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<PauseReason>)handler)(reason);
            }
            catch (Exception e)
            {
                ReportException(e, $"a pause request handler ({reason})");
            }
        }
    }

    /// <summary>Tells every component that the application was paused or resumed; pausing also saves at once.</summary>
    public void SetApplicationPaused(bool paused)
    {
        MakeCurrent();
        Input.ReportApplicationPause(paused);
        foreach (var c in SceneObject.FindObjectsOfType<Component>())
        {
            Call(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
        }
        if (paused)
        {
            Preferences.Save();
        }
    }
}
