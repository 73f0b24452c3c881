namespace Knockabout.Game;

/// <summary>Plays one effect where it stands when it starts; the sound follows the object and ends with it.</summary>
public class PlaySFXOnStart : Component
{
    public string sfx = "";

    protected override void Start() => GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position, SceneObject);
}
