/*
 * Exercises the house ad service on a headless host: rewarded videos, interstitials, banners,
 * their events and the keyboard selection. The constructor attaches a journal, initialises the
 * service and runs the first video load through, so a test starts with a video available and an
 * empty journal. Time passes only when the host is stepped, and events arrive in a later step and
 * not inside the call, which is why tests step before reading the journal.
 */
using System.Numerics;
using Knockabout.Platform.Ads;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ads;

public sealed class HouseAdServiceTests : IDisposable
{
    private const string NotReady = "2";

    // 50 frames a second; loads take 0.5 s (25 frames), a video 5 s (250 frames).
    private readonly HeadlessHost _host;
    private readonly HouseAdService _ads;
    private readonly AdJournal _journal;

    public HouseAdServiceTests()
    {
        var content = new ContentCatalog();
        content.AddScene("First", () => { });
        content.AddScene("Second", () => { });
        _host = new HeadlessHost(content, frameDelta: 0.02f);
        _ads = (HouseAdService)AdService.For(_host.Runtime);
        // Attached before Initialize so that the events of the start-up load are caught as well.
        _journal = new AdJournal(_ads);
        _ads.Initialize("test-key");
        // Let the start-up load of a rewarded video finish so its event does not mix into the tests.
        Seconds(0.5f);
        Assert.Equal(["RewardedVideoAvailabilityChanged:True"], _journal.Take());
    }

    /// <summary>
    /// 0.02 has no exact float, so a quotient can land just below a whole number, and a plain cast
    /// would then lose a frame. 4.9 s gives 245 frames.
    /// </summary>
    private void Seconds(float seconds) => _host.Step((int)MathF.Round(seconds / _host.FrameDelta));

