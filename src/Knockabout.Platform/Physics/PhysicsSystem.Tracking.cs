namespace Knockabout.Platform.Physics;

public sealed partial class PhysicsSystem
{
    // Bodies whose anchor or a carried collider may have moved since physics last looked, split by who moves them
    // next: a query catches up with static and kinematic ones, dynamic ones wait for the step.
    private readonly List<BodyLink> _movedByCode = new();
    private readonly List<BodyLink> _movedDynamic = new();

    /// <summary>Code changed <paramref name="t"/>'s local pose or parent: every body watching it or its subtree may have moved.</summary>
    internal void Moved(Transform t)
    {
        if (t.Watch is not { Below: > 0 } watch)
        {
            return;
        }
        foreach (var link in watch.Links)
        {
            Suspect(link);
        }
        if (watch.Below == watch.Links.Count)
        {
            return;
        }
        var children = t.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Moved(children[i].Transform);
        }
    }

    private void Suspect(BodyLink link)
    {
        if (link.Suspected || link.Removed)
        {
            return;
        }
        link.Suspected = true;
        (link.IsCodeDriven ? _movedByCode : _movedDynamic).Add(link);
    }

    /// <summary>Brings every suspected body in line with its transforms; <paramref name="all"/> false leaves dynamic ones for the step.</summary>
    private void CatchUp(bool all)
    {
        CatchUp(_movedByCode);
        if (all)
        {
            CatchUp(_movedDynamic);
        }
    }

    private void CatchUp(List<BodyLink> moved)
    {
        // Following never moves a transform, so the list does not grow while it is walked.
        for (var i = 0; i < moved.Count; i++)
        {
            var link = moved[i];
            link.Suspected = false;
            if (link.Removed)
            {
                continue;
            }
            var anchor = link.Anchor;
            var changed = anchor.SceneObject.Parent is null
                ? anchor.Version != link.Stamp.Versions || link.Stamp.Depth != 1
                : !link.Stamp.Matches(anchor);
            if (changed)
            {
                Follow(link);
            }
            if (link.HasChildColliders)
            {
                MarkMovedChildren(link);
            }
        }
        moved.Clear();
    }

    /// <summary>A body that switched between kinematic and dynamic while suspected moves to the other list.</summary>
    private void Resuspect(BodyLink link)
    {
        if (!link.Suspected)
        {
            return;
        }
        _movedByCode.Remove(link);
        _movedDynamic.Remove(link);
        link.Suspected = false;
        Suspect(link);
    }

    /// <summary>Watches the anchor and every carried collider's transform that is not the anchor.</summary>
    private void WatchTransforms(BodyLink link)
    {
        Unwatch(link);
        Watch(link, link.Anchor);
        foreach (var c in link.Colliders)
        {
            if (c.Transform != link.Anchor)
            {
                Watch(link, c.Transform);
            }
        }
    }

    private void Watch(BodyLink link, Transform t)
    {
        var watch = t.Watch ??= new PoseWatch(this);
        if (watch.Links.Contains(link))
        {
            return;
        }
        watch.Links.Add(link);
        link.Watched.Add(t);
        for (var x = t; x is not null; x = x.Parent)
        {
            (x.Watch ??= new PoseWatch(this)).Below++;
        }
    }

    /// <summary>Takes every watch of <paramref name="link"/> off its transforms.</summary>
    private static void Unwatch(BodyLink link)
    {
        foreach (var t in link.Watched)
        {
            t.Watch!.Links.Remove(link);
            for (var x = t; x is not null; x = x.Parent)
            {
                x.Watch!.Below--;
            }
        }
        link.Watched.Clear();
    }

    /// <summary>A watched subtree leaves its parent: the watches no longer count above it.</summary>
    internal static void Detaching(Transform t)
    {
        var below = t.Watch!.Below;
        for (var x = t.Parent; x is not null; x = x.Parent)
        {
            x.Watch!.Below -= below;
        }
    }

    /// <summary>A watched subtree has a new parent: its watches count there, and everything in it may have moved.</summary>
    internal void Attached(Transform t)
    {
        var below = t.Watch!.Below;
        for (var x = t.Parent; x is not null; x = x.Parent)
        {
            (x.Watch ??= new PoseWatch(this)).Below += below;
        }
        Moved(t);
    }
}
