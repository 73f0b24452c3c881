namespace Knockabout.Content;

/// <summary>One audio item as the audio table stores it: clips are named by their sound (without the "Sounds/" prefix).</summary>
public sealed class AudioItemRecord
{
    public string Name { get; set; } = "";
    public float Volume { get; set; } = 1f;
    public float MinTimeBetweenCall { get; set; }
    public bool Loop { get; set; }
    public List<string> Clips { get; set; } = new();
}
