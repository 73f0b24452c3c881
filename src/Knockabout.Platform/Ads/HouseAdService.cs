using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Ads;

/// <summary>
/// An ad service that needs no network: it shows the game's own adverts on a canvas above the game. Loads finish
/// <see cref="LoadSeconds"/> of real time after they are asked for; an interstitial covers the game until its close
/// button is pressed; a rewarded video counts down <see cref="RewardedVideoSeconds"/> of real time (the game's time
/// scale does not matter, a paused application stops it) and grants its reward only when it has played to the end.
/// Events are queued and delivered at the start of the next frame.
/// </summary>
public sealed partial class HouseAdService : RuntimeSystem, IAdService
{
    /// <inheritdoc />
    public override int Order => SystemOrder.Ads;

    private readonly List<PendingAdEvent> _pending = new();
    private readonly List<PendingAdEvent> _delivering = new();
    private HouseAdScreens? _screens;
    private bool _initialized;
    private bool _paused;

    private BannerSize _bannerSize = BannerSize.Standard;
    private BannerPosition _bannerPosition = BannerPosition.Bottom;
    private float _bannerLoadLeft = -1f;
    private bool _bannerLoaded;
    private bool _bannerWanted;

    private float _interstitialLoadLeft = -1f;
    private bool _interstitialReady;
    private bool _interstitialShowing;

    private float _rewardedLoadLeft = -1f;
    private bool _rewardedAvailable;
    private bool _videoShowing;
    private bool _videoFinished;
    private float _videoElapsed;

    private SceneObject? _selectionBefore;
    private Button? _coverClose;

    /// <summary>Real seconds from a load request (or the end of a rewarded video) until the advert is ready.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Real seconds a rewarded video plays before it grants its reward.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    /// <summary>The placement reported with every reward.</summary>
    public AdPlacement RewardedPlacement { get; set; } = new("DefaultRewardedVideo", "Reward", 1);

    /// <summary>Whether the banner strip is on screen.</summary>
    public bool IsBannerShown => _screens is { IsAlive: true } s && s.Banner.ActiveSelf;

    /// <summary>Whether an interstitial or a rewarded video covers the game.</summary>
    public bool IsShowingFullScreen => _interstitialShowing || _videoShowing;

    /// <summary>The widgets, built on first use (tests press their buttons).</summary>
    internal HouseAdScreens Screens
    {
        get
        {
            if (_screens is not { IsAlive: true })
            {
                _screens = new HouseAdScreens(Runtime, Close, () => Post(AdEventKind.BannerClicked), () => Post(AdEventKind.InterstitialClicked));
            }
            return _screens;
        }
    }

    /// <summary>Slack for the real-time timers, so frame lengths that add up to a delay in float arithmetic reach it.</summary>
    private const float TimeTolerance = 1e-5f;

    /// <inheritdoc />
    protected internal override void Initialize()
    {
        // The advert pages need the widget systems; creating them later, inside this system's frame phase, would be too late.
        Runtime.GetSystem<UiSystem>();
    }

