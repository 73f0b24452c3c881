/*
 * Drives GameManager through a run: its dialogs and time scale, the countdown, car health, level
 * progress, sounds and delayed calls, and the trigger volumes that lose or win the run. The
 * constructor only builds the manager; the first Host.Step starts it, so tests usually step once
 * before they act. Results are read from the dialogs' active flags, the time scale, the stored
 * preferences and the "Game Over" log lines. The volume tests instead move a body through the
 * physics and check what reaches the manager.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class GameManagerTests : ShellFixture
{
    private readonly GameManager _manager;
    /// <summary>
    /// Sits on the same object as the manager's pnWait, so its alpha shows how far that panel has
    /// faded.
    /// </summary>
    private readonly Image _wait;

    /// <summary>A manager with its four dialogs (gameplay shown, the others hidden), the wait panel, a next button and two texts.</summary>
    public GameManagerTests()
    {
        var waitPanel = Hidden("Wait");
        _wait = waitPanel.AddComponent<Image>();
        // The gameplay dialog is created hidden like the others, so seeing it after the first step
        // proves that the manager opened it.
        _manager = new SceneObject("GameManager").AddComponent(new GameManager
        {
            dailGamePlay = Hidden("GamePlay"),
            dailPause = Hidden("Pause"),
            dailGameOver = Hidden("GameOver"),
            dialLevelComplete = Hidden("LevelComplete"),
            pnWait = waitPanel,
            pnSetting = Hidden("Settings"),
            nextBtn = new SceneObject("Next"),
            gameMsgs = new SceneObject("Message").AddComponent<Text>(),
            m_text = new SceneObject("Countdown").AddComponent<Text>(),
        });
    }

    /// <summary>
    /// The order is gameplay, pause, game over, level complete, and the expected arrays below
    /// follow it.
    /// </summary>
    private bool[] Dialogs() => [_manager.dailGamePlay!.ActiveSelf, _manager.dailPause!.ActiveSelf, _manager.dailGameOver!.ActiveSelf, _manager.dialLevelComplete!.ActiveSelf];

    /// <summary>
    /// Counts log lines because a flag could not show that the run ended twice.
    /// </summary>
    private int GameOvers() => Log.Count(l => l == "Game Over");

    [Fact]
    public void A_run_starts_on_the_gameplay_dialog_at_full_health_with_the_wait_panel_fading_out_in_real_time()
    {
        // Starts from a stopped clock, so the scale of 1 below must have been set by the manager's
        // start.
        Host.SetTimeScale(0f);
        Host.Step();

        Assert.Same(_manager, GameManager.instance);
        Assert.Equal([true, false, false, false], Dialogs());
        Assert.Equal((1f, 1f), (_manager.currentHealth, Time.TimeScale));
        // Stopped again, so any further fading can come only from real time. One second gives
        // about half of the fade, and 2.1 seconds are past its end.
        Host.SetTimeScale(0f);
        Host.RunFor(1f);
        Assert.InRange(_wait.FadeAlpha, 0.4f, 0.6f);
        Host.RunFor(1.1f);
        Assert.Equal(0f, _wait.FadeAlpha);
    }

    [Fact]
    public void Pause_stops_game_time_and_resume_brings_back_the_gameplay_dialog_as_often_as_asked()
    {
        Host.Step();
        // The second round shows that neither button works only once.
        for (var i = 0; i < 2; i++)
        {
            _manager.BtnPause();
            Assert.Equal((0f, false, true), (Time.TimeScale, _manager.dailGamePlay!.ActiveSelf, _manager.dailPause!.ActiveSelf));
            _manager.BtnResume();
            Assert.Equal((1f, true, false), (Time.TimeScale, _manager.dailGamePlay!.ActiveSelf, _manager.dailPause!.ActiveSelf));
        }
        // The settings panel slows the game to a tenth instead of stopping it; Accelrometer closes
        // the panel and restores full speed.
        _manager.SettingBtn();
        Assert.Equal((0.1f, true), (Time.TimeScale, _manager.pnSetting!.ActiveSelf));
        _manager.Accelrometer();
        Assert.Equal((1f, false), (Time.TimeScale, _manager.pnSetting!.ActiveSelf));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 125.4 is two minutes and 5.4 seconds, shown as 2:05, and 9.9
    /// shows as 0:09.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "2:05")]
    [InlineData(9.9f, "0:09")]
    [InlineData(600f, "10:00")]
    public void The_countdown_shows_minutes_and_two_digit_seconds(float left, string shown)
    {
        Host.Step();
        // One more frame's worth, taken off by the frame that writes the text.
        _manager.m_leftTime = left + Host.FrameDelta;

        Host.Step();

        Assert.Equal(shown, _manager.m_text!.Content);
        // The initial time comes from the configured Minutes and Seconds, so changing m_leftTime
        // does not affect it.
        Assert.Equal(_manager.Minutes * 60 + _manager.Seconds, _manager.GetInitialTime());
    }

    [Fact]
    public void A_countdown_that_runs_out_ends_the_run_once_and_keeps_its_last_text()
    {
        Host.Step();
        _manager.m_leftTime = 1.5f;

        // Twice the time left, so a countdown that went on past zero would show up as a second
        // game over or a changed text.
        Host.RunFor(3f);

        Assert.Equal(1, GameOvers());
        Assert.Equal("0:00", _manager.m_text!.Content);
        Assert.Equal([false, false, true, false], Dialogs());
        // The wait panel covers the screen one frame after the game-over dialog.
        Assert.True(_manager.pnWait!.ActiveSelf);
    }

    [Fact]
    public void Without_a_countdown_the_run_never_ends_by_time_and_a_finished_level_stops_the_countdown()
    {
        Host.Step();
        // No time was set, so the countdown never begins and its text is never written.
        Host.RunFor(2f);
        Assert.Equal(0, GameOvers());
        Assert.Equal("", _manager.m_text!.Content);

        _manager.m_leftTime = 30f;
        _manager.LevelComplete();
        Host.RunFor(1f);
        // Exactly 30: not one frame is taken off once the level is complete.
        Assert.Equal(30f, _manager.m_leftTime);
        Assert.Equal([false, false, false, true], Dialogs());
    }

    [Fact]
    public void Two_knocks_of_0_4_leave_about_0_2_and_a_third_ends_the_run()
    {
        Host.Step();
        _manager.DamagingCar(0.4f);
        _manager.DamagingCar(0.4f);
        // Compared to five decimals because 1 - 0.4 - 0.4 is not exactly 0.2 in floating point.
        Assert.Equal(0.2f, _manager.currentHealth, 5);
        Assert.Equal(0, GameOvers());

        _manager.DamagingCar(0.4f);

        Assert.Equal(1, GameOvers());
    }

    [Theory]
    // No "_Level" stored: it is written as 1 first, so the next level is 2.
    [InlineData(null, 0, 2, 1)]
    [InlineData(4, 2, 5, 3)]
    // Every level already open: only the level moves on.
    [InlineData(4, 3, 5, 3)]
    public void Next_saves_the_next_level_and_the_unlock_count_below_the_number_of_levels_then_loads_the_loading_scene(int? stored, int unlock, int level, int unlocked)
    {
        AddScene("Loading");
        if (stored is { } l)
        {
            Prefs.SetInt("_Level", l);
        }
        Prefs.SetInt("_LevelUnlock", unlock);
        // The three null entries matter only by their number, which limits the unlock count to 3.
        new SceneObject("Levels").AddComponent(new LevelManager { Enabled = false, Levels = [null, null, null] });
        Host.Step();
        _manager.LevelComplete();

        _manager.NextBtn();

        Assert.Equal((level, unlocked), (Prefs.GetInt("_Level"), Prefs.GetInt("_LevelUnlock")));
        Assert.False(_manager.dialLevelComplete!.ActiveSelf);
        Assert.True(_manager.pnWait!.ActiveSelf);
        // The scene change takes effect on the next step, which is why the dialog and wait panel
        // are checked before it.
        Host.Step();
        Assert.Equal("Loading", Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(9, true)]
    public void Completing_level_10_hides_the_next_button_and_any_other_level_leaves_it(int level, bool nextShown)
    {
        // Stored before the first step, so the level is in place whenever the manager reads it.
        Prefs.SetInt("_Level", level);
        Host.Step();

        _manager.LevelComplete();

        Assert.Equal(nextShown, _manager.nextBtn!.ActiveSelf);
        Assert.True(_manager.isLC);
    }

    [Fact]
    public void The_mission_texts_and_the_main_menu_and_replay_buttons()
    {
        AddScene("MainMenu");
        AddScene("GamePlay");
        Host.Step();
        _manager.KilledPerson();
        Assert.Equal("Oh no.. You hit a person", _manager.gameMsgs!.Content);
        _manager.lastMSg = "Reach the lake";
        _manager.ShowMsnBriefing();
        Assert.Equal("Reach the lake", _manager.gameMsgs!.Content);

        _manager.BtnMainMenu();
        Assert.True(_manager.pnWait!.ActiveSelf);
        Host.Step();
        Assert.Equal("MainMenu", Runtime.ActiveSceneName);
        // Goes through the static instance, which is still set after the menu scene has loaded.
        GameManager.instance!.BtnReplay();
        Host.Step();
        Assert.Equal("GamePlay", Runtime.ActiveSceneName);
    }

    [Fact]
    public void Horn_and_siren_play_once_through_the_source_the_scene_assigns_and_silently_without_one()
    {
        _manager.horn = Clip("horn", 0.1f);
        _manager.siren = Clip("siren", 0.1f);
        Host.Step();
        _manager.HornPlay(null);
        Host.Step();
        // With no source assigned the horn neither throws nor plays.
        Assert.Empty(Played);

        // Assigned after the manager has started, so the source must be looked up when a sound is
        // played.
        _manager._audiosrc = _manager.SceneObject.AddComponent<AudioSource>();
        _manager.HornPlay(null);
        _manager.SirenPlay(null);
        Host.Step();

        Assert.Equal(["horn", "siren"], Played);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.5f, 0)]
    public void A_delayed_call_waits_its_game_time_or_runs_at_once(float delay, int atOnce)
    {
        Host.Step();
        var calls = 0;
        _manager.DelayedCall(() => calls++, delay);
        // Checked before any step: a delay of zero or less has already run the call by the time
        // DelayedCall returns.
        Assert.Equal(atOnce, calls);
        Host.RunFor(0.6f);
        // The 0.6 seconds cover the 0.5 second delay, and a count of 1 also shows that the
        // immediate calls are not repeated.
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Rounding goes down, not toward zero: -0.5 gives -1 for both parts, and the seconds stay -1
    /// instead of wrapping to 59.
    /// </summary>
    [Theory]
    [InlineData(61.5f, 1, 1)]
    [InlineData(-0.5f, -1, -1)]
    public void The_time_left_splits_into_minutes_and_seconds_with_the_remainder_keeping_the_sign(float left, int minutes, int seconds)
    {
        _manager.m_leftTime = left;
        Assert.Equal((minutes, seconds), (_manager.GetLeftMinutes(), _manager.GetLeftSeconds()));
    }

    /// <summary>A trigger volume at the origin with the given component, and a body far away to move into it.</summary>
    private SceneObject Volume(Component trigger, string bodyTag)
    {
        var volume = new SceneObject("Volume");
        // Reaches one unit from the origin on each side, so a body at 30 is clearly outside.
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) });
        volume.AddComponent(trigger);
        var body = new SceneObject("Body") { Tag = bodyTag };
        body.Transform.Position = new Vector3(30f, 0f, 0f);
        // Without gravity or rotation the body stays where it is put, so only Enter can bring it
        // into the volume.
        body.AddComponent(new RigidBody { UseGravity = false, FreezeRotation = true });
        body.AddComponent(new SphereCollider { Radius = 0.3f });
        // Starts the manager and lets the physics see the body outside first, so the later overlap
        // counts as an entry.
        Host.Step();
        return body;
    }

    /// <summary>Moves the body into the volume and lets the physics see it there.</summary>
    private void Enter(SceneObject body)
    {
        body.Transform.Position = Vector3.Zero;
        Host.Step(3);
    }

    /// <summary>
    /// The row with "Player" twice expects 2: the tags are compared one by one, and the search does
    /// not stop at the first match.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Player" }, "Player", 1)]
    [InlineData(new[] { "Player", "Player" }, "Player", 2)]
    [InlineData(new[] { "Enemy", "Player" }, "Player", 1)]
    [InlineData(new[] { "Enemy" }, "Player", 0)]
    public void A_failure_volume_ends_the_run_once_for_every_listing_of_the_entering_tag(string[] tags, string bodyTag, int gameOvers)
    {
        var body = Volume(new GameOver { tags = tags }, bodyTag);

        Enter(body);

        Assert.Equal(gameOvers, GameOvers());
    }

    /// <summary>
    /// The volume is given no tag list, unlike the failure volume; the tag it accepts is fixed, so
    /// a player entering it does not win.
    /// </summary>
    [Theory]
    [InlineData("Cube", true)]
    [InlineData("Player", false)]
    public void A_finish_volume_wins_the_run_only_for_the_cube(string bodyTag, bool won)
    {
        var body = Volume(new LevelComplete(), bodyTag);

        Enter(body);

        Assert.Equal(won, _manager.isLC);
    }
}
