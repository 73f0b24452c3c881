/*
 * Holds the shared tests that a derived class runs against its own store by supplying Store,
 * Reopen and Dispose. Most tests write through Store and then check the store that Reopen returns,
 * so one body covers both live behaviour and what survives closing. Writing samples and checking
 * kinds is left to PreferenceSamples, whose checks read with defaults that differ from the
 * expected value, so a missing key cannot pass as a stored one.
 */
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>
/// The rules every preference store keeps. Each store's test class derives from this; <see cref="Reopen"/>
/// lets the file store prove the same rules hold after closing and opening the file again.
/// </summary>
public abstract class PreferenceStoreBehaviour : IDisposable
{
    /// <summary>
    /// After Reopen, tests read from the store it returns, as an instance fetched earlier may be
    /// closed by then.
    /// </summary>
    protected abstract IPreferenceStore Store { get; }

    /// <summary>Closes and reopens the store where that means something; returns the store to read from.</summary>
    protected abstract IPreferenceStore Reopen();

    /// <summary>
    /// xUnit calls this after each test, including the one that has already disposed Store, so it
    /// must cope with a closed store.
    /// </summary>
    public abstract void Dispose();

    /// <summary>
    /// Each value sits on an edge: the ends of the int range, a float with no exact binary form
    /// (0.1f), negative zero, the smallest positive float, infinities, and texts that break if they
    /// are pasted into SQL, cut at a NUL or converted to numbers.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, -1, int.MinValue, int.MaxValue,
        0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity,
        "", "Ünïcødé ✓ 拳", "it's \"quoted\"'); DROP TABLE preferences; --", "line\nbreak\ttab", "nul\0inside", new string('x', 100_000),
        // Text that looks like a number must stay text.
        "123", "1.5",
    };

    /// <summary>
    /// All six ordered pairs of the three kinds, since replacing an int by a text may take another
    /// path than the reverse.
    /// </summary>
    public static TheoryData<string, string> KindChanges => new()
    {
        { "int", "float" }, { "int", "text" },
        { "float", "int" }, { "float", "text" },
        { "text", "int" }, { "text", "float" },
    };

    [Fact]
    public void Absent_keys_read_as_the_defaults()
    {
        Assert.False(Store.HasKey("missing"));
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal(7, Store.GetInt("missing", 7));
        Assert.Equal(1.5f, Store.GetFloat("missing", 1.5f));
        Assert.Equal("fallback", Store.GetString("missing", "fallback"));
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_exactly(object value)
    {
        PreferenceSamples.WriteValue(Store, "key", value);
        PreferenceSamples.AssertValue(Store, "key", value);

        // The live check comes first, so a failure here alone points at what was persisted, not at
        // the write itself.
        var reopened = Reopen();
        PreferenceSamples.AssertValue(reopened, "key", value);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("text")]
    public void The_latest_write_of_a_kind_wins(string kind)
    {
        // The first values differ from the samples written next (1 against 42, 1 against 2.5,
        // "first" against "hello"), so a store that kept the older write would fail.
        PreferenceSamples.WriteValue(Store, "key", kind switch { "int" => 1, "float" => 1f, _ => "first" });
        PreferenceSamples.Write(Store, "key", kind);

        PreferenceSamples.AssertHolds(Reopen(), "key", kind);
    }

    [Theory]
    [MemberData(nameof(KindChanges))]
    public void A_value_of_another_kind_replaces_the_old_one(string first, string second)
    {
        PreferenceSamples.Write(Store, "key", first);
        PreferenceSamples.Write(Store, "key", second);
        PreferenceSamples.AssertHolds(Store, "key", second);

        PreferenceSamples.AssertHolds(Reopen(), "key", second);
    }

    [Fact]
    public void Keys_are_exact_text()
    {
        // Each key stores its own index, so keys that were folded together would show: if case
        // were ignored, "coins" would read 2, written last by "COINS", instead of 0. The empty
        // string is a valid key too.
        string[] keys = ["coins", "Coins", "COINS", "", " coins", "coins ", "it's \"a\"; DELETE FROM preferences; --", "ключ"];
        for (var i = 0; i < keys.Length; i++)
        {
            Store.SetInt(keys[i], i);
        }

        var store = Reopen();
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.Equal(i, store.GetInt(keys[i], -1));
        }
    }

    [Fact]
    public void Deleting_a_key_removes_only_that_key()
    {
        Store.SetInt("level", 3);
        Store.SetFloat("volume", 0.5f);
        Store.SetString("name", "Rex");

        Store.DeleteKey("volume");
        // Deleting a key that does not exist must do nothing, not throw.
        Store.DeleteKey("never-written");

        Assert.False(Store.HasKey("volume"));
        var store = Reopen();
        Assert.False(store.HasKey("volume"));
        Assert.Equal(1f, store.GetFloat("volume", 1f));
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal("Rex", store.GetString("name"));
    }

    [Fact]
    public void Deleting_everything_removes_every_kind_and_the_store_stays_usable()
    {
        Store.SetInt("level", 3);
        Store.SetFloat("volume", 0.5f);
        Store.SetString("name", "Rex");

        Store.DeleteAll();

        var store = Reopen();
        Assert.False(store.HasKey("level"));
        Assert.False(store.HasKey("volume"));
        Assert.False(store.HasKey("name"));

        // Written through the reopened store and read after another Reopen, which shows that
        // clearing left storage that still accepts and keeps writes.
        store.SetInt("level", 1);
        Assert.Equal(1, Reopen().GetInt("level"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("text")]
    public void NaN_is_refused_and_the_old_value_stays(string? existingKind)
    {
        if (existingKind is not null)
        {
            PreferenceSamples.Write(Store, "key", existingKind);
        }

        // The refusal must come before anything is changed: a store that removed the old value
        // first, or created the key, would fail the checks below for one of the four starting
        // states.
        Assert.Throws<ArgumentException>(() => Store.SetFloat("key", float.NaN));

        var store = Reopen();
        if (existingKind is null)
        {
            Assert.False(store.HasKey("key"));
        }
        else
        {
            PreferenceSamples.AssertHolds(store, "key", existingKind);
        }
    }

    [Fact]
    public void Null_keys_and_texts_are_refused()
    {
        Store.SetString("name", "Rex");

        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => Store.DeleteKey(null!));
        // The key is valid and already holds "Rex", so the last check shows that a refused null
        // text neither clears nor replaces it.
        Assert.Throws<ArgumentNullException>(() => Store.SetString("name", null!));

        Assert.Equal("Rex", Reopen().GetString("name"));
    }

    [Fact]
    public void A_disposed_store_refuses_use()
    {
        // The second call must be harmless; only use after disposal throws, and that includes
        // Save, which takes no key.
        Store.Dispose();
        Store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => Store.GetInt("key"));
        Assert.Throws<ObjectDisposedException>(() => Store.SetInt("key", 1));
        Assert.Throws<ObjectDisposedException>(() => Store.Save());
    }
}
