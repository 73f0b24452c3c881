namespace Knockabout.Game;

/// <summary>
/// Holds the level's named audio items and plays effects and music by name. Registers itself with
/// <see cref="GlobalAudioPlayer"/> when created; the last one created wins.
/// </summary>
public class AudioPlayer : Component
{
    public List<AudioItem> AudioList = new();
    public AudioSource? source;
    public float musicVolume = 1f;
    public float sfxVolume = 1f;

    protected override void Awake()
    {
        GlobalAudioPlayer.audioPlayer = this;
        source = GetComponent<AudioSource>();
        if (BuiltinResources.Load<GameSettings>("GameSettings") is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }
    }

    /// <summary>A plain effect on the player's own source. Every item with the name plays (the walk does not stop at the first).</summary>
    public void playSFX(string name)
    {
        var found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name)
            {
                continue;
            }
            found = true;
            if (PickClip(item) is not { } clip || source is null)
            {
                continue;
            }
            // One-shot so overlapping plays mix; the volume set afterwards applies because the gain is recomputed every frame.
            source.PlayOneShot(clip);
            source.Volume = item.volume * sfxVolume;
            source.Loop = item.loop;
        }
        if (!found)
        {
            Log.Info("no sfx found with name: " + name);
        }
    }

    /// <summary>A positioned effect under the root of the audio player's own hierarchy.</summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition) => playSFXAtPosition(name, worldPosition, SceneObject.Root);

    /// <summary>
    /// A positioned effect on its own short-lived object under <paramref name="parent"/>. A request closer to the item's
    /// previous positioned play than its <c>MinTimeBetweenCall</c> ends the whole call silently.
    /// </summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition, SceneObject? parent)
    {
        var found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name)
            {
                continue;
            }
            found = true;
            if (Time.Now - item.lastTimePlayed < item.MinTimeBetweenCall)
            {
                return;
            }
            item.lastTimePlayed = Time.Now;
            var clip = PickClip(item);

            var sound = new SceneObject(name);
            sound.SetParent(parent);
            sound.Transform.Position = worldPosition;
            var player = sound.AddComponent<AudioSource>();
            player.Clip = clip;
            player.SpatialBlend = 1f;
            player.MinDistance = 4f;
            player.Volume = item.volume * sfxVolume;
            player.OutputGroup = source?.OutputGroup;
            player.Loop = item.loop;
            player.Play();
            // Looping sounds stay until their parent goes; the others remove themselves when the clip ends.
            if (!item.loop && clip is not null)
            {
                sound.AddComponent<TimeToLive>().LifeTime = clip.Length;
            }
        }
        if (!found)
        {
            Log.Info("no sfx found with name: " + name);
        }
    }

    /// <summary>Starts looping music on a new "Music" object; a later item with the same name restarts that source with its own clip.</summary>
    public void playMusic(string name)
    {
        var music = new SceneObject("Music").AddComponent(new AudioSource { OutputGroup = SoundGroups.Music });
        foreach (var item in AudioList)
        {
            if (item.name != name)
            {
                continue;
            }
            if (item.clip.Count == 0)
            {
                ReportEmpty(item);
                continue;
            }
            music.Clip = item.clip[0];
            music.Loop = true;
            music.Volume = item.volume * musicVolume;
            music.Play();
        }
    }

    /// <summary>One of the item's clips, chosen uniformly at random; null (with an error line) for an item without clips.</summary>
    private static AudioClip? PickClip(AudioItem item)
    {
        if (item.clip.Count == 0)
        {
            ReportEmpty(item);
            return null;
        }
        return item.clip[GameRandom.Range(0, item.clip.Count)];
    }

    private static void ReportEmpty(AudioItem item) => Log.Error("audio item has no clips: " + item.name);
}
