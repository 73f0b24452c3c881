using System.Globalization;

namespace Knockabout.Game;

/// <summary>Reports the stored level number when the scene starts.</summary>
public class MissionAI : Component
{
    public static MissionAI? instance;

    public Mission mission;

    protected override void Awake() => instance = this;

    protected override void Start() =>
        Log.Info("******* Level NO : " + Preferences.Instance.Level.ToString(CultureInfo.InvariantCulture));

    public void MissionDone() { }
}
