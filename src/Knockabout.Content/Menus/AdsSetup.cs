using Knockabout.Platform.Ads;

namespace Knockabout.Content;

/// <summary>
/// The one ads manager of the run. The splash screen, the first scene, makes it; a scene started on its own (with
/// --scene) makes it when none exists yet, so its adverts still work. It shows the banner along the top edge.
/// </summary>
public static class AdsSetup
{
    public static void Ensure()
    {
        if (Component.Exists(AdsManager.Instance))
        {
            return;
        }
        new SceneObject("AdsManager").AddComponent(new AdsManager
        {
            appKey = AdService.ConfiguredApplicationKey(),
            useBanner = true,
            bannerPosition = BannerPosition.Top,
            // The splash screen's own second leads on; a second load from here would race it.
            loadScene = false,
        });
    }
}
