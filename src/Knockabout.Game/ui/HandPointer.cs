namespace Knockabout.Game;

/// <summary>
/// The blinking hand that invites the player on between waves: once active and past its start time it repeats a
/// blink cycle of 1 / <see cref="speed"/> seconds, playing <see cref="sfx"/> at the start of each; after it is
/// switched off the current cycle runs to its end.
/// </summary>
public class HandPointer : Component
{
    public Image? sprite;
    public float speed = 0.8f;
    public float delayBeforeStart = 1f;
    public string sfx = "";
    public AnimationCurve? alphaCurve;
    public bool HandActive;
    public float t;
    public float startTime;

    protected override void Awake() => Show(false);

    protected override void Update()
    {
        var now = Time.Now;
        if (t > 0f && now > startTime)
        {
            Show(true);
            t -= Time.DeltaTime * speed;
            if (sprite is not null)
            {
                sprite.Color = Color.White.WithAlpha(alphaCurve?.Evaluate(1f - t) ?? 1f);
            }
        }
        else
        {
            Show(false);
        }
        if (HandActive && t <= 0f && now > startTime)
        {
            t = 1f;
            if (sfx != "")
            {
                GlobalAudioPlayer.PlaySFX(sfx);
            }
        }
    }

    public void ActivateHandPointer()
    {
        HandActive = true;
        startTime = Time.Now + delayBeforeStart;
    }

    public void DeActivateHandPointer() => HandActive = false;

    private void Show(bool shown)
    {
        if (sprite is not null)
        {
            sprite.Enabled = shown;
        }
    }
}
