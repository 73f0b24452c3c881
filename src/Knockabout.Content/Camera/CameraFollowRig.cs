namespace Knockabout.Content;

/// <summary>The follow part of the game camera: the side view that tracks the player within the current wave's area.</summary>
public static class CameraFollowRig
{
    /// <summary>
    /// Limits so wide that a scene which sets none follows the player freely; a level narrows them to its own ends.
    /// (The component's own default of 0 for both would pin the camera at x = 0.)
    /// </summary>
    public const float OpenLimit = 1000f;

    /// <summary>Adds the camera follow to the rig object the shake's camera hangs under, following the wave areas.</summary>
    public static CameraFollow AddTo(SceneObject rig) => rig.AddComponent(new CameraFollow
    {
        MinLeft = OpenLimit,
        MaxRight = -OpenLimit,
        UseWaveAreaCollider = true,
    });
}
