/*
 * Destroys scene objects and components, either on request with a delay or at once. RequestDestroy
 * only queues the target; ProcessDestroyQueue, which Frame calls after rendering, takes out the
 * entries that are due and passes each to the matching DestroyNow. Both overloads stop the
 * component's routines and invokes and run OnDisable before marking it destroyed, then run
 * OnDestroy. The update lists are marked dirty here rather than edited.
 */
namespace Knockabout.Platform;

public sealed partial class Runtime
{
    private readonly List<(object Target, double Due)> _destroyQueue = new();
    private readonly List<object> _dueDestroys = new();

    internal void RequestDestroy(object target, float delay)
    {
        if (target is SceneObject { IsDestroyed: true } || target is Component { IsDestroyed: true })
        {
            return;
        }
        // A delayed request, or one for a component, leaves no mark on its target until the queue
        // is processed.
        if (delay <= 0f && target is SceneObject o)
        {
            o.DestroyRequested = true;
        }
        _destroyQueue.Add((target, Time.TimeAsDouble + Math.Max(0f, delay)));
    }

    /// <summary>End of frame: everything whose delay has run out goes, in request order.</summary>
    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }
        // Destroy hooks may request more destruction; those wait for the next frame's end.
        var due = _dueDestroys;
        // Compacts in place, keeping request order. With due times 1, 3, 2 at frame time 2, the
        // first and last go to the due list, 3 moves to index 0, and the two slots after it are
        // cut.
        var write = 0;
        for (var read = 0; read < _destroyQueue.Count; read++)
        {
            var entry = _destroyQueue[read];
            if (entry.Due <= Time.FrameTimeAsDouble)
            {
                due.Add(entry.Target);
            }
            else
            {
                _destroyQueue[write++] = entry;
            }
        }
        // The queue is settled before any hook runs, so hooks can append to it while the loop
        // below walks the separate due list. A target queued twice is ignored the second time,
        // because DestroyNow returns on IsDestroyed.
        _destroyQueue.RemoveRange(write, _destroyQueue.Count - write);
        foreach (var target in due)
        {
            switch (target)
            {
                case SceneObject o:
                    DestroyNow(o);
                    break;
                case Component c:
                    DestroyNow(c);
                    break;
            }
        }
        due.Clear();
    }

    /// <summary>Disables and destroys a whole subtree at once: first every <c>OnDisable</c>, then every <c>OnDestroy</c>.</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        var all = new List<Component>();
        o.CollectInChildren(all, includeInactive: true);
        foreach (var c in all)
        {
            StopRoutines(c, null);
            CancelInvokes(c, null);
            if (c.Live)
            {
                c.Live = false;
                Call(c, static x => x.OnDisable(), "OnDisable");
            }
        }
        // Marking sits between the two passes, so every OnDestroy runs with the object and its
        // current children already marked.
        MarkDestroyed(o);
        foreach (var c in all)
        {
            if (!c.IsDestroyed)
            {
                c.IsDestroyed = true;
                Carried(c, -1);
            }
            // A component that never had its Awake gets no OnDestroy either.
            if (c.Awoken)
            {
                Call(c, static x => x.OnDestroy(), "OnDestroy");
            }
        }
        _updates.MarkDirty();
        _fixedUpdates.MarkDirty();
        _lateUpdates.MarkDirty();
        o.DetachDestroyed();
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed || c.SceneObjectOrNull is not { } o)
        {
            return;
        }
        StopRoutines(c, null);
        CancelInvokes(c, null);
        if (c.Live)
        {
            c.Live = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        c.IsDestroyed = true;
        Carried(c, -1);
        if (c.Awoken)
        {
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        // Removed only after OnDestroy, so the hook still finds the component in its object's
        // list.
        o.ComponentList.Remove(c);
        _updates.MarkDirty();
        _fixedUpdates.MarkDirty();
        _lateUpdates.MarkDirty();
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.Children)
        {
            MarkDestroyed(child);
        }
    }
}
