namespace Knockabout.Platform.Ads;

/// <summary>
/// The advertising service: banners, interstitials and rewarded videos, with load, readiness, show and event
/// callbacks. Every event arrives on the main loop, during a frame, never from another thread and never from
/// inside the call that caused it.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service with the game's application key (deployment configuration); later calls may follow at once.</summary>
    void Initialize(string applicationKey);

    /// <summary>Tells the service that the application was paused (true) or resumed (false).</summary>
    void SetApplicationPaused(bool paused);

    /// <summary>Loads a banner of the given size for the given edge; <see cref="BannerLoaded"/> or <see cref="BannerLoadFailed"/> follows.</summary>
    void LoadBanner(BannerSize size, BannerPosition position);

    /// <summary>Puts the loaded banner on screen (a banner still loading appears when it is loaded).</summary>
    void DisplayBanner();

    /// <summary>Takes the banner off the screen; it stays loaded.</summary>
    void HideBanner();

    /// <summary>Loads an interstitial; <see cref="InterstitialReady"/> or <see cref="InterstitialLoadFailed"/> follows.</summary>
    void LoadInterstitial();

    /// <summary>Whether an interstitial is loaded and can be shown.</summary>
    bool IsInterstitialReady();

    /// <summary>Shows the loaded interstitial; it covers the game until the player closes it. Showing uses it up.</summary>
    void ShowInterstitial();

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Plays a rewarded video; <see cref="RewardedVideoRewarded"/> follows only if the viewer watches it to the end.</summary>
    void ShowRewardedVideo();

    /// <summary>A banner finished loading.</summary>
    event Action? BannerLoaded;

    /// <summary>A banner could not be loaded.</summary>
    event Action<AdError>? BannerLoadFailed;

    /// <summary>The banner was clicked.</summary>
    event Action? BannerClicked;

    /// <summary>The banner opened a screen over the game.</summary>
    event Action? BannerScreenPresented;

    /// <summary>The screen the banner opened was closed.</summary>
    event Action? BannerScreenDismissed;

    /// <summary>The banner sent the player out of the application.</summary>
    event Action? BannerLeftApplication;

    /// <summary>An interstitial finished loading.</summary>
    event Action? InterstitialReady;

    /// <summary>An interstitial could not be loaded.</summary>
    event Action<AdError>? InterstitialLoadFailed;

    /// <summary>An interstitial is on screen.</summary>
    event Action? InterstitialShowSucceeded;

    /// <summary>An interstitial could not be shown.</summary>
    event Action<AdError>? InterstitialShowFailed;

    /// <summary>The interstitial was clicked.</summary>
    event Action? InterstitialClicked;

    /// <summary>An interstitial opened over the game.</summary>
    event Action? InterstitialOpened;

    /// <summary>The interstitial was closed.</summary>
    event Action? InterstitialClosed;

    /// <summary>A rewarded video opened over the game.</summary>
    event Action? RewardedVideoOpened;

    /// <summary>The rewarded video was closed (watched or not).</summary>
    event Action? RewardedVideoClosed;

    /// <summary>Whether a rewarded video can be shown changed; the argument is the new availability.</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>The rewarded video started playing.</summary>
    event Action? RewardedVideoStarted;

    /// <summary>The rewarded video played to its end.</summary>
    event Action? RewardedVideoEnded;

    /// <summary>The viewer earned the reward of the placement.</summary>
    event Action<AdPlacement>? RewardedVideoRewarded;

    /// <summary>A rewarded video could not be shown.</summary>
    event Action<AdError>? RewardedVideoShowFailed;
}
