using System.Collections;

namespace Knockabout.Game;

/// <summary>A full-screen image whose opacity is animated to cover or uncover the picture.</summary>
public class UIFader : Component
{
    public Image? img;

    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img is null)
        {
            return;
        }
        // A new fade does not stop a running one: both write the opacity every frame until they end.
        switch (fadeDir)
        {
            case FADE.FadeIn:
                StartRoutine(FadeRoutine(1f, 0f, fadeDuration, StartDelay, true));
                break;
            case FADE.FadeOut:
                StartRoutine(FadeRoutine(0f, 1f, fadeDuration, StartDelay, false));
                break;
        }
    }

    public IEnumerator FadeRoutine(float From, float To, float Duration, float StartDelay, bool DisableOnFinish)
    {
        yield return new WaitForSeconds(StartDelay);
        if (img is null)
        {
            yield break;
        }
        // Only the opacity moves; the colour is the one the image had when the fade began.
        var c = img.Color;
        img.Enabled = true;
        img.Color = c.WithAlpha(From);
        var t = 0f;
        // A zero duration makes t infinite (or NaN when time stands still), which ends the loop after one frame.
        while (t < 1f)
        {
            img.Color = c.WithAlpha(From + (To - From) * t);
            t += Time.DeltaTime / Duration;
            yield return null;
        }
        img.Color = c.WithAlpha(To);
        img.Enabled = !DisableOnFinish;
    }
}
