using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// A trigger volume (at the bottom of a pit) that removes whatever falls into it, whatever its tag or layer, and
/// can restart the level when the player or an enemy falls in. An enemy removed here does not die.
/// </summary>
public class KillBox : Component
{
    public bool RestartOnPlayerKill;
    public bool RestartOnEnemyKill;

    // Objects taken this frame: a unit whose colliders enter together, or over several steps of one frame, is taken once.
    private readonly List<SceneObject> _taken = new();
    private int _takenFrame = -1;

    protected override void OnTriggerEnter(Collider other)
    {
        var fallen = other.SceneObject;
        if (Time.FrameCount != _takenFrame)
        {
            _takenFrame = Time.FrameCount;
            _taken.Clear();
        }
        if (_taken.Contains(fallen))
        {
            return;
        }
        _taken.Add(fallen);
        if ((RestartOnPlayerKill && other.Tag == "Player") || (RestartOnEnemyKill && other.Tag == "Enemy"))
        {
            StartRoutine(RestartLevel());
        }
        SceneObject.Destroy(fallen);
    }

    /// <summary>Fades the screen out for 0.7 s when there is a screen manager, then loads the level again.</summary>
    private static IEnumerator RestartLevel()
    {
        if (SceneObject.FindObjectOfType<UIManager>() is { } ui)
        {
            ui.UI_fader?.Fade(FADE.FadeOut, 0.7f, 0f);
            yield return new WaitForSeconds(0.7f);
        }
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
