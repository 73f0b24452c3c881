namespace Knockabout.Game;

/// <summary>The preference-store keys of the game, each written once here, so no caller misspells one.</summary>
public static class PrefKeys
{
    public const string BodyColour = "BodyColour";
    public const string Cash = "Cash";
    public const string LevelImages = "LevelImages";
    public const string Progress = "Progress";
    public const string SkinBar = "SkinBar";
    public const string EnvNo = "_EnvNo";
    public const string Level = "_Level";
    public const string LevelUnlock = "_LevelUnlock";
    /// <summary>The save-data score behind <see cref="Preferences.Score"/>; not the cash balance, which is <see cref="Cash"/>.</summary>
    public const string Score = "_Cash";
    public const string Sound = "_sound";
    public const string SelectedGun = "selectedGun";
    public const string SelectedHat = "selectedHat";


    /// <summary>Owned flag of the hat with a shop index (Hat3, Hat10: no leading zeros, no separator).</summary>
    public static string Hat(int index) => "Hat" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Owned flag of the gun with a shop index.</summary>
    public static string Gun(int index) => "Gun" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads an integer key with a default and writes the result back, so a missing key gets the default and a stored one stays.</summary>
    public static int WriteBackWithDefault(string key, int defaultValue)
    {
        var value = Prefs.GetInt(key, defaultValue);
        Prefs.SetInt(key, value);
        return value;
    }
}
