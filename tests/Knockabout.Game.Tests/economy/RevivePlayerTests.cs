/*
 * Checks the revive pop-up: a countdown bar that ends in the failed screen, and a rewarded video
 * that brings the player back. The constructor builds the player, enemy, wave system and panels
 * first and shows the pop-up last, so the countdown starts with everything in place. Tests then
 * move time forward through the host and read the bar, the health, the enemy's AI flag and the
 * panels.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ads;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class RevivePlayerTests : ShellFixture
{
    private readonly RevivePlayer _revive;
    private readonly GamePlayUIManager _panels;
    private readonly HealthSystem _health;
    private readonly EnemyAI _enemy;

    /// <summary>A nearly dead player, a frozen enemy of the level's wave system, and the revive pop-up shown by the gameplay panels.</summary>
    public RevivePlayerTests()
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        _health = player.AddComponent(new HealthSystem { MaxHp = 50, CurrentHp = 2 });
        player.AddComponent(new PlayerCombat { Enabled = false });
        PlayerCombat._instance = player.GetComponent<PlayerCombat>();
        _enemy = new SceneObject("Enemy").AddComponent(new EnemyAI { Enabled = false });
        new SceneObject("Waves").AddComponent(new EnemyWaveSystem { Enabled = false, enemies = [_enemy.SceneObject] });
        var popUp = Hidden("RevivePopUp");
        var bar = new SceneObject("Bar", popUp).AddComponent(new Image { Type = ImageType.Filled });
        _revive = popUp.AddComponent(new RevivePlayer { LoadingBar = bar, speed = 20f });
        _panels = new SceneObject("Panels").AddComponent(new GamePlayUIManager { Enabled = false, RevivePopUp = popUp, FailedScreen = Hidden("Failed") });
        popUp.SetActive(true);
    }

    [Fact]
    public void The_bar_fills_in_five_seconds_at_speed_20_and_the_failed_screen_follows_on_the_next_frame()
    {
        Host.FrameDelta = 0.125f;
        // Each frame adds 20 * 0.125 = 2.5, so 38 frames give 95 and two more give 100. As 2.5 is
        // exact in binary, the sum can be compared without a tolerance.
        Host.Step(38);
        Assert.Equal((95f, 0.95f, false), (_revive.currentValue, _revive.LoadingBar!.FillAmount, _panels.FailedScreen!.ActiveSelf));

        Host.Step(2);
        Assert.Equal(100f, _revive.currentValue);
        Assert.False(_panels.FailedScreen.ActiveSelf);
        // The frame that reaches 100 only fills the bar; the screen opens one frame later.
        Host.Step();
        Assert.True(_panels.FailedScreen.ActiveSelf);
    }

    [Fact]
    public void The_countdown_stands_still_while_game_time_is_stopped_and_while_the_pop_up_is_hidden()
    {
        Host.SetTimeScale(0f);
        Host.Step(30);
        Assert.Equal(0f, _revive.currentValue);

        // Time runs again before the pop-up is hidden, so hiding is the only thing left that can
        // hold the bar.
        Host.SetTimeScale(1f);
        _revive.SceneObject.SetActive(false);
        Host.Step(30);
        Assert.Equal(0f, _revive.currentValue);
    }

    [Fact]
    public void A_watched_video_gives_back_exactly_20_hit_points_closes_the_pop_up_and_lets_the_enemies_act()
    {
        new SceneObject("Ads").AddComponent<AdsManager>();
        Host.RunFor(1f);

        _revive.WatchRewardedVideo();
        Host.RunFor(6f);

        // Health is set to 20, not raised by 20, which would give 22 from the starting 2.
        Assert.Equal(20, _health.CurrentHp);
        Assert.False(_revive.SceneObject.ActiveSelf);
        Assert.True(_enemy.enableAI);
        // A revive does not undo a failure already shown.
        Assert.True(_panels.FailedScreen!.ActiveSelf);
    }

    [Fact]
    public void A_video_skipped_before_its_end_revives_nobody()
    {
        new SceneObject("Ads").AddComponent<AdsManager>();
        new SceneObject("Keys").AddComponent<MenuInput>();
        // At speed 5 the bar needs 20 seconds, longer than this test runs, so the failed screen
        // cannot interfere.
        _revive.speed = 5f;
        Host.RunFor(1f);

        _revive.WatchRewardedVideo();
        Host.RunFor(2f);
        Tap(Knockabout.Platform.Input.Key.Escape);
        Host.RunFor(6f);

        Assert.False(((HouseAdService)AdService.For(Runtime)).IsShowingFullScreen);
        Assert.Equal((2, true, false), (_health.CurrentHp, _revive.SceneObject.ActiveSelf, _enemy.enableAI));
    }

    [Fact]
    public void A_player_who_died_outright_is_offered_no_revive()
    {
        new SceneObject("Ads").AddComponent<AdsManager>();
        Host.RunFor(1f);
        // The player still has 2 hit points, so the isDead flag alone must cause the refusal.
        PlayerCombat._instance!.isDead = true;

        _revive.WatchRewardedVideo();
        Host.Step();

        Assert.False(((HouseAdService)AdService.For(Runtime)).IsShowingFullScreen);
        Assert.False(_revive.SceneObject.ActiveSelf);
    }
}
