using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// Slows game time for a moment of real time, then restores the configured speed, unless something else set the speed
/// meanwhile: a pause that stopped time during the slow motion stays paused. The player can switch slow motion off in
/// the settings (an assist).
/// </summary>
public class CamSlowMotionDelay : Component
{
    public float slowMotionTimeScale = 0.2f;

    private Routine? slowMotion;
    private bool slowed;

    /// <summary>Slow motion for <paramref name="duration"/> real seconds; a call during a running one restarts the timer.</summary>
    public void StartSlowMotionDelay(float duration)
    {
        if (!PlayerSettings.Current.SlowMotion)
        {
            return;
        }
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

    /// <summary>Back to the configured speed, but only from the slow motion's own: a speed set meanwhile (a pause) stays.</summary>
    private void RestoreTimeScale()
    {
        slowed = false;
        if (Time.TimeScale != slowMotionTimeScale)
        {
            return;
        }
        Time.TimeScale = BuiltinResources.Load<GameSettings>("GameSettings")?.timeScale ?? 1f;
    }
}
