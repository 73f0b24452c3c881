namespace Knockabout.Content;

/// <summary>The game's audio items (data/audio.json): the names the game plays sounds by, with their clips, volumes and limits.</summary>
public sealed class AudioTable
{
    /// <summary>Name of the data file.</summary>
    public const string FileName = "data/audio.json";

    // The most items, clips per item and seconds between two plays of an item that make sense.
    private const int MaxItems = 200;
    private const int MaxClips = 16;
    private const float MaxTimeBetweenCalls = 10f;

    public List<AudioItemRecord> Items { get; set; } = new();

    /// <summary>Reads and checks the table of <paramref name="files"/>; a bad one throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static AudioTable Load(DataFiles files) => files.Load(FileName, static text => Parse(text, FileName, SoundLibrary.Descriptions.ContainsKey));

    /// <summary>Parses a table; every clip must be a sound that <paramref name="soundExists"/> knows.</summary>
    public static AudioTable Parse(string json, string fileName, Func<string, bool> soundExists) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.AudioTable, "the audio table", t => t.FindProblem(soundExists));

    /// <summary>Whether an item of the table has the name.</summary>
    public bool HasItem(string name) => Items.Exists(item => item.Name == name);

    /// <summary>Fresh audio items for one audio player (their play times are per player), sharing the clips.</summary>
    public List<AudioItem> CreateItems(Func<string, AudioClip> loadClip)
    {
        var items = new List<AudioItem>(Items.Count);
        foreach (var record in Items)
        {
            var item = new AudioItem { name = record.Name, volume = record.Volume, MinTimeBetweenCall = record.MinTimeBetweenCall, loop = record.Loop };
            foreach (var clip in record.Clips)
            {
                item.clip.Add(loadClip(clip));
            }
            items.Add(item);
        }
        return items;
    }

    private string? FindProblem(Func<string, bool> soundExists)
    {
        if (Check.Items("$.items", Items, 0, MaxItems, "item") is { } count)
        {
            return count;
        }
        for (var i = 0; i < Items.Count; i++)
        {
            var path = $"$.items[{i}]";
            var item = Items[i];
            var problem = Check.Name($"{path}.name", item.Name)
                ?? Check.Range($"{path}.volume", item.Volume, 0f, 1f)
                ?? Check.Range($"{path}.minTimeBetweenCall", item.MinTimeBetweenCall, 0f, MaxTimeBetweenCalls)
                ?? Check.Items($"{path}.clips", item.Clips, 1, MaxClips, "clip");
            if (problem is not null)
            {
                return problem;
            }
            for (var c = 0; c < item.Clips.Count; c++)
            {
                if (!soundExists(item.Clips[c]))
                {
                    return $"{path}.clips[{c}]: there is no sound named \"{item.Clips[c]}\"";
                }
            }
            // The game plays sounds by name: a second item of a name would never be heard.
            if (Items.FindIndex(other => other.Name == item.Name) < i)
            {
                return $"{path}.name: \"{item.Name}\" is used twice";
            }
        }
        return null;
    }
}
