namespace Knockabout.Content;

/// <summary>Moves a slider and a radially filled image back and forth, so both show their fill.</summary>
public sealed class SliderSweep : Component
{
    /// <summary>The slider moved.</summary>
    public Slider? Slider { get; set; }

    /// <summary>The radially filled image.</summary>
    public Image? Radial { get; set; }

    /// <summary>Seconds of one sweep there and back.</summary>
    public float Period { get; set; } = 4f;

    /// <inheritdoc />
    protected override void Update()
    {
        // Starts part-way so a screenshot of an early frame shows a partial fill.
        var phase = (Time.Now / Period + 0.15f) % 1f;
        var value = phase < 0.5f ? phase * 2f : 2f - phase * 2f;
        if (Slider is not null)
        {
            Slider.NormalizedValue = 0.15f + 0.8f * value;
        }
        if (Radial is not null)
        {
            Radial.FillAmount = 0.2f + 0.75f * value;
        }
    }
}
