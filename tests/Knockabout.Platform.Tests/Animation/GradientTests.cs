/*
 * Checks the colours a Gradient gives at chosen times. Colour keys and opacity keys are blended on
 * separate tracks, so each expected row combines two independent results. The colour keys are
 * passed out of time order, so the results also depend on the gradient putting them in order.
 */
using Knockabout.Platform.Animation;

namespace Knockabout.Platform.Tests.Animation;

public class GradientTests
{
    // Red to green to blue, while the opacity rises from 0 to 1 over the first quarter only.
    private static readonly Gradient Rainbow = new(
        [new GradientColorKey(1f, new Color(0f, 0f, 1f)), new GradientColorKey(0f, new Color(1f, 0f, 0f)), new GradientColorKey(0.5f, new Color(0f, 1f, 0f))],
        [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.25f, 1f)]);

    /// <summary>
    /// At 0.125 the colour is a quarter of the way from red to green, (0.75, 0.25, 0), while the
    /// opacity is halfway to its key at 0.25. Times of -1 and 2 give the first and last keys.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(0.125f, 0.75f, 0.25f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 1f)]
    [InlineData(-1f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 1f)]
    public void A_gradient_blends_colour_and_opacity_keys_separately(float time, float r, float g, float b, float a)
    {
        var c = Rainbow.Evaluate(time);

        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white_and_a_constant_one_its_colour()
    {
        Assert.Equal(Color.White, new Gradient([], []).Evaluate(0.3f));
        var half = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        Assert.Equal(half, Gradient.Constant(half).Evaluate(0.7f));
        // Opacity blends like the colour channels: halfway from 1 to 0 is 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Gradient.Between(Color.White, Color.Black.WithAlpha(0f)).Evaluate(0.5f));
    }
}
