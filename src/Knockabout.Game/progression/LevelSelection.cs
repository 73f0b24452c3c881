using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// The level-button dialog: when the scene starts, each button is locked or open by the stored unlock count
/// (the highest open index); <see cref="ImposterLevel"/> records the level and goes to the loading scene.
/// </summary>
public class LevelSelection : Component
{
    private const string LockName = "_lock";

    public SceneObject? dailLevelSelection;
    public Button?[] Levels = [];
    public int levelno = 1;

    protected override void Start()
    {
        // A development build opens every level.
        if (Application.IsDevelopmentBuild)
        {
            Preferences.Instance.UnlockLevel = Levels.Length;
        }
        for (var i = 0; i < Levels.Length; i++)
        {
            var button = Levels[i];
            if (button is null)
            {
                continue;
            }
            var locked = i > Preferences.Instance.UnlockLevel;
            LockOf(button)?.SetActive(locked);
            button.Interactable = !locked;
        }
    }

    public void ImposterLevel()
    {
        Preferences.Instance.Level = levelno;
        Log.Info("Main Manu" + levelno.ToString(CultureInfo.InvariantCulture));
        SceneManager.LoadScene("Loading");
    }

    // The lock is a direct child of the button's object, not any descendant.
    private static SceneObject? LockOf(Button button)
    {
        foreach (var child in button.SceneObject.Children)
        {
            if (child.Name == LockName)
            {
                return child;
            }
        }
        return null;
    }
}
