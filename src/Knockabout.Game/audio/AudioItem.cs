namespace Knockabout.Game;

/// <summary>One named sound: interchangeable clips with a volume. Shared by reference with the audio player.</summary>
public class AudioItem
{
    public string name = "";
    public float volume = 1f;
    public float MinTimeBetweenCall;
    public bool loop;
    public List<AudioClip> clip = new();
    public float lastTimePlayed;
}
