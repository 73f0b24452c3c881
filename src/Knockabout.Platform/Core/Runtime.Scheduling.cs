/*
 * Runs the two kinds of delayed work a component can own: routines, which are enumerators resumed
 * when their wait ends, and invokes, which are methods called by name at a due time. Starting or
 * scheduling appends to a list; stopping or cancelling only flags the entry. ResumeRoutines and
 * then RunInvokes run once per frame and sweep out flagged entries after their walk, while
 * ResumeFixedStepRoutines runs in each physics step and removes nothing. Because entries are
 * removed only in those sweeps, game code may start or cancel work in the middle of a walk without
 * shifting its indexes.
 */
using System.Collections;
using Knockabout.Platform.Diagnostics;

namespace Knockabout.Platform;

public sealed partial class Runtime
{
    // A struct in a list: scheduling the many "Ready" calls of a fight allocates nothing.
    private struct PendingInvoke
    {
        public Component Owner;
        public string Method;
        public double Due;
        public float RepeatRate;
        public bool Cancelled;
    }

    private readonly List<Routine> _routines = new();
    private readonly List<PendingInvoke> _invokes = new();

    /// <summary>
    /// An inactive owner still yields a Routine rather than null, but one already stopped and never
    /// listed. The test is on the object being active, not on the component being enabled.
    /// </summary>
    internal Routine StartRoutine(Component owner, IEnumerator body, string? methodName)
    {
        var routine = new Routine(owner, body, methodName);
        if (owner.SceneObjectOrNull is not { ActiveInHierarchy: true })
        {
            Log.Write(LogLevel.Error, $"Routine {methodName ?? body.GetType().Name} not started: '{owner.SceneObjectOrNull?.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        // Listed before its first advance, which happens inside this call, so StopRoutines can
        // already find it while its body runs.
        _routines.Add(routine);
        routine.Advance(this);
        return routine;
    }

    internal void StopRoutines(Component owner, string? methodName)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner && !r.IsDone && (methodName is null || r.MethodName == methodName))
            {
                r.Stop();
            }
        }
    }

    internal void ScheduleInvoke(Component owner, string method, float delay, float repeatRate)
    {
        if (!MessageCache.HasParameterless(owner.GetType(), method))
        {
            Log.Write(LogLevel.Error, $"{owner.GetType().Name} has no method '{method}' to invoke.");
            return;
        }
        _invokes.Add(new PendingInvoke { Owner = owner, Method = method, Due = Time.TimeAsDouble + Math.Max(0f, delay), RepeatRate = repeatRate });
    }

    internal void CancelInvokes(Component owner, string? method)
    {
        // PendingInvoke is a struct, so the flag must be set through a reference into the list; a
        // plain foreach variable would be a copy.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_invokes);
        for (var k = 0; k < span.Length; k++)
        {
            ref var i = ref span[k];
            if (i.Owner == owner && (method is null || i.Method == method))
            {
                i.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// A one-shot invoke is flagged before its method runs, so this returns false for it from
    /// inside that method, while a repeating one still counts.
    /// </summary>
    internal bool HasInvoke(Component owner, string? method)
    {
        foreach (var i in _invokes)
        {
            if (!i.Cancelled && i.Owner == owner && (method is null || i.Method == method))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Resumes routines whose frame, game-time, real-time or routine wait is over.</summary>
    private void ResumeRoutines()
    {
        // Routines started during the walk lie beyond this count and wait for a later pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }
            // A fixed-step wait falls to the default case and is left to ResumeFixedStepRoutines.
            var ready = Time.FrameCount > r.WaitFrame && r.Kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.GameTime => Time.TimeAsDouble >= r.WakeAt,
                Routine.WaitKind.RealTime => Time.RealtimeSinceStartupAsDouble >= r.WakeAt,
                Routine.WaitKind.Other => r.Awaited!.IsDone,
                _ => false,
            };
            if (ready)
            {
                NoteCall(r.Owner, r.MethodName ?? "routine");
                r.Advance(this);
            }
        }
        EndCalls();
        _routines.RemoveAll(static r => r.IsDone);
    }

    private void ResumeFixedStepRoutines()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Kind == Routine.WaitKind.FixedStep)
            {
                r.Advance(this);
            }
        }
    }

    private void RunInvokes()
    {
        var now = Time.TimeAsDouble;
        var count = _invokes.Count;
        for (var i = 0; i < count; i++)
        {
            var inv = _invokes[i];
            if (inv.Cancelled || inv.Due > now)
            {
                continue;
            }
            if (inv.RepeatRate > 0f)
            {
                // Advances from the old due time, not from now, so the rhythm does not drift. With
                // rate 0.5 and due 1.0, a frame at 2.2 calls once and sets 1.5; the following
                // frames call once each until due passes the clock.
                inv.Due += inv.RepeatRate;
            }
            else
            {
                inv.Cancelled = true;
            }
            // Catches an invoke scheduled after its owner's were cancelled, for example from
            // OnDestroy; it is dropped when due, without a call.
            if (inv.Owner.IsDestroyed)
            {
                inv.Cancelled = true;
            }
            // Written back before the call, which may schedule or cancel invokes itself.
            _invokes[i] = inv;
            if (inv.Owner.IsDestroyed)
            {
                continue;
            }
            NoteCall(inv.Owner, inv.Method);
            try
            {
                MessageCache.Deliver(inv.Owner, inv.Method, null);
            }
            catch (Exception e)
            {
                ReportException(e, $"invoke {inv.Owner.GetType().Name}.{inv.Method}");
            }
        }
        EndCalls();
        _invokes.RemoveAll(static i => i.Cancelled);
    }
}
