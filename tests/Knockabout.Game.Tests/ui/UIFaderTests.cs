/*
 * Checks the full-screen cover's fades: the opacity in each frame, the start delay, and whether
 * the image ends enabled. The fader runs as the host steps, so a test starts a fade, advances
 * frames or game time and reads the image. Tests that need exact values set the host's frame time
 * to Frame first; the others use the default rate and allow a few frames of slack.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class UIFaderTests : GameFixture
{
    // An exact binary fraction, so opacity steps of a quarter add up without rounding.
    private const float Frame = 0.125f;

    /// <summary>
    /// An opacity of 0.6 is neither end of a fade, so an untouched image can be told from a written
    /// one, and the unequal colour parts show whether a fade changed them.
    /// </summary>
    private static readonly Color Tinted = new(0.2f, 0.3f, 0.4f, 0.6f);

    private readonly UIFader _fader;
    private readonly Image _image;

    public UIFaderTests()
    {
        var cover = new SceneObject("Fader");
        _image = cover.AddComponent<Image>();
        _image.Color = Tinted;
        // Disabled at first, so the tests can see the fade itself enable it.
        _image.Enabled = false;
        _fader = cover.AddComponent(new UIFader { img = _image });
    }

    /// <summary>The opacity after each frame until the fade has ended (the image's enabled flag settled).</summary>
    private List<float> Opacities(int frames)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            Host.Step(1);
            seen.Add(_image.Color.A);
        }
        return seen;
    }

    [Theory]
    [InlineData(FADE.FadeIn, new[] { 1f, 0.75f, 0.5f, 0.25f, 0f, 0f }, false)]
    [InlineData(FADE.FadeOut, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1f }, true)]
    public void A_fade_steps_the_opacity_by_frame_time_over_the_duration_and_ends_enabled_only_when_covering(FADE direction, float[] expected, bool enabledAtEnd)
    {
        // A frame of 0.125 s in a fade of 0.5 s moves the opacity by 0.25. The first frame shows
        // the starting value, the fifth the final one, and the sixth confirms that it stays.
        Host.FrameDelta = Frame;
        _fader.Fade(direction, 0.5f, 0f);

        var seen = Opacities(expected.Length);

        Assert.Equal(expected, seen);
        Assert.Equal(enabledAtEnd, _image.Enabled);
        // Only the opacity moved: the colour is the one the image had.
        Assert.Equal(Tinted.WithAlpha(expected[^1]), _image.Color);
    }

    [Fact]
    public void The_image_is_enabled_while_the_fade_runs_and_untouched_before_its_delay()
    {
        Host.FrameDelta = Frame;
        _fader.Fade(FADE.FadeIn, 0.5f, 0.5f);

        // Three frames make 0.375 s, still short of the 0.5 s delay; the fourth reaches it
        // exactly.
        Host.Step(3);
        Assert.False(_image.Enabled);
        Assert.Equal(Tinted, _image.Color);

        Host.Step(1);   // the delay is over: opaque cover
        Assert.True(_image.Enabled);
        Assert.Equal(1f, _image.Color.A);
    }

    [Fact]
    public void A_fade_in_after_a_delay_has_cleared_the_screen_by_the_sum_of_delay_and_duration()
    {
        // At 60 frames a second, as the screen manager fades after each switch.
        _fader.Fade(FADE.FadeIn, 0.5f, 0.3f);

        // At 0.75 s the fade has run for about 0.45 of its 0.5 s, which leaves an opacity near
        // 0.1; the range allows for frame rounding.
        Host.RunFor(0.75f);
        Assert.True(_image.Enabled);
        Assert.InRange(_image.Color.A, 0.01f, 0.2f);

        // Within a couple of frames of 0.8 s.
        Host.RunFor(0.05f);
        Assert.True(Host.RunUntil(() => !_image.Enabled, 3));
        Assert.Equal(0f, _image.Color.A);
    }

    [Fact]
    public void A_fade_out_leaves_an_opaque_enabled_cover()
    {
        _fader.Fade(FADE.FadeOut, 0.7f, 0f);
        Host.RunFor(0.7f);
        Assert.True(Host.RunUntil(() => _image.Color.A == 1f, 3));
        // One frame more, to show that the end of the fade does not disable the cover.
        Host.Step(1);
        Assert.True(_image.Enabled);
        Assert.Equal(Tinted.WithAlpha(1f), _image.Color);
    }

    [Theory]
    [InlineData(FADE.FadeIn, 0f)]
    [InlineData(FADE.FadeOut, 1f)]
    public void A_zero_duration_lands_on_the_final_opacity_without_dividing_into_nonsense(FADE direction, float final)
    {
        // Elapsed time over a zero duration would be 0/0, which is NaN for floats and never equals
        // the expected opacity.
        _fader.Fade(direction, 0f, 0f);
        Host.Step(2);
        Assert.Equal(final, _image.Color.A);
    }

    [Fact]
    public void A_second_fade_does_not_stop_the_first_so_the_later_ending_one_decides()
    {
        Host.FrameDelta = Frame;
        // This fade needs eight steps of 0.125 s and the one started two frames later only two.
        // After six frames the short one has ended and disabled the image; after eleven the long
        // one has ended too and enabled it.
        _fader.Fade(FADE.FadeOut, 1f, 0f);
        Host.Step(2);
        _fader.Fade(FADE.FadeIn, 0.25f, 0f);

        // The fade-in ends first and disables the image; the fade-out keeps writing and ends covering.
        Host.Step(4);
        Assert.False(_image.Enabled);
        Host.Step(5);
        Assert.True(_image.Enabled);
        Assert.Equal(1f, _image.Color.A);
    }

    [Fact]
    public void Without_an_image_or_with_an_unknown_direction_nothing_happens()
    {
        _fader.Fade((FADE)7, 0.5f, 0f);
        // Forty frames at the default rate last about 0.67 s, longer than the 0.5 s fade would
        // have taken.
        Host.Step(40);
        Assert.Equal(Tinted, _image.Color);
        Assert.False(_image.Enabled);

        var bare = new SceneObject("Bare").AddComponent<UIFader>();
        bare.Fade(FADE.FadeOut, 0.5f, 0f);
        Host.Step(40);
        Assert.Null(bare.img);
    }

    [Fact]
    public void The_start_delay_counts_game_time_so_a_stopped_clock_holds_the_fade()
    {
        Host.FrameDelta = Frame;
        _fader.Fade(FADE.FadeOut, 0.5f, 0.25f);
        Host.SetTimeScale(0f);
        // Twenty frames would be 2.5 s on a running clock, ten times the delay. Once the clock
        // runs again, three frames (0.375 s) are enough to pass the 0.25 s.
        Host.Step(20);
        Assert.False(_image.Enabled);

        Host.SetTimeScale(1f);
        Host.Step(3);
        Assert.True(_image.Enabled);
    }
}
