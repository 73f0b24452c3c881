using System.Collections;

namespace Knockabout.Game;

/// <summary>The base of menu items that change the scene: the screen fades out, and a second later the scene changes.</summary>
public class UISceneLoader : Component
{
    public bool loadSceneInProgress;

    /// <summary>Starts the change to <paramref name="sceneName"/>; a request while a change is under way is ignored.</summary>
    public void LoadScene(string sceneName)
    {
        if (!loadSceneInProgress)
        {
            StartRoutine(LoadSceneRoutine(sceneName));
        }
    }

    private IEnumerator LoadSceneRoutine(string sceneName)
    {
        loadSceneInProgress = true;
        if (SceneObject.FindObjectOfType<UIFader>() is { } fader)
        {
            fader.Fade(FADE.FadeOut, 0.4f, 0.4f);
        }
        yield return new WaitForSeconds(1f);
        SceneManager.LoadScene(sceneName);
        loadSceneInProgress = false;
    }
}
