using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Replays;

/// <summary>The value a preference key held when a recorded run started (read before the run wrote it).</summary>
public sealed record SavedValue(string Key, SavedValueKind Kind, int Int = 0, float Float = 0f, string Text = "")
{
    /// <summary>Puts the value into <paramref name="store"/> (an absent one is deleted).</summary>
    public void WriteTo(IPreferenceStore store)
    {
        switch (Kind)
        {
            case SavedValueKind.Int: store.SetInt(Key, Int); break;
            case SavedValueKind.Float: store.SetFloat(Key, Float); break;
            case SavedValueKind.Text: store.SetString(Key, Text); break;
            default: store.DeleteKey(Key); break;
        }
    }

    /// <summary>What <paramref name="store"/> holds under <paramref name="key"/> now, found through the store's own reads.</summary>
    public static SavedValue Read(IPreferenceStore store, string key)
    {
        if (!store.HasKey(key))
        {
            return new SavedValue(key, SavedValueKind.Absent);
        }
        // A stored text comes back as itself; anything else returns the default, which is this very instance.
        var probe = new string('?', 1);
        var text = store.GetString(key, probe);
        if (!ReferenceEquals(text, probe))
        {
            return new SavedValue(key, SavedValueKind.Text, Text: text);
        }
        // An integer comes back whatever the default; a float cannot be NaN, so NaN means "not a float".
        var low = store.GetInt(key, int.MinValue);
        if (low == store.GetInt(key, int.MaxValue))
        {
            return new SavedValue(key, SavedValueKind.Int, Int: low);
        }
        var number = store.GetFloat(key, float.NaN);
        return float.IsNaN(number) ? new SavedValue(key, SavedValueKind.Absent) : new SavedValue(key, SavedValueKind.Float, Float: number);
    }
}
