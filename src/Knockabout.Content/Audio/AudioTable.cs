namespace Knockabout.Content;

/// <summary>The game's audio items (data/audio.json): the names the game plays sounds by, with their clips, volumes and limits.</summary>
public sealed class AudioTable
{
    /// <summary>Name of the embedded file.</summary>
    public const string FileName = "data/audio.json";

    public List<AudioItemRecord> Items { get; set; } = new();

    /// <summary>Reads and checks the embedded table; a bad table throws <see cref="InvalidDataException"/> naming the file, the JSON path and the problem.</summary>
    public static AudioTable Load()
    {
        return Parse(DataFile.ReadEmbedded(FileName), FileName, SoundLibrary.Descriptions.ContainsKey);
    }

    /// <summary>Parses a table; every clip must be a sound that <paramref name="soundExists"/> knows.</summary>
    public static AudioTable Parse(string json, string fileName, Func<string, bool> soundExists)
    {
        return DataFile.Parse(json, fileName, ContentJsonContext.Default.AudioTable, "the audio table", t => t.FindProblem(soundExists));
    }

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
        for (var i = 0; i < Items.Count; i++)
        {
            var path = $"$.items[{i}]";
            if (Items[i] is not { } item)
            {
                return $"{path}: an item is missing";
            }
            if (string.IsNullOrEmpty(item.Name))
            {
                return $"{path}.name: the name is empty";
            }
            if (item.Volume is not (>= 0f and <= 1f))
            {
                return $"{path}.volume: must be between 0 and 1 (is {item.Volume})";
            }
            if (!(item.MinTimeBetweenCall >= 0f) || !float.IsFinite(item.MinTimeBetweenCall))
            {
                return $"{path}.minTimeBetweenCall: must be 0 seconds or more (is {item.MinTimeBetweenCall})";
            }
            if (item.Clips.Count == 0)
            {
                return $"{path}.clips: \"{item.Name}\" needs at least one clip";
            }
            for (var c = 0; c < item.Clips.Count; c++)
            {
                if (!soundExists(item.Clips[c]))
                {
                    return $"{path}.clips[{c}]: there is no sound named \"{item.Clips[c]}\"";
                }
            }
        }
        return null;
    }
}
