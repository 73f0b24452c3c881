/*
 * Checks how AdsManager drives the house ad service: the banner, interstitials, rewarded videos
 * and the optional change to the next scene. Each test adds a manager to a new scene object,
 * advances the game and reads the outcome from the service, the runtime or the manager. Timing
 * carries much of the meaning, because adverts have to load before they can be shown and a reward
 * comes only some time after the video was opened.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ads;
using Knockabout.Platform.Input;

namespace Knockabout.Game.Tests;

public class AdsManagerTests : ShellFixture
{
    private HouseAdService House => (HouseAdService)AdService.For(Runtime);

    private AdsManager Manager(bool loadScene = false, bool useBanner = false) =>
        new SceneObject("AdsManager").AddComponent(new AdsManager { loadScene = loadScene, useBanner = useBanner, appKey = "key" });

    [Theory]
    [InlineData(false, 6.5f, false)]
    [InlineData(true, 5.9f, false)]
    [InlineData(true, 6.5f, true)]
    public void The_banner_is_loaded_always_and_shown_six_seconds_after_start_only_when_wanted(bool useBanner, float after, bool shown)
    {
        var loaded = 0;
        Manager(useBanner: useBanner);
        // Attached after the manager is added but before a frame runs; it still counts the one
        // load, so the banner must not finish loading inside AddComponent.
        House.BannerLoaded += () => loaded++;

        RunToTime(after);

        Assert.Equal(1, loaded);
        Assert.Equal(shown, House.IsBannerShown);
    }

    [Theory]
    [InlineData(true, 2.9f, "First")]
    [InlineData(true, 3.1f, "Second")]
    [InlineData(false, 10f, "First")]
    public void With_load_scene_on_build_index_1_follows_three_seconds_after_start_and_the_manager_stays(bool loadScene, float after, string scene)
    {
        AddScene("First");
        // Added after First, so this is the scene at build index 1 that the manager moves on to.
        AddScene("Second");
        Host.Load("First");
        var manager = Manager(loadScene: loadScene);

        RunToTime(after);

        Assert.Equal(scene, Runtime.ActiveSceneName);
        Assert.True(Component.Exists(manager));
        Assert.Same(manager, AdsManager.Instance);
    }

    [Fact]
    public void An_interstitial_asked_for_before_it_is_ready_only_starts_a_load_and_the_next_request_shows_it()
    {
        var manager = Manager();
        Host.Step();

        // One frame is too short for an interstitial to be ready, so nothing opens. By one second
        // the load is done, and the same call opens the advert without a further frame.
        manager.ShowInterstitial();
        Host.Step();
        Assert.False(House.IsShowingFullScreen);

        RunToTime(1f);
        manager.ShowInterstitial();
        Assert.True(House.IsShowingFullScreen);
    }

    [Fact]
    public void Of_two_video_requests_before_the_reward_only_the_second_action_runs_and_it_stays_for_a_later_reward()
    {
        var manager = Manager();
        RunToTime(1f);
        Assert.True(manager.rewardedAvailable);
        var runs = new List<string>();

        manager.ShowRewardedVideo(() => runs.Add("first"));
        manager.ShowRewardedVideo(() => runs.Add("second"));
        RunToTime(7f);

        Assert.Equal(["second"], runs);
        // Raising the event by hand shows that the action is kept after use: it runs again and the
        // list holds "second" twice.
        manager.RewardedVideoAdRewardedEvent(new AdPlacement("p", "r", 1));
        Assert.Equal(["second", "second"], runs);
    }

    [Fact]
    public void A_video_closed_before_its_end_grants_nothing()
    {
        var manager = Manager();
        new SceneObject("Keys").AddComponent<MenuInput>();
        RunToTime(1f);
        var rewarded = 0;
        manager.ShowRewardedVideo(() => rewarded++);
        RunToTime(3f);

        // The back key closes the advert through its own close button.
        Tap(Key.Escape);
        // Ten seconds lie well past the seven by which an uninterrupted video has paid out in the
        // test above, so a late reward would be caught.
        RunToTime(10f);

        Assert.False(House.IsShowingFullScreen);
        Assert.Equal(0, rewarded);
    }

    [Fact]
    public void A_reward_with_no_action_handed_over_does_nothing_and_pauses_reach_the_service()
    {
        var manager = Manager();
        Host.Step();

        // ShowRewardedVideo was not called, so the manager has no action to run and the event must
        // pass without an exception.
        manager.RewardedVideoAdRewardedEvent(new AdPlacement("p", "r", 1));
        Runtime.SetApplicationPaused(true);
        RunToTime(2f);
        // Paused, the service's load timers stand still: the first interstitial is not ready yet.
        Assert.False(House.IsInterstitialReady());
        Runtime.SetApplicationPaused(false);
        // The stretch from two to three seconds, now unpaused, is enough for the load that did not
        // finish during the pause.
        RunToTime(3f);
        Assert.True(House.IsInterstitialReady());
        Assert.True(manager.HasRewardedVideo());
    }
}
