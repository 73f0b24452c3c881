using Knockabout.Platform.Ads;

namespace Knockabout.Game;

/// <summary>
/// The game's only contact with the ad service. Made in the first scene and kept across every scene load: it starts
/// the service, loads a banner and an interstitial, shows the banner after a delay when asked to, shows interstitials
/// on request (or loads one when none is ready) and runs the caller's reward action when a rewarded video is earned.
/// It can also start the first scene change itself (<see cref="loadScene"/>).
/// </summary>
public class AdsManager : Component
{
    public Action? success;
    public bool rewardedAvailable;
    public static AdsManager? Instance;
    public bool loadScene;
    public string appKey = "";
    public bool useBanner;
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    private IAdService? _service;

    private IAdService Service => _service ??= AdService.Current;

    protected override void Awake()
    {
        Instance = this;
        SceneObject.KeepAcrossLoads();
        Service.SetApplicationPaused(false);
    }

    protected override void OnApplicationPause(bool paused) => Service.SetApplicationPaused(paused);

    protected override void Start()
    {
        InitializeAdService();
        if (loadScene)
        {
            Invoke(nameof(LoadScene), 3f);
        }
    }

    public void InitializeAdService()
    {
        Service.Initialize(appKey);
        LoadBanner();
        LoadInterstitials();
        LoadRewarded();
        if (useBanner)
        {
            Invoke(nameof(ShowBanner), 6f);
        }
    }

    public void LoadScene() => SceneManager.LoadScene(1);

    public void LoadBanner()
    {
        var service = Service;
        service.LoadBanner(BannerSize.Standard, bannerPosition);
        service.BannerLoaded += BannerAdLoadedEvent;
        service.BannerLoadFailed += BannerAdLoadFailedEvent;
        service.BannerClicked += BannerAdClickedEvent;
        service.BannerScreenPresented += BannerAdScreenPresentedEvent;
        service.BannerScreenDismissed += BannerAdScreenDismissedEvent;
        service.BannerLeftApplication += BannerAdLeftApplicationEvent;
    }

    public void LoadInterstitials()
    {
        var service = Service;
        service.LoadInterstitial();
        service.InterstitialReady += InterstitialAdReadyEvent;
        service.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        service.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
        service.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        service.InterstitialClicked += InterstitialAdClickedEvent;
        service.InterstitialOpened += InterstitialAdOpenedEvent;
        service.InterstitialClosed += InterstitialAdClosedEvent;
    }

    /// <summary>Rewarded videos need no load request: the service reports their availability by itself.</summary>
    public void LoadRewarded()
    {
        var service = Service;
        service.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
        service.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        service.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        service.RewardedVideoStarted += RewardedVideoAdStartedEvent;
        service.RewardedVideoEnded += RewardedVideoAdEndedEvent;
        service.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        service.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
    }

    public void ShowBanner() => Service.DisplayBanner();

    /// <summary>Shows a loaded interstitial; without one it only asks for a load, and nothing is shown this time.</summary>
    public void ShowInterstitial()
    {
        if (Service.IsInterstitialReady())
        {
            Service.ShowInterstitial();
        }
        else
        {
            Service.LoadInterstitial();
        }
    }

    public bool HasRewardedVideo() => true;

    /// <summary>Plays a rewarded video; <paramref name="action"/> runs if the viewer earns the reward (it replaces any earlier request's action).</summary>
    public void ShowRewardedVideo(Action action)
    {
        Service.ShowRewardedVideo();
        success = action;
    }

    public void BannerAdLoadedEvent() { }

    public void BannerAdLoadFailedEvent(AdError error) { }

    public void BannerAdClickedEvent() { }

    public void BannerAdScreenPresentedEvent() { }

    public void BannerAdScreenDismissedEvent() { }

    public void BannerAdLeftApplicationEvent() { }

    public void InterstitialAdReadyEvent() { }

    public void InterstitialAdLoadFailedEvent(AdError error) { }

    public void InterstitialAdShowSucceededEvent() { }

    public void InterstitialAdShowFailedEvent(AdError error) { }

    public void InterstitialAdClickedEvent() { }

    public void InterstitialAdOpenedEvent() { }

    public void InterstitialAdClosedEvent() { }

    public void RewardedVideoAdOpenedEvent() { }

    public void RewardedVideoAdClosedEvent() { }

    public void RewardedVideoAvailabilityChangedEvent(bool available) => rewardedAvailable = available;

    public void RewardedVideoAdStartedEvent() { }

    public void RewardedVideoAdEndedEvent() { }

    /// <summary>Runs the reward action of the latest request; it stays set, so a later reward runs it again.</summary>
    public void RewardedVideoAdRewardedEvent(AdPlacement placement) => success?.Invoke();

    public void RewardedVideoAdShowFailedEvent(AdError error) { }
}
