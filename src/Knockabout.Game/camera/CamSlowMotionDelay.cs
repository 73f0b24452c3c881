using System.Collections;

namespace Knockabout.Game;

/// <summary>Slows game time for a moment of real time, then restores the configured speed.</summary>
public class CamSlowMotionDelay : Component
{
    public float slowMotionTimeScale = 0.2f;

    private Routine? slowMotion;
    private bool slowed;

    /// <summary>Slow motion for <paramref name="duration"/> real seconds; a call during a running one restarts the timer.</summary>
    public void StartSlowMotionDelay(float duration)
    {
        StopRoutine(slowMotion);
        slowMotion = StartRoutine(SlowMotion(duration));
    }

    // A camera removed mid-way (scene change) must not leave the game slowed down.
    protected override void OnDisable()
    {
        if (slowed)
        {
            RestoreTimeScale();
        }
    }

    private IEnumerator SlowMotion(float duration)
    {
        slowed = true;
        Time.TimeScale = slowMotionTimeScale;
        var started = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup - started < duration)
        {
            yield return null;
        }
        RestoreTimeScale();
    }

    private void RestoreTimeScale()
    {
        slowed = false;
        Time.TimeScale = BuiltinResources.Load<GameSettings>("GameSettings")?.timeScale ?? 1f;
    }
}
