using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// The stored selections ("selectedHat", "selectedGun", "BodyColour") index lists of the scene. The store is a file
/// that a person or a crash may have damaged, so an index the list does not have is put right once: the first owned
/// item takes its place (the first entry when nothing is owned yet, which is the free item), with one log line, and
/// the repaired index is stored, so the shops and the player agree on it.
/// </summary>
public static class StoredSelection
{
    /// <summary>
    /// The index stored under <paramref name="key"/> when it names one of <paramref name="count"/> items; otherwise the
    /// first item whose owned flag (<paramref name="ownedKey"/>, none for a list without ownership) is 1, stored back.
    /// An empty list has nothing to repair and leaves the store alone.
    /// </summary>
    public static int Checked(string key, int count, Func<int, string>? ownedKey = null)
    {
        var stored = Prefs.GetInt(key, 0);
        if (count <= 0 || (stored >= 0 && stored < count))
        {
            return stored;
        }
        var fallback = 0;
        if (ownedKey is not null)
        {
            for (var i = 0; i < count; i++)
            {
                if (Prefs.GetInt(ownedKey(i), 0) == 1)
                {
                    fallback = i;
                    break;
                }
            }
        }
        Prefs.SetInt(key, fallback);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Stored \"{0}\" {1} is outside the {2} items; using {3}", key, stored, count, fallback));
        return fallback;
    }
}
