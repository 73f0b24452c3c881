using System.Collections;
using System.Globalization;

namespace Knockabout.Game;

/// <summary>Shows the measured frame rate when the settings record asks for it; otherwise its object removes itself.</summary>
public class FPSCounter : Component
{
    public float frequency = 0.5f;
    public int FramesPerSec;
    public Text? text;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (BuiltinResources.Load<GameSettings>("GameSettings") is { showFPSCounter: true })
        {
            if (text is not null)
            {
                text.Enabled = true;
            }
            StartRoutine(FPS());
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    private IEnumerator FPS()
    {
        while (true)
        {
            var lastFrameCount = Time.FrameCount;
            var lastTime = Time.RealtimeSinceStartup;
            yield return new WaitForSeconds(frequency);
            var timeSpan = Time.RealtimeSinceStartup - lastTime;
            // Time stood still (a paused host): nothing to measure this round.
            if (timeSpan <= 0f)
            {
                continue;
            }
            FramesPerSec = (int)MathF.Round((Time.FrameCount - lastFrameCount) / timeSpan);
            if (text is not null)
            {
                text.Content = "FPS:" + FramesPerSec.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
