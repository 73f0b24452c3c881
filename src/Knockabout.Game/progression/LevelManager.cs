using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// Holds one scene object per level (index = level − 1) and, when it starts, shows the one the stored level names,
/// or the fixed test level in test mode.
/// </summary>
public class LevelManager : Component
{
    public SceneObject?[] Levels = [];
    public bool isTesting;
    public int TestLevel;

    protected override void Start()
    {
        Log.Info(".........Levels LEngth " + Levels.Length.ToString(CultureInfo.InvariantCulture));
        if (isTesting)
        {
            Preferences.Instance.Level = TestLevel;
            // The other level objects keep whatever state the scene gave them.
            var index = TestLevel - 1;
            if (index >= 0 && index < Levels.Length)
            {
                Levels[index]?.SetActive(true);
            }
            return;
        }
        // A level of 0, or past the last object, hides every level object.
        var level = Preferences.Instance.Level;
        for (var i = 0; i < Levels.Length; i++)
        {
            Levels[i]?.SetActive(level == i + 1);
        }
    }
}
