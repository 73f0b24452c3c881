namespace Knockabout.Content;

/// <summary>An arcade stage's pause: game time stops while its screen is shown.</summary>
public sealed class StagePause : Component
{
    public SceneObject? screen;

    public void Pause()
    {
        Time.TimeScale = 0f;
        screen?.SetActive(true);
    }

    public void Resume()
    {
        screen?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
