/*
 * Checks state that widgets hold themselves: an image's fade and fill fraction, a slider's value
 * and the layout it drives, and a picture's pixel data. The fade tests depend on time and step the
 * host; the others set a property and read the outcome at once. The scene objects are not handed
 * to the host, yet its steps advance their fades.
 */
using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

public sealed class WidgetStateTests : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a frame, 50 steps make one second, which the fade tests count on.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_real_time_cross_fade_runs_while_game_time_is_stopped_and_a_game_time_one_waits(bool ignoreTimeScale, float alphaAfter)
    {
        var image = new SceneObject("fader").AddComponent(new Image { Color = Color.Black });
        _host.SetTimeScale(0f);

        // After 50 frames, 1 of the 2 seconds has passed and the alpha is near 0.5. The next 51
        // bring the total to 2.02 seconds, one frame past the end, so rounding in the summed time
        // cannot leave the fade unfinished.
        image.CrossFadeAlpha(0f, 2f, ignoreTimeScale);
        _host.Step(50);
        if (ignoreTimeScale)
        {
            Assert.InRange(image.FadeAlpha, 0.49f, 0.51f);
        }
        _host.Step(51);

        Assert.Equal(alphaAfter, image.FadeAlpha);
        Assert.Equal(ignoreTimeScale, !image.IsFading);
        // The colour the game set stays; only the drawn opacity fades.
        Assert.Equal(Color.Black, image.Color);
        Assert.Equal(alphaAfter, image.DrawColor.A);
    }

    [Fact]
    public void A_cross_fade_without_duration_applies_at_once_and_ends_a_running_fade()
    {
        var image = new SceneObject("fader").AddComponent<Image>();
        image.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        _host.Step(10);

        // The running fade has covered 0.2 of its 1 second. A zero duration sets the alpha to 1
        // without waiting for a frame.
        image.CrossFadeAlpha(1f, 0f, ignoreTimeScale: true);
        Assert.Equal(1f, image.FadeAlpha);
        // A new fade right after the instant one runs once per frame, not twice.
        image.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        // 25 frames are half a second, so the alpha is near 0.5. Had the first fade left its own
        // stepping behind, two steps per frame would have reached 0.
        _host.Step(25);

        Assert.InRange(image.FadeAlpha, 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(0f, 100f, 25f, 25f, 0.25f)]
    [InlineData(0f, 100f, 130f, 100f, 1f)]
    [InlineData(0f, 1f, -0.5f, 0f, 0f)]
    [InlineData(10f, 20f, 12.5f, 12.5f, 0.25f)]
    public void A_slider_keeps_its_value_in_range_and_lays_out_fill_and_handle(float min, float max, float value, float expectedValue, float fraction)
    {
        var bar = new SceneObject("bar");
        // The x anchors start at 0.3 to show that the slider overwrites them: the fill runs from 0
        // to the fraction, and both handle anchors move to it. The y anchors are kept.
        var fill = new SceneObject("fill", bar).AddComponent(new RectTransform { AnchorMin = new(0.3f, 0f), AnchorMax = new(0.3f, 1f) });
        var handle = new SceneObject("handle", bar).AddComponent(new RectTransform { AnchorMin = new(0f, 0.2f), AnchorMax = new(0f, 0.8f) });
        var slider = bar.AddComponent(new Slider { FillRect = fill, HandleRect = handle, MinValue = min, MaxValue = max });

        // The value is clamped first and the fraction taken from the result: 130 becomes 100 and
        // gives 1, while 12.5 in 10..20 gives 2.5 / 10 = 0.25.
        slider.Value = value;

        Assert.Equal(expectedValue, slider.Value);
        Assert.Equal(fraction, slider.NormalizedValue);
        Assert.Equal(new Vector2(0f, 0f), fill.AnchorMin);
        Assert.Equal(new Vector2(fraction, 1f), fill.AnchorMax);
        Assert.Equal(new Vector2(fraction, 0.2f), handle.AnchorMin);
        Assert.Equal(new Vector2(fraction, 0.8f), handle.AnchorMax);
    }

    [Fact]
    public void A_slider_whose_fill_is_a_filled_image_drives_the_fill_fraction()
    {
        var bar = new SceneObject("bar");
        var fillObject = new SceneObject("fill", bar);
        var fill = fillObject.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        // For a filled image the fraction, 40 / 100 = 0.4, goes to FillAmount and the anchors stay
        // stretched; moving them too would shrink the fill twice.
        var image = fillObject.AddComponent(new Image { Type = ImageType.Filled });
        var slider = bar.AddComponent(new Slider { FillRect = fill, MaxValue = 100f });

        slider.Value = 40f;

        Assert.Equal(0.4f, image.FillAmount);
        Assert.Equal(Vector2.One, fill.AnchorMax);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    public void An_image_fill_fraction_stays_between_0_and_1(float set, float expected)
    {
        var image = new SceneObject("img").AddComponent(new Image { FillAmount = set });

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_picture_must_hold_four_bytes_for_every_pixel()
    {
        // 2 * 3 pixels of four bytes make 24. Assert.Throws accepts only the exact exception type,
        // so a wrong length and a zero width must stay distinguishable.
        var picture = new Picture("Icons/IconPunch", 2, 3, new byte[24]);

        Assert.Equal(24, picture.Pixels.Length);
        Assert.Throws<ArgumentException>(() => new Picture("bad", 2, 3, new byte[23]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture("empty", 0, 3, []));
    }

    [Fact]
    public void A_painted_picture_is_painted_once_on_first_read_and_checked_then()
    {
        var paints = 0;
        var picture = new Picture("Icons/IconKick", 2, 3, () =>
        {
            paints++;
            return new byte[24];
        });
        // Building it does not throw, since the length of painted bytes is only known once Pixels
        // is read.
        var wrong = new Picture("bad", 2, 3, () => new byte[23]);

        Assert.Equal(0, paints);
        Assert.Equal(24, picture.Pixels.Length);
        // The second read must return the kept bytes; painting again would raise the count to 2.
        Assert.Equal(24, picture.Pixels.Length);
        Assert.Equal(1, paints);
        Assert.Throws<ArgumentException>(() => wrong.Pixels.Length);
    }

    public void Dispose() => _host.Dispose();
}