    /// <inheritdoc />
    public void Initialize(string applicationKey)
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        // The key identifies the deployment; it is configuration and stays out of the log.
        Runtime.Log.Write(LogLevel.Info, string.IsNullOrEmpty(applicationKey)
            ? "Ad service started with house adverts; no application key is configured."
            : "Ad service started with house adverts.");
        _rewardedLoadLeft = LoadSeconds;
    }

    /// <inheritdoc />
    public void SetApplicationPaused(bool paused) => _paused = paused;

    /// <inheritdoc />
    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        if (!_initialized)
        {
            Post(AdEventKind.BannerLoadFailed, AdError.NotInitialized);
            return;
        }
        _bannerSize = size;
        _bannerPosition = position;
        _bannerLoaded = false;
        _bannerLoadLeft = LoadSeconds;
        if (IsBannerShown)
        {
            Screens.ShowBanner(size, position);
        }
    }

    /// <inheritdoc />
    public void DisplayBanner()
    {
        _bannerWanted = true;
        if (_bannerLoaded)
        {
            Screens.ShowBanner(_bannerSize, _bannerPosition);
        }
    }

    /// <inheritdoc />
    public void HideBanner()
    {
        _bannerWanted = false;
        if (_screens is { IsAlive: true } s)
        {
            s.Banner.SetActive(false);
        }
    }

    /// <inheritdoc />
    public void LoadInterstitial()
    {
        if (!_initialized)
        {
            Post(AdEventKind.InterstitialLoadFailed, AdError.NotInitialized);
            return;
        }
        if (!_interstitialReady && _interstitialLoadLeft < 0f)
        {
            _interstitialLoadLeft = LoadSeconds;
        }
    }

    /// <inheritdoc />
    public bool IsInterstitialReady() => _interstitialReady;

    /// <inheritdoc />
    public void ShowInterstitial()
    {
        var refusal = ShowRefusal() ?? (_interstitialReady ? null : AdError.NotReady);
        if (refusal is not null)
        {
            Post(AdEventKind.InterstitialShowFailed, refusal);
            return;
        }
        _interstitialReady = false;
        _interstitialShowing = true;
        Cover(Screens.Interstitial, Screens.InterstitialClose);
        Post(AdEventKind.InterstitialOpened);
        Post(AdEventKind.InterstitialShowSucceeded);
    }

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable() => _rewardedAvailable;

    /// <inheritdoc />
    public void ShowRewardedVideo()
    {
        var refusal = ShowRefusal() ?? (_rewardedAvailable ? null : AdError.NotReady);
        if (refusal is not null)
        {
            Post(AdEventKind.RewardedVideoShowFailed, refusal);
            return;
        }
        _rewardedAvailable = false;
        _videoShowing = true;
        _videoFinished = false;
        _videoElapsed = 0f;
        Screens.ShowVideo(RewardedVideoSeconds);
        Cover(Screens.Video, Screens.VideoClose);
        _pending.Add(new PendingAdEvent(AdEventKind.RewardedVideoAvailabilityChanged, Available: false));
        Post(AdEventKind.RewardedVideoOpened);
        Post(AdEventKind.RewardedVideoStarted);
    }

    /// <inheritdoc />
    protected internal override void InputPhase()
    {
        KeepCoverSelection();
        if (!_paused)
        {
            Advance(Runtime.Time.UnscaledDeltaTime);
        }
        Deliver();
    }

    private void Advance(float dt)
    {
        if (Elapsed(ref _bannerLoadLeft, dt))
        {
            _bannerLoaded = true;
            Post(AdEventKind.BannerLoaded);
            if (_bannerWanted)
            {
                Screens.ShowBanner(_bannerSize, _bannerPosition);
            }
        }
        if (Elapsed(ref _interstitialLoadLeft, dt))
        {
            _interstitialReady = true;
            Post(AdEventKind.InterstitialReady);
        }
        if (Elapsed(ref _rewardedLoadLeft, dt))
        {
            _rewardedAvailable = true;
            _pending.Add(new PendingAdEvent(AdEventKind.RewardedVideoAvailabilityChanged, Available: true));
        }
        if (_videoShowing && !_videoFinished)
        {
            _videoElapsed += dt;
            if (_videoElapsed >= RewardedVideoSeconds)
            {
                _videoFinished = true;
                Screens.ShowVideoFinished();
                Post(AdEventKind.RewardedVideoEnded);
                _pending.Add(new PendingAdEvent(AdEventKind.RewardedVideoRewarded, Placement: RewardedPlacement));
            }
            else
            {
                Screens.SetSecondsLeft(RewardedVideoSeconds - _videoElapsed);
            }
        }
    }

    /// <summary>The close button of either full-screen page: a video closed before its end grants nothing.</summary>
    private void Close()
    {
        if (_interstitialShowing)
        {
            _interstitialShowing = false;
            Uncover(Screens.Interstitial);
            Post(AdEventKind.InterstitialClosed);
        }
        if (_videoShowing)
        {
            _videoShowing = false;
            Uncover(Screens.Video);
            Post(AdEventKind.RewardedVideoClosed);
            _rewardedLoadLeft = LoadSeconds;
        }
    }

    private AdError? ShowRefusal() =>
        !_initialized ? AdError.NotInitialized
        : IsShowingFullScreen ? AdError.AlreadyShowing
        : null;

    /// <summary>Shows a page and moves the menu selection onto its close button, so a keyboard or pad can close it.</summary>
    private void Cover(SceneObject page, Button close)
    {
        page.SetActive(true);
        _coverClose = close;
        var events = Runtime.GetSystem<EventSystem>();
        _selectionBefore = events.SelectedObject;
        events.SetSelectedObject(close.SceneObject);
    }

    /// <summary>
    /// While a page covers the game its close button keeps the selection: a screen the game opens underneath (a pause
    /// screen taking the selection as it appears) becomes the place the selection returns to when the page closes.
    /// </summary>
    private void KeepCoverSelection()
    {
        if (_coverClose is null)
        {
            return;
        }
        var events = Runtime.GetSystem<EventSystem>();
        if (events.SelectedObject is { } selected && selected != _coverClose.SceneObject)
        {
            _selectionBefore = selected;
            events.SetSelectedObject(_coverClose.SceneObject);
        }
    }

    private void Uncover(SceneObject page)
    {
        page.SetActive(false);
        _coverClose = null;
        Runtime.GetSystem<EventSystem>().SetSelectedObject(SceneObject.Exists(_selectionBefore) ? _selectionBefore : null);
        _selectionBefore = null;
    }

    /// <summary>Counts a running timer down; true on the frame it runs out. A negative timer is idle.</summary>
    private static bool Elapsed(ref float left, float dt)
    {
        if (left < 0f)
        {
            return false;
        }
        left -= dt;
        if (left > TimeTolerance)
        {
            return false;
        }
        left = -1f;
        return true;
    }

    private void Deliver()
    {
        // Handlers may cause more events; those wait for the next frame, so delivery always ends.
        _delivering.AddRange(_pending);
        _pending.Clear();
        try
        {
            foreach (var pending in _delivering)
            {
                try
                {
                    Raise(pending);
                }
                catch (Exception e)
                {
                    Runtime.ReportException(e, "an ad service event handler");
                }
            }
        }
        finally
        {
            _delivering.Clear();
        }
    }

    private void Post(AdEventKind kind) => _pending.Add(new PendingAdEvent(kind));

    private void Post(AdEventKind kind, AdError error) => _pending.Add(new PendingAdEvent(kind, Error: error));
}
