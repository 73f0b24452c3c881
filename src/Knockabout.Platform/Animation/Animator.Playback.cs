namespace Knockabout.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Moves the state's clock on and fires every event passed on the way: once per pass of its time, also
    /// over several loops in one frame. Firing stops when an event switches the animator off or changes its state.
    /// </summary>
    private void Advance(float deltaTime)
    {
        var state = _state!;
        _previousTime = _stateTime;
        _stateTime += deltaTime * Math.Max(0f, state.Speed);
        _blendElapsed += deltaTime;
        // A state just entered still owes the events at its start time.
        var includeStart = _fresh;
        _fresh = false;
        if (state.Clip is { EventList.Count: > 0 } clip)
        {
            FireEvents(state, clip, _previousTime, _stateTime, includeStart);
        }
    }

    private void FireEvents(AnimatorState state, AnimationClip clip, double from, double to, bool includeStart)
    {
        var events = clip.EventList;
        double length = clip.Length;
        // A clip that does not loop holds its end, so it has one pass; a looping clip has one pass per loop.
        var firstPass = state.Loop ? Math.Floor(from / length) : 0.0;
        var lastPass = state.Loop ? Math.Floor(to / length) : 0.0;
        var generation = _stateGeneration;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = pass * length + e.Time;
                if (at > to)
                {
                    break;
                }
                if (at < from || (at == from && !includeStart))
                {
                    continue;
                }
                Fire(e);
                if (generation != _stateGeneration || !IsActiveAndEnabled)
                {
                    return;
                }
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        try
        {
            SceneObject.SendMessage(e.MethodName, e.Argument);
        }
        catch (Exception ex)
        {
            Runtime.ReportException(ex, $"animation event {e.MethodName} on '{Name}'");
        }
    }

    /// <summary>Takes the first transition that may fire: any-state ones first, then the current state's own, each in order.</summary>
    private void TryTransition()
    {
        var state = _state!;
        var any = _controller!.AnyStateList;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Destination != state || t.CanTransitionToSelf) && CanFire(t))
            {
                Take(t);
                return;
            }
        }
        var own = state.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanFire(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool CanFire(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && !ExitTimeReached(exit))
        {
            return false;
        }
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = _values[c.Parameter.Index];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equal => (int)v == (int)MathF.Round(c.Threshold),
                _ => (int)v != (int)MathF.Round(c.Threshold),
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private bool ExitTimeReached(float exit)
    {
        var length = (double)_state!.Length;
        var now = _stateTime / length;
        if (now < exit)
        {
            return false;
        }
        if (!_state.Loop || exit >= 1f)
        {
            return true;
        }
        // Below one pass on a looping state: reached again in every loop, from that point to the loop's end,
        // and also in a frame that wrapped round past it.
        var before = _previousTime / length;
        return now - Math.Floor(now) >= exit || Math.Floor(now - exit) > Math.Floor(before - exit);
    }

    private void Take(AnimatorTransition t)
    {
        // The transition uses up the triggers it tested.
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger)
            {
                _values[conditions[i].Parameter.Index] = 0f;
            }
        }
        Enter(t.Destination, t.Duration, 0f);
    }
}
