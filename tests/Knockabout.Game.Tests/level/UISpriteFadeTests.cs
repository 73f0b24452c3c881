/*
 * Runs a UISpriteFade on an icon through the simulated host and checks the image's colour and the
 * icon's removal. Make builds the icon, with or without an Image, and the tests advance time with
 * Host. The fade waits out a delay, turns the image white, lowers its opacity, then destroys the
 * object unless destroyAtFadeEnd is false.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class UISpriteFadeTests : GameFixture
{
    private static readonly Color Red = new(1f, 0f, 0f);

    private (SceneObject Icon, Image? Image, UISpriteFade Fade) Make(bool withImage, bool destroyAtEnd = true)
    {
        var icon = new SceneObject("Icon");
        var image = withImage ? icon.AddComponent<Image>() : null;
        if (image is not null)
        {
            image.Color = Red;
        }
        return (icon, image, icon.AddComponent(new UISpriteFade { destroyAtFadeEnd = destroyAtEnd }));
    }

    [Fact]
    public void After_the_delay_the_image_turns_white_and_loses_opacity_by_frame_time_over_fade_time()
    {
        Host.FrameDelta = 0.1f;
        var (icon, image, _) = Make(withImage: true);

        // 0.45 s is still inside the delay, so the red tint must be untouched.
        Host.RunFor(0.45f);
        Assert.Equal(Red, image!.Color);

        var alphas = new List<float>();
        while (!icon.IsDestroyed && alphas.Count < 40)
        {
            Host.Step(1);
            alphas.Add(image.Color.A);
        }
        Assert.True(icon.IsDestroyed);
        Assert.Equal(1f, alphas[0], 4);
        // The last sample is left out because the final step ends at zero and need not be a full
        // 0.05.
        for (var i = 1; i < alphas.Count - 1; i++)
        {
            Assert.Equal(alphas[i - 1] - 0.05f, alphas[i], 4);   // 0.1 s frames over a 2 s fade
        }
        Assert.Equal(Color.White.WithAlpha(0f), image.Color);
        // From 1 down to 0 in steps of 0.05 takes 20 steps after the first sample, so about 21;
        // one either way allows for float rounding.
        Assert.InRange(alphas.Count, 20, 22);
    }

    [Fact]
    public void Without_removal_the_object_stays_fully_transparent()
    {
        var (icon, image, _) = Make(withImage: true, destroyAtEnd: false);
        Host.RunFor(3f);
        Assert.False(icon.IsDestroyed);
        Assert.Equal(Color.White.WithAlpha(0f), image!.Color);
    }

    [Fact]
    public void An_object_without_an_image_still_goes_after_the_fade()
    {
        var (icon, _, fade) = Make(withImage: false);
        Host.RunFor(2.7f);
        Assert.Null(fade.image);
        Assert.True(icon.IsDestroyed);
    }
}
