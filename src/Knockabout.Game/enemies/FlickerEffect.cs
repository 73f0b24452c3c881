using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// After a pause, blinks a set of objects faster and faster for <see cref="Duration"/> seconds, then leaves them
/// hidden (and may remove its own object): the way dropped remains and debris fade out of the street.
/// </summary>
public class FlickerEffect : Component
{
    public float pauzeBeforeStart = 1.3f;
    public float flickerSpeedStart = 15f;
    public float flickerSpeedEnd = 35f;
    public float Duration = 2f;
    public bool DestroyOnFinish;
    public SceneObject?[] GFX = [];

    protected override void Start() => StartRoutine(Flicker());

    private IEnumerator Flicker()
    {
        yield return new WaitForSeconds(pauzeBeforeStart);
        var t = 0f;
        while (t < 1f)
        {
            // Radians per second of game time, easing in from the start rate to the end rate.
            var f = MathX.Lerp(flickerSpeedStart, flickerSpeedEnd, MathUtilities.Coserp(0f, 1f, t));
            SetAll(MathF.Sin(f * Time.Now) > 0f);
            t += Time.DeltaTime / Duration;
            yield return null;
        }
        SetAll(false);
        if (DestroyOnFinish)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    private void SetAll(bool active)
    {
        foreach (var o in GFX)
        {
            if (SceneObject.Exists(o))
            {
                o!.SetActive(active);
            }
        }
    }
}