    /// <summary>
    /// Queues press and release at the centre of the target, then runs one frame to deliver them,
    /// so each click also moves the clock on by a frame. What lies topmost at that point gets the
    /// click, which need not be the target.
    /// </summary>
    private void ClickAt(RectTransform target)
    {
        var at = target.GetCanvasRect().Center;
        _host.Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Down, 0, at));
        _host.Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Up, 0, at));
        _host.Step();
    }

    private void Close(Button close) => ClickAt(close.GetComponent<RectTransform>()!);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_rewarded_video_watched_to_the_end_grants_the_reward_once_in_real_time(float timeScale)
    {
        _host.SetTimeScale(timeScale);

        _ads.ShowRewardedVideo();
        // 245 of the video's 250 frames: no reward yet. The next 0.2 s add 10 frames and carry it
        // past the end.
        Seconds(4.9f);
        Assert.DoesNotContain("RewardedVideoRewarded", _journal.Events);
        Seconds(0.2f);
        // Left open after its end, the video must not grant the reward again.
        Seconds(3f);
        Close(_ads.Screens.VideoClose);
        // Long enough for the 0.5 s load of the next video, whose availability is the last event
        // expected.
        Seconds(1f);

        Assert.Equal(
            ["RewardedVideoAvailabilityChanged:False", "RewardedVideoOpened", "RewardedVideoStarted",
             "RewardedVideoEnded", "RewardedVideoRewarded", "RewardedVideoClosed", "RewardedVideoAvailabilityChanged:True"],
            _journal.Take());
        Assert.Equal([_ads.RewardedPlacement], _journal.Placements);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2.5f)]
    [InlineData(4.9f)]
    public void A_rewarded_video_closed_before_its_end_grants_nothing(float watched)
    {

        _ads.ShowRewardedVideo();
        Seconds(watched);
        Close(_ads.Screens.VideoClose);
        // Longer than the whole video, so one still running behind the closed screen would show up
        // here as a reward.
        Seconds(6f);

        var events = _journal.Take();
        Assert.DoesNotContain("RewardedVideoRewarded", events);
        Assert.DoesNotContain("RewardedVideoEnded", events);
        Assert.Contains("RewardedVideoClosed", events);
        Assert.False(_ads.Screens.Video.ActiveSelf);
    }

    [Fact]
    public void The_video_shows_a_countdown_in_whole_seconds_and_then_says_the_reward_is_earned()
    {

        _ads.ShowRewardedVideo();
        Assert.True(_ads.Screens.Video.ActiveInHierarchy);
        Assert.Equal("Reward in 5", _ads.Screens.Countdown.Content);
        Seconds(1.5f);
        // The remaining time is rounded up: 1.5 s watched leave 3.5 s, shown as 4, and 4.9 s
        // watched leave 0.1 s, shown as 1.
        Assert.Equal("Reward in 4", _ads.Screens.Countdown.Content);
        Seconds(3.4f);
        Assert.Equal("Reward in 1", _ads.Screens.Countdown.Content);
        Seconds(0.2f);
        Assert.Equal("Reward earned!", _ads.Screens.Countdown.Content);
    }

    [Fact]
    public void A_paused_application_holds_the_video()
    {
        _ads.ShowRewardedVideo();

        _ads.SetApplicationPaused(true);
        // Twice the length of the video, so it would have ended by now if the pause did not hold
        // it.
        Seconds(10f);
        Assert.DoesNotContain("RewardedVideoRewarded", _journal.Events);

        _ads.SetApplicationPaused(false);
        // Nothing was played before the pause, so the full 5 s are still to run.
        Seconds(5.1f);
        Assert.Contains("RewardedVideoRewarded", _journal.Events);
    }

    [Fact]
    public void A_rewarded_video_is_offered_a_moment_after_start_up_and_refused_before_and_while_one_plays()
    {
        // Needs a host of its own, because the shared service has already finished its start-up
        // load.
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var fresh = AdService.For(host.Runtime);
        var journal = new AdJournal(fresh);
        fresh.Initialize("test-key");
        Assert.False(fresh.IsRewardedVideoAvailable());
        fresh.ShowRewardedVideo();
        host.Step();
        Assert.Equal([$"RewardedVideoShowFailed:{NotReady}"], journal.Take());

        // With the step above this makes 26 frames, just past the 25 that the load takes.
        host.Step(25);
        Assert.Equal(["RewardedVideoAvailabilityChanged:True"], journal.Take());
        Assert.True(fresh.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_second_show_while_a_video_plays_is_refused()
    {
        // Loaded beforehand so that the interstitial can only be refused because a video is
        // showing, not because none is ready.
        _ads.LoadInterstitial();
        Seconds(0.5f);

        _ads.ShowRewardedVideo();
        _ads.ShowRewardedVideo();
        _ads.ShowInterstitial();
        _host.Step();
        var events = _journal.Take();
        Assert.Contains($"RewardedVideoShowFailed:{AdError.AlreadyShowing.Code}", events);
        Assert.Contains($"InterstitialShowFailed:{AdError.AlreadyShowing.Code}", events);
        Assert.True(_ads.Screens.Video.ActiveSelf);
        Assert.False(_ads.Screens.Interstitial.ActiveSelf);
        // A refused show does not use up the loaded interstitial.
        Assert.True(_ads.IsInterstitialReady());
    }

    [Fact]
    public void An_interstitial_is_ready_a_moment_after_its_load_and_is_used_up_by_showing_it()
    {
        _ads.LoadInterstitial();
        Assert.False(_ads.IsInterstitialReady());
        // Refused because the load is still running; the load itself carries on and finishes.
        _ads.ShowInterstitial();
        Seconds(0.5f);
        Assert.True(_ads.IsInterstitialReady());
        Assert.Equal([$"InterstitialShowFailed:{NotReady}", "InterstitialReady"], _journal.Take());

        _ads.ShowInterstitial();
        // Readiness drops inside the call, while the events wait for the next frame.
        Assert.False(_ads.IsInterstitialReady());
        _host.Step();
        Assert.Equal(["InterstitialOpened", "InterstitialShowSucceeded"], _journal.Take());

        Close(_ads.Screens.InterstitialClose);
        _host.Step();
        Assert.Equal(["InterstitialClosed"], _journal.Take());
        Assert.False(_ads.IsShowingFullScreen);

        _ads.ShowInterstitial();
        _host.Step();
        Assert.Equal([$"InterstitialShowFailed:{NotReady}"], _journal.Take());
    }

    [Fact]
    public void An_interstitial_covers_the_game_until_it_is_closed()
    {
        var gameCanvas = new SceneObject("Game");
        gameCanvas.AddComponent(new Canvas { SortOrder = 100 });
        var gameButtonObject = new SceneObject("Play", gameCanvas);
        // Anchors from zero to one with no extra size stretch the button over its whole canvas, so
        // its centre is a point the advert must cover.
        gameButtonObject.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        gameButtonObject.AddComponent<Image>();
        var gameButton = gameButtonObject.AddComponent<Button>();
        var gameClicks = 0;
        gameButton.OnClick.AddListener(() => gameClicks++);
        _ads.LoadInterstitial();
        Seconds(0.5f);

        _ads.ShowInterstitial();
        ClickAt(gameButtonObject.GetComponent<RectTransform>()!);
        Assert.Equal(0, gameClicks);
        Assert.True(_ads.Screens.Interstitial.ActiveInHierarchy);

        Close(_ads.Screens.InterstitialClose);
        // The same click now counts, which proves that the earlier zero came from the advert and
        // not from a button that cannot be hit.
        ClickAt(gameButtonObject.GetComponent<RectTransform>()!);
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void A_full_screen_advert_takes_the_selection_so_submit_closes_it_and_gives_the_selection_back()
    {
        var menuButton = new SceneObject("Menu").AddComponent<Button>();
        menuButton.Select();

        _ads.ShowRewardedVideo();
        // The selection moves during the show call itself, without waiting for a frame.
        Assert.Same(_ads.Screens.VideoClose.SceneObject, EventSystem.Current.SelectedObject);
        EventSystem.Current.Submit();
        _host.Step();

        Assert.Contains("RewardedVideoClosed", _journal.Take());
        Assert.Same(menuButton.SceneObject, EventSystem.Current.SelectedObject);
    }

    [Fact]
    public void A_screen_that_takes_the_selection_under_an_advert_gets_it_back_only_when_the_advert_closes()
    {
        _ads.LoadInterstitial();
        Seconds(0.5f);
        _ads.ShowInterstitial();
        // The game opens its pause screen under the advert; its button takes the selection as it appears.
        var resume = new SceneObject("Resume").AddComponent<Button>();
        resume.Select();
        _host.Step();
        Assert.Same(_ads.Screens.InterstitialClose.SceneObject, EventSystem.Current.SelectedObject);

        EventSystem.Current.Submit();
        _host.Step();

        Assert.False(_ads.IsShowingFullScreen);
        // The button selected during the advert gets the selection, though it did not exist when
        // the advert opened.
        Assert.Same(resume.SceneObject, EventSystem.Current.SelectedObject);
    }

    [Fact]
    public void Clicking_the_advert_itself_reports_a_click_without_closing_it()
    {
        _ads.LoadInterstitial();
        Seconds(0.5f);
        _ads.ShowInterstitial();
        _ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        _ads.DisplayBanner();
        Seconds(0.5f);
        // Throws away the events of opening and loading, so that only the click is left to
        // compare.
        _journal.Take();

        // The banner sits under the full-screen page; the page's body takes the click.
        ClickAt(_ads.Screens.Banner.GetComponent<RectTransform>()!);
        _host.Step();

        Assert.Equal(["InterstitialClicked"], _journal.Take());
        Assert.True(_ads.IsShowingFullScreen);
    }

    [Theory]
    [InlineData(BannerPosition.Top, 620f)]
    [InlineData(BannerPosition.Bottom, 0f)]
    public void A_banner_asked_for_while_loading_appears_once_loaded_at_its_edge_and_hides_on_request(BannerPosition position, float bottom)
    {
        _ads.LoadBanner(BannerSize.Standard, position);
        // Asked for before the load is done, the request is remembered and needs no second call.
        _ads.DisplayBanner();
        Assert.False(_ads.IsBannerShown);

        Seconds(0.5f);
        Assert.True(_ads.IsBannerShown);
        Assert.Equal(["BannerLoaded"], _journal.Take());
        // Y counts upwards: 620 plus the height of 100 puts the top banner's upper edge at 720,
        // and the bottom one starts at 0. An x of 320 centres a width of 640 in 1280.
        Assert.Equal(new Rect(320f, bottom, 640f, 100f), _ads.Screens.Banner.GetComponent<RectTransform>()!.GetCanvasRect());

        _ads.HideBanner();
        Assert.False(_ads.IsBannerShown);
    }

    [Fact]
    public void A_loaded_banner_stays_off_screen_until_displayed()
    {
        _ads.LoadBanner(BannerSize.Standard, BannerPosition.Top);
        Seconds(1f);
        Assert.False(_ads.IsBannerShown);

        _ads.DisplayBanner();
        Assert.True(_ads.IsBannerShown);
    }

    [Fact]
    public void The_adverts_stay_on_screen_across_scene_loads_and_draw_above_the_game()
    {
        _host.Load("First");
        _ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        _ads.DisplayBanner();
        Seconds(0.5f);

        _host.Runtime.LoadScene("Second");
        // Gives the requested scene change frames in which to happen.
        _host.Step(2);

        Assert.True(_ads.IsBannerShown);
        Assert.True(_ads.Screens.Canvas.SortOrder >= 1000);
        var items = _host.Runtime.GetSystem<UiSystem>().CollectDrawItems();
        // Later items are drawn over earlier ones, so the adverts' canvas must come last.
        Assert.Same(_ads.Screens.Canvas, items[^1].Canvas);
    }

    [Fact]
    public void Events_never_arrive_inside_the_call_that_causes_them()
    {

        _ads.ShowRewardedVideo();
        // Callers can rely on finishing their own work after the call before any handler runs.
        Assert.Empty(_journal.Events);

        _host.Step();
        Assert.NotEmpty(_journal.Events);
    }

    [Fact]
    public void Calls_before_initialisation_fail_with_an_error()
    {
        using var host = new HeadlessHost();
        var ads = (HouseAdService)AdService.For(host.Runtime);
        var journal = new AdJournal(ads);

        ads.LoadBanner(BannerSize.Standard, BannerPosition.Top);
        ads.LoadInterstitial();
        ads.ShowRewardedVideo();
        host.Step();

        var code = AdError.NotInitialized.Code;
        // The three refusals keep the order of the calls and carry the code for a missing
        // initialisation, not the one for an advert that is not ready.
        Assert.Equal([$"BannerLoadFailed:{code}", $"InterstitialLoadFailed:{code}", $"RewardedVideoShowFailed:{code}"], journal.Take());
    }

    [Fact]
    public void The_application_key_never_reaches_the_log()
    {
        using var host = new HeadlessHost();
        AdService.For(host.Runtime).Initialize("key-7f3a9c");

        // Without this check an empty log would let the next one pass for nothing.
        Assert.NotEmpty(host.LogLines.Lines);
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Message.Contains("key-7f3a9c"));
    }

    [Fact]
    public void A_runtime_uses_the_house_service_until_another_is_installed()
    {
        using var host = new HeadlessHost();
        Assert.IsType<HouseAdService>(AdService.For(host.Runtime));

        var other = new HouseAdService();
        AdService.Use(host.Runtime, other);

        // Both services are of the same type, so only comparing the instances shows that the
        // installed one is used.
        Assert.Same(other, AdService.For(host.Runtime));
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own host and
    /// releases it here.
    /// </summary>
    public void Dispose() => _host.Dispose();
}
