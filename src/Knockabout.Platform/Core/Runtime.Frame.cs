namespace Knockabout.Platform;

public sealed partial class Runtime
{
    private double _frameTime;
    private double _fixedTime;
    private double _accumulator;

    /// <summary>
    /// Runs one frame: input and UI events, the physics steps the accumulator owes (each: <c>FixedUpdate</c>,
    /// simulation and trigger enters, physics-step waits), <c>Start</c> of new components, <c>Update</c>,
    /// routines, invokes, animation, <c>LateUpdate</c>, the host's render, then end-of-frame destruction and scene switch.
    /// </summary>
    /// <param name="unscaledDelta">Real seconds since the previous frame (a fixed value for headless and reproducible runs).</param>
    /// <param name="render">Called after <c>LateUpdate</c>, before destruction: the host draws here.</param>
    public void Frame(float unscaledDelta, Action? render = null)
    {
        MakeCurrent();
        var clock = Time;
        var unscaled = Math.Clamp(unscaledDelta, 0f, GameTime.MaximumDelta);
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaled;
        clock.RealtimeSinceStartup += unscaled;
        var scaled = unscaled * clock.TimeScale;
        clock.FrameDelta = scaled;
        _frameTime += scaled;
        clock.FrameTime = (float)_frameTime;

        foreach (var s in _systems) s.InputPhase();

        RunPhysicsSteps(scaled);
        RunStarts();
        RunList(_updates, static c => c.Update(), "Update");
        ResumeRoutines();
        RunInvokes();
        foreach (var s in _systems) s.AnimationPhase(scaled);
        RunList(_lateUpdates, static c => c.LateUpdate(), "LateUpdate");
        foreach (var s in _systems) s.LatePhase(scaled);

        render?.Invoke();

        ProcessDestroyQueue();
        AdvanceSceneLoading();
        Input.EndFrame();
    }

    private void RunPhysicsSteps(float scaled)
    {
        var clock = Time;
        var step = clock.FixedDeltaTime;
        _accumulator += scaled;
        var steps = 0;
        // A tiny tolerance keeps float frame lengths that add up to a step from missing it by rounding.
        while (_accumulator >= step - 1e-6 && steps < GameTime.MaximumStepsPerFrame)
        {
            _accumulator -= step;
            _fixedTime += step;
            clock.FixedTime = (float)_fixedTime;
            clock.InFixedStep = true;
            try
            {
                RunList(_fixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");
                foreach (var s in _systems) s.PhysicsStep(step);
                ResumeFixedStepRoutines();
            }
            finally
            {
                clock.InFixedStep = false;
            }
            steps++;
        }
        if (steps == GameTime.MaximumStepsPerFrame && _accumulator >= step)
        {
            // Drop what a long frame still owes rather than falling further behind.
            _accumulator = 0;
        }
        clock.Accumulator = (float)_accumulator;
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
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started)
            {
                continue;
            }
            try
            {
                hook(c);
            }
            catch (Exception e)
            {
                ReportException(e, $"{c.GetType().Name}.{name} on '{c.SceneObjectOrNull?.Name}'");
            }
        }
        list.Compact();
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        MakeCurrent();
        foreach (var c in SceneObject.FindObjectsOfType<Component>())
        {
            Call(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
        }
    }
}
