using System.Collections;

namespace Knockabout.Game;

/// <summary>Blinks a button's caption for a moment after it was pressed; the caption is shown again at the end or when disabled.</summary>
public class ButtonFlicker : Component
{
    public Text? buttonText;
    public float flickerSpeed = 40f;
    public float flickerDuration = 1f;

    public void StartButtonFlicker() => StartRoutine(FlickerRoutine());

    protected override void OnDisable() => Show(true);

    private IEnumerator FlickerRoutine()
    {
        var t = 0f;
        while (t < flickerDuration)
        {
            Show(MathF.Sin(Time.Now * flickerSpeed) > 0f);
            t += Time.DeltaTime;
            yield return null;
        }
        Show(true);
    }

    private void Show(bool shown)
    {
        if (buttonText is not null)
        {
            buttonText.Enabled = shown;
        }
    }
}
