namespace Knockabout.Platform.Audio;

/// <summary>
/// The ears of the scene, normally on the main camera's object. Positioned sounds are attenuated by their
/// distance to it and panned by which side of it they are on. With several enabled listeners the first
/// one enabled is used.
/// </summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.GetSystem<AudioSystem>().AddListener(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.GetSystem<AudioSystem>().RemoveListener(this);
}
