using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Replays;

/// <summary>
/// A preference store that notes what a run depends on: the first time a key is read before the run wrote it, the
/// value it held then is handed to <see cref="ReplayRecorder"/>. Keys written first, and every key after a delete-all,
/// start from the run's own values and are not noted. Everything else goes straight to the store inside.
/// </summary>
internal sealed class RecordingPreferenceStore(IPreferenceStore inner, Action<SavedValue> noteStartingValue) : IPreferenceStore
{
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);
    private bool _allWritten;

    public int GetInt(string key, int defaultValue = 0)
    {
        NoteRead(key);
        return inner.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        NoteRead(key);
        return inner.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        NoteRead(key);
        return inner.GetString(key, defaultValue);
    }

    public bool HasKey(string key)
    {
        NoteRead(key);
        return inner.HasKey(key);
    }

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        NoteWrite(key);
    }

    public void SetFloat(string key, float value)
    {
        inner.SetFloat(key, value);
        NoteWrite(key);
    }

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        NoteWrite(key);
    }

    public void DeleteKey(string key)
    {
        inner.DeleteKey(key);
        NoteWrite(key);
    }

    public void DeleteAll()
    {
        inner.DeleteAll();
        _allWritten = true;
    }

    public void Commit() => inner.Commit();

    public void Save() => inner.Save();

    public void Dispose() => inner.Dispose();

    private void NoteRead(string key)
    {
        if (!_allWritten && key is not null && _known.Add(key))
        {
            noteStartingValue(SavedValue.Read(inner, key));
        }
    }

    // Only once the store took the write: a refused write (a NaN, a full disk) leaves the starting value in force.
    private void NoteWrite(string key) => _known.Add(key);
}
