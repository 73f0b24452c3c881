namespace Knockabout.Game;

/// <summary>
/// The save-data object over five preference keys. Every <see cref="Instance"/> access loads a fresh object,
/// and every setter writes all five keys, so callers use one object for a single read-modify-write step.
/// </summary>
public class Preferences
{
    public static Preferences? _instance;

    public int _sound;
    public int _Level;
    public int _LevelImages;
    public int _LevelUnlock;
    public int _Cash;

    public static Preferences Instance
    {
        get
        {
            var p = new Preferences();
            p.Load();
            _instance = p;
            return p;
        }
    }

    public int Sound { get => _sound; set { _sound = value; Save(); } }
    public int Level { get => _Level; set { _Level = value; Save(); } }
    public int ComPleteImages { get => _LevelImages; set { _LevelImages = value; Save(); } }
    public int UnlockLevel { get => _LevelUnlock; set { _LevelUnlock = value; Save(); } }
    public int Score { get => _Cash; set { _Cash = value; Save(); } }

    public void Load()
    {
        _sound = Prefs.GetInt(PrefKeys.Sound, 0);
        _Level = Prefs.GetInt(PrefKeys.Level, 0);
        _LevelUnlock = Prefs.GetInt(PrefKeys.LevelUnlock, 0);
        _Cash = Prefs.GetInt(PrefKeys.Score, 0);
        _LevelImages = Prefs.GetInt(PrefKeys.LevelImages, 0);
    }

    public void Save()
    {
        Prefs.SetInt(PrefKeys.Sound, _sound);
        Prefs.SetInt(PrefKeys.Level, _Level);
        Prefs.SetInt(PrefKeys.LevelUnlock, _LevelUnlock);
        Prefs.SetInt(PrefKeys.Score, _Cash);
        Prefs.SetInt(PrefKeys.LevelImages, _LevelImages);
    }

    /// <summary>Deletes every key of the store, persists the empty store at once, then reloads (all five become 0).</summary>
    public void Reset()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        Load();
    }
}
