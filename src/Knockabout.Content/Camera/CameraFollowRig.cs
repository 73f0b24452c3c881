namespace Knockabout.Content;

/// <summary>The follow part of the game camera: the side view that tracks the player within the current wave's area.</summary>
public static class CameraFollowRig
{
    /// <summary>
    /// Limits so wide that a scene which sets none follows the player freely; a level narrows them to its own ends.
    /// (The component's own default of 0 for both would pin the camera at x = 0.)
    /// </summary>
    public const float OpenLimit = 1000f;

    /// <summary>
    /// Vertical smoothing rate. The street is flat, so height changes are jumps: at the component's 2 a second the
    /// camera rose over two units (some 200 pixels) with every jump and the whole street bounced; at 0.3 it rises about
    /// 0.7 of a unit, so the jump reads as the player leaving the ground.
    /// </summary>
    public const float VerticalDamping = 0.3f;

    /// <summary>Adds the camera follow to the rig object the shake's camera hangs under, following the wave areas.</summary>
    public static CameraFollow AddTo(SceneObject rig) => rig.AddComponent(new CameraFollow
    {
        MinLeft = OpenLimit,
        MaxRight = -OpenLimit,
        DampY = VerticalDamping,
        UseWaveAreaCollider = true,
    });
}
