namespace Knockabout.Platform.Physics;

/// <summary>A Jitter2 shape that stands for one of our colliders in the world's tree.</summary>
internal interface IColliderProxy
{
    /// <summary>The collider the shape belongs to.</summary>
    Collider Owner { get; }
}
