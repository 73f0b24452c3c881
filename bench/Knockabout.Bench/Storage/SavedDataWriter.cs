using Knockabout.Game;
using Knockabout.Platform;

namespace Knockabout.Bench.Storage;

/// <summary>Writes to the saved data every frame the way the game does at its save points.</summary>
internal sealed class SavedDataWriter : Component
{
    /// <summary>What one frame writes: "idle" nothing, "kill" the cash one kill pays, "two kills" that twice, "level" one <see cref="Preferences"/> setter (five keys).</summary>
    public string Case { get; set; } = "idle";

    protected internal override void Update()
    {
        switch (Case)
        {
            case "kill":
                PayForKill();
                break;
            case "two kills":
                PayForKill();
                PayForKill();
                break;
            case "level":
                var save = Preferences.Instance;
                save.Level = save.Level + 1;
                break;
        }
    }

    // The write an enemy's death makes.
    private static void PayForKill() => Prefs.SetInt(PrefKeys.Cash, Prefs.GetInt(PrefKeys.Cash, 0) + 20);
}
