namespace Knockabout.Platform.Physics;

/// <summary>
/// Physics' watch on one transform, so that code moving it is noticed when it happens instead of by checking every
/// body before every query. A transform carries one while a body follows it or a collider on it, or below it, rides
/// on a body; <see cref="Below"/> counts those watches in its whole subtree, so a move of an unwatched subtree costs
/// one test.
/// </summary>
internal sealed class PoseWatch(PhysicsSystem system)
{
    /// <summary>The physics system that placed the watch.</summary>
    public PhysicsSystem System { get; } = system;

    /// <summary>Watches on this transform and on every transform below it.</summary>
    public int Below;

    /// <summary>Bodies that watch this transform itself: the one it anchors, or the one a collider on it rides on.</summary>
    public List<BodyLink> Links { get; } = new(1);
}
