using System.Collections;

namespace Knockabout.Game;

/// <summary>The first screen: one second of game time after it starts, the main menu is loaded.</summary>
public class SplashScreen : Component
{
    public const string MainMenuScene = "MainMenu";

    protected override void Start() => StartRoutine(LateLoad());

    public IEnumerator LateLoad()
    {
        yield return new WaitForSeconds(1f);
        SceneManager.LoadScene(MainMenuScene);
    }
}
