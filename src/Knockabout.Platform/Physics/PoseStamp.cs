namespace Knockabout.Platform.Physics;

/// <summary>
/// A cheap fingerprint of a transform's world pose: the sum of the change counters along its parent chain
/// (every local change of the object or an ancestor raises it), the chain's length and the direct parent.
/// Comparing stamps tells whether code moved, turned, scaled or re-parented an object since physics last looked.
/// </summary>
internal readonly record struct PoseStamp(int Versions, int Depth, Transform? Parent)
{
    /// <summary>Stamp of <paramref name="t"/> counting ancestors up to, but not including, <paramref name="stop"/>.</summary>
    public static PoseStamp Take(Transform t, Transform? stop = null)
    {
        var sum = 0;
        var depth = 0;
        for (var x = t; x is not null && x != stop; x = x.Parent)
        {
            sum = unchecked(sum + x.Version);
            depth++;
        }
        return new PoseStamp(sum, depth, t.Parent);
    }

    /// <summary>Whether <paramref name="t"/> still has this stamp.</summary>
    public bool Matches(Transform t, Transform? stop = null)
    {
        var sum = 0;
        var depth = 0;
        for (var x = t; x is not null && x != stop; x = x.Parent)
        {
            sum = unchecked(sum + x.Version);
            depth++;
        }
        return sum == Versions && depth == Depth && t.Parent == Parent;
    }
}
