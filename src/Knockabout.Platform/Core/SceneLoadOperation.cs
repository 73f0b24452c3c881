namespace Knockabout.Platform;

/// <summary>
/// A background scene load. Progress climbs to 0.9 over a few frames and holds there until
/// <see cref="AllowSceneActivation"/> is set; the switch then happens at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene) => Scene = scene;

    /// <summary>The scene being loaded.</summary>
    public SceneDefinition Scene { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the scene may replace the current one once loaded.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Whether the scene has been switched to.</summary>
    public bool IsDone { get; internal set; }
}
