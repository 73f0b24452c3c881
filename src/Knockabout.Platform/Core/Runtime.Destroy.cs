namespace Knockabout.Platform;

public sealed partial class Runtime
{
    private readonly List<(object Target, double Due)> _destroyQueue = new();

    internal void RequestDestroy(object target, float delay)
    {
        if (target is SceneObject { IsDestroyed: true } || target is Component { IsDestroyed: true })
        {
            return;
        }
        if (delay <= 0f && target is SceneObject o)
        {
            o.DestroyRequested = true;
        }
        _destroyQueue.Add((target, _frameTime + Math.Max(0f, delay)));
    }

    /// <summary>End of frame: everything whose delay has run out goes, in request order.</summary>
    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }
        // Destroy hooks may request more destruction; those wait for the next frame's end.
        var due = new List<object>();
        for (var i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            if (_destroyQueue[i].Due <= _frameTime)
            {
                due.Add(_destroyQueue[i].Target);
                _destroyQueue.RemoveAt(i);
            }
        }
        for (var i = due.Count - 1; i >= 0; i--)
        {
            switch (due[i])
            {
                case SceneObject o:
                    DestroyNow(o);
                    break;
                case Component c:
                    DestroyNow(c);
                    break;
            }
        }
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
        MarkDestroyed(o);
        foreach (var c in all)
        {
            c.IsDestroyed = true;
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
        if (c.Awoken)
        {
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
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
