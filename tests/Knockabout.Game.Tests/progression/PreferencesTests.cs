/*
 * Exercises Preferences, a cached view of five saved values, together with the key helpers in
 * PrefKeys. The tests mix writes through the object with direct writes through Prefs, then often
 * call Reopen(), which closes the host and opens a new one on the same folder. What is read after
 * that must have reached the disk.
 */
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Storage;

namespace Knockabout.Game.Tests;

/// <summary>The save-data object against the real SQLite store in a temporary folder.</summary>
public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so tests can't see one another's saved data.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "knockabout-prefs-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host;

    public PreferencesTests()
    {
        // Static state left by an earlier test has to go before the host opens, or a cached
        // Preferences object could answer with old values.
        ProgramState.Reset();
        _host = Open();
    }

    private HeadlessHost Open() => new(preferences: SqlitePreferenceStore.Open(_folder, new Logger()));

    private void Reopen()
    {
        _host.Dispose();
        _host = Open();
    }

    public void Dispose()
    {
        // The host goes first, since a database file that is still open can prevent its folder
        // from being deleted.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_fresh_install_reads_zero_and_the_write_back_stores_one()
    {
        Assert.Equal((0, 0), (Preferences.Instance.Level, Preferences.Instance.UnlockLevel));
        // Getting 1 here also shows that the reads above left the key unwritten: a stored 0 would
        // have been kept, as the last assertion checks.
        Assert.Equal(1, PrefKeys.WriteBackWithDefault(PrefKeys.Level, 1));
        Reopen();
        Assert.Equal(1, Preferences.Instance.Level);
        // A stored value, even 0, is left alone by the write-back.
        Prefs.SetInt(PrefKeys.Level, 0);
        Assert.Equal(0, PrefKeys.WriteBackWithDefault(PrefKeys.Level, 1));
    }

    [Fact]
    public void Every_instance_sees_direct_writes()
    {
        Prefs.SetInt("_Level", 7);
        Assert.Equal(7, Preferences.Instance.Level);
        Assert.NotNull(Preferences._instance);
    }

    [Fact]
    public void A_setter_writes_all_five_keys()
    {
        // Setting one value saves the whole object, so the other four keys come into being with
        // their current value of 0.
        Preferences.Instance.UnlockLevel = 3;
        Reopen();
        foreach (var key in new[] { "_sound", "_Level", "_Cash", "LevelImages" })
        {
            Assert.True(Prefs.HasKey(key), key);
            // With -1 as the default, a 0 can only come from a stored value.
            Assert.Equal(0, Prefs.GetInt(key, -1));
        }
        Assert.Equal(3, Prefs.GetInt("_LevelUnlock"));
        var p = Preferences.Instance;
        p.Level = p.Level + 1;
        Assert.Equal((1, 3), (Preferences.Instance.Level, Preferences.Instance.UnlockLevel));
    }

    [Fact]
    public void Reset_removes_every_key_and_reloads_zeros()
    {
        Prefs.SetInt(PrefKeys.Cash, 500);
        Prefs.SetInt(PrefKeys.Hat(10), 1);
        Prefs.SetInt(PrefKeys.Gun(3), 1);
        Prefs.SetInt(PrefKeys.SelectedHat, 4);
        Prefs.SetFloat(PrefKeys.SkinBar, 30f);
        var p = Preferences.Instance;
        // This setter also writes "_Level" and "LevelImages", which gives Reset real keys of both
        // kinds to remove.
        p.ComPleteImages = 9;

        p.Reset();

        // The same object is read again, so Reset must clear the values held in memory as well as
        // the stored keys.
        Assert.Equal((0, 0, 0, 0, 0), (p.Sound, p.Level, p.UnlockLevel, p.Score, p.ComPleteImages));
        Reopen();
        foreach (var key in new[] { "Cash", "Hat10", "Gun3", "selectedHat", "SkinBar", "LevelImages", "_Level" })
        {
            Assert.False(Prefs.HasKey(key), key);
        }
    }

    /// <summary>
    /// The index is appended without padding or an offset: 3 gives Hat3, 10 gives Hat10.
    /// </summary>
    [Theory]
    [InlineData(3, "Hat3", "Gun3")]
    [InlineData(10, "Hat10", "Gun10")]
    [InlineData(0, "Hat0", "Gun0")]
    public void Item_keys_join_text_and_index(int index, string hat, string gun) =>
        Assert.Equal((hat, gun), (PrefKeys.Hat(index), PrefKeys.Gun(index)));
}
