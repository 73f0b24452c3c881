using System.Numerics;

namespace Knockabout.Platform;

public sealed partial class Runtime
{
    private readonly BehaviourList _updates = new(RuntimeLists.Membership.Update);
    private readonly BehaviourList _fixedUpdates = new(RuntimeLists.Membership.FixedUpdate);
    private readonly BehaviourList _lateUpdates = new(RuntimeLists.Membership.LateUpdate);
    private readonly List<Component> _pendingStart = new();
    // Components whose life-cycle refresh a build held back, in the order it was asked for.
    private readonly List<Component> _heldRefreshes = new();
    private int _building;

    /// <summary>
    /// Brings a component's life-cycle state in line with its flags: <c>Awake</c> once the object is active,
    /// <c>OnEnable</c>/<c>OnDisable</c> when its live state changes. Idempotent; deferred while a blueprint or scene is being built.
    /// </summary>
    internal void Refresh(Component c)
    {
        if (c.IsDestroyed || c.SceneObjectOrNull is not { } o)
        {
            return;
        }
        if (_building > 0)
        {
            // Also objects that existed before the build: a builder may add to or activate them.
            _heldRefreshes.Add(c);
            return;
        }
        var active = o.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            // Awake may have changed flags; read them again.
            active = o.ActiveInHierarchy;
        }
        var shouldLive = active && c.Enabled && !c.IsDestroyed;
        if (shouldLive && !c.Live)
        {
            c.Live = true;
            var lists = RuntimeLists.For(c.GetType());
            if ((lists & RuntimeLists.Membership.Update) != 0) _updates.Add(c);
            if ((lists & RuntimeLists.Membership.FixedUpdate) != 0) _fixedUpdates.Add(c);
            if ((lists & RuntimeLists.Membership.LateUpdate) != 0) _lateUpdates.Add(c);
            if (!c.Started && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                _pendingStart.Add(c);
            }
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!shouldLive && c.Live)
        {
            c.Live = false;
            _updates.MarkDirty();
            _fixedUpdates.MarkDirty();
            _lateUpdates.MarkDirty();
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Refreshes every component of a subtree after its active-in-hierarchy state changed; deactivation also stops their routines.</summary>
    internal void RefreshSubtree(SceneObject o, bool deactivated)
    {
        var count = o.ComponentList.Count;
        for (var i = 0; i < count && i < o.ComponentList.Count; i++)
        {
            var c = o.ComponentList[i];
            if (deactivated)
            {
                StopRoutines(c, null);
            }
            Refresh(c);
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshSubtree(children[i], deactivated);
        }
    }

    /// <summary>
    /// Runs <paramref name="build"/> with life-cycle calls held back, then wakes everything it created,
    /// so builders can wire components together before any <c>Awake</c> runs.
    /// </summary>
    public void Build(Action build)
    {
        MakeCurrent();
        _building++;
        try
        {
            build();
        }
        finally
        {
            _building--;
        }
        if (_building == 0 && _heldRefreshes.Count > 0)
        {
            // Waking can create more objects (Awake spawning children); they wake as they are made.
            // Refresh is idempotent, so a component held twice is harmless.
            var held = _heldRefreshes.ToArray();
            _heldRefreshes.Clear();
            foreach (var c in held)
            {
                Refresh(c);
            }
        }
    }

    /// <summary>Builds a copy of <paramref name="blueprint"/> with its own stored pose.</summary>
    public SceneObject Instantiate(Blueprint blueprint, SceneObject? parent = null) => Instantiate(blueprint, parent, pose: null);

    /// <summary>Builds a copy of <paramref name="blueprint"/> at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Blueprint blueprint, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(blueprint, parent, (position, rotation));

    private SceneObject Instantiate(Blueprint blueprint, SceneObject? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        SceneObject? root = null;
        Build(() =>
        {
            root = new SceneObject(this, blueprint.Name);
            blueprint.BuildInto(root);
            if (parent is not null)
            {
                root.SetParent(parent, worldPositionStays: false);
            }
            if (pose is { } p)
            {
                root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            }
        });
        return root!;
    }

    private void Call(Component c, Action<Component> hook, string name)
    {
        var outer = EnterCall(c, name);
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportException(e, $"{c.GetType().Name}.{name} on '{c.SceneObjectOrNull?.Name}'");
        }
        finally
        {
            LeaveCall(outer);
        }
    }
}
