/*
 * Plays whole levels against EnemyWaveSystem and checks the state it leaves in waves, enemies,
 * area boxes, camera, pointer and panels. A typical test builds its scene, creates the system with
 * Waves, steps the host once so that the first wave is released, and then announces deaths with
 * Kill. Clearing a wave raises currentWave at once, but the next enemies stay hidden until
 * StartNewWave runs. Delayed results, such as the tactics and the completion screen, are reached
 * by running the host for a set time.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Rendering;

namespace Knockabout.Game.Tests;

public class WaveSystemTests : WaveTests
{
    /// <summary>Gameplay panels with a hidden completion screen, shown controls and a start position to move the player to.</summary>
    private static GamePlayUIManager Panels(SceneObject player)
    {
        var complete = new SceneObject("CompleteScreen");
        complete.SetActive(false);
        var start = new SceneObject("PlayerPos");
        start.Transform.Position = new Vector3(2f, 0f, 1f);
        return new SceneObject("Panels").AddComponent(new GamePlayUIManager
        {
            CompleteScreen = complete,
            MobileControlScreen = new SceneObject("MobileControls"),
            Player = player,
            PlayerPos = start,
        });
    }

    /// <summary>
    /// The two screens exclude each other, so a single flag describes both: the controls are shown
    /// exactly when the completion screen is not.
    /// </summary>
    private static void AssertCompletionScreen(GamePlayUIManager panels, bool shown)
    {
        Assert.Equal(shown, panels.CompleteScreen!.ActiveSelf);
        Assert.Equal(!shown, panels.MobileControlScreen!.ActiveSelf);
    }

    [Fact]
    public void Removing_from_a_wave_takes_out_only_an_enemy_the_list_holds()
    {
        Assert.True(new EnemyWave().waveComplete());   // an empty wave is done
        var (a, b) = (Enemy("A"), Enemy("B"));
        var wave = Wave(null, a);
        // B is not in the list, so A must remain and the wave stays unfinished.
        wave.RemoveEnemyFromWave(b);
        Assert.False(wave.waveComplete());
        wave.RemoveEnemyFromWave(a);
        Assert.True(wave.waveComplete());
    }

    [Fact]
    public void Waking_registers_the_system_drops_empty_entries_and_hides_every_wave()
    {
        var (a, b, c) = (Enemy("A"), Enemy("B"), Enemy("C"));
        var gone = Enemy("Gone");
        SceneObject.Destroy(gone);
        // This frame passes before the system wakes, so the wave is then given an entry whose
        // object is already destroyed, not just a null one.
        Host.Step();

        var first = Wave(null, a, null, null, b);
        var second = Wave(null, gone, c);
        var system = Waves(first, second);

        // No frame has run since Waves, so these checks see the work of waking alone; the next
        // step would already show the first wave again.
        Assert.Same(system, EnemyWaveSystem._insatnce);
        Assert.Equal([a, b], first.EnemyList);
        Assert.Equal([c], second.EnemyList);
        Assert.All(new[] { a, b, c }, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void Two_empty_entries_in_a_row_do_not_keep_a_wave_from_completing()
    {
        var (a, b) = (Enemy("A"), Enemy("B"));
        // Neighbouring empty entries are the hard case: a forward walk that removes by index steps
        // over the second of them, and the entry left behind would keep the wave from ever
        // emptying.
        var system = Waves(Wave(null, null, null, a), Wave(null, b));
        Host.Step();
        Assert.Equal([a], system.EnemyWaves[0].EnemyList);
        Kill(a);
        Assert.Equal(1, system.currentWave);
    }

    [Fact]
    public void The_level_start_releases_the_first_wave_and_bounds_the_camera_to_its_area()
    {
        var (a, b, c) = (Enemy("A"), Enemy("B"), Enemy("C"));
        var (area0, area1) = (AreaBox("Area0", -10f), AreaBox("Area1", -20f));
        var follow = new SceneObject("GameCamera").AddComponent<CameraFollow>();
        // The pointer starts switched on, so the false at the end can't be just its initial value.
        var hand = new SceneObject("Hand").AddComponent(new HandPointer { HandActive = true });
        var system = Waves(Wave(area0, a, b), Wave(area1, c));
        Host.Step();

        Assert.Equal(0, system.currentWave);
        // The whole first wave appears together, while the second wave and its box stay hidden.
        Assert.Equal((true, true, false), (a.ActiveSelf, b.ActiveSelf, c.ActiveSelf));
        Assert.Equal((true, false), (area0.SceneObject.ActiveSelf, area1.SceneObject.ActiveSelf));
        // The box is solid while its wave is fought; it becomes a trigger only once the wave is
        // cleared.
        Assert.False(area0.IsTrigger);
        Assert.Same(area0, follow.CurrentAreaCollider);
        // Opening the first area asks for the pointer, and releasing its wave takes the request back.
        Assert.False(hand.HandActive);
    }

    [Fact]
    public void The_level_start_switches_off_the_decisions_of_the_listed_enemies_and_a_revive_switches_them_on()
    {
        var listed = new SceneObject("Listed");
        listed.SetActive(false);
        var ai = listed.AddComponent(new EnemyAI { enableAI = true });
        // The enemies list is separate from the waves. Its null entry must be skipped, and the AI
        // must be found although its object is inactive.
        var system = Waves(s => s.enemies = [null, listed]);
        Host.Step();
        Assert.False(ai.enableAI);

        // The names don't show the difference: GetEnemiesEnable switches the AI on, and GetEnemies
        // switches it off.
        system.GetEnemiesEnable();
        Assert.True(ai.enableAI);
        system.GetEnemies();
        Assert.False(ai.enableAI);
    }

    [Fact]
    public void The_tactics_are_handed_out_a_tenth_of_a_second_after_a_wave_is_released()
    {
        var enemies = new SceneObject[3];
        for (var i = 0; i < enemies.Length; i++)
        {
            enemies[i] = new SceneObject("Enemy" + i);
            enemies[i].AddComponent(new EnemyAI { randomizeValues = false });
        }
        // With two attackers allowed among three enemies, the first two in list order engage and
        // the third has to keep its distance.
        Waves(s => s.MaxAttackers = 2, Wave(null, enemies));
        Host.Step();
        var last = enemies[2].GetComponent<EnemyAI>()!;
        Assert.Equal(3, EnemyManager.enemyList.Count);
        // The third enemy still engages before the delay has passed, so its later tactic proves
        // that the hand-out took place.
        Assert.Equal(ENEMYTACTIC.ENGAGE, last.enemyTactic);

        Host.RunFor(0.1f);
        Assert.Equal(
            [ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.KEEPMEDIUMDISTANCE],
            enemies.Select(e => e.GetComponent<EnemyAI>()!.enemyTactic));
    }

    [Fact]
    public void Deaths_outside_the_current_wave_and_partial_waves_leave_the_wave_running()
    {
        var (a, b, c) = (Enemy("A"), Enemy("B"), Enemy("C"));
        var system = Waves(Wave(AreaBox("Area0", -10f), a, b), Wave(AreaBox("Area1", -20f), c));
        Host.Step();
        // C belongs to the second wave while the first is current, so its death must not shorten
        // the second list.
        Kill(c);
        Kill(a);
        Assert.Equal(0, system.currentWave);
        Assert.Equal([b], system.EnemyWaves[0].EnemyList);
        Assert.Equal([c], system.EnemyWaves[1].EnemyList);
        // B is still alive, so the first area has not been given its trigger yet.
        Assert.Null(system.EnemyWaves[0].AreaCollider!.GetComponent<AreaColliderTrigger>());
    }

    [Fact]
    public void Clearing_a_wave_with_waves_left_opens_the_way_to_the_next_area()
    {
        var (a, b) = (Enemy("A"), Enemy("B"));
        var (area0, area1) = (AreaBox("Area0", -10f), AreaBox("Area1", -20f));
        var follow = new SceneObject("GameCamera").AddComponent<CameraFollow>();
        var hand = new SceneObject("Hand").AddComponent(new HandPointer { delayBeforeStart = 1.5f });
        var system = Waves(Wave(area0, a), Wave(area1, b));
        Host.Step();
        // Switched off on purpose, to show that clearing the wave enables the collider again as
        // well as turning it into a trigger.
        area0.Enabled = false;

        Kill(a);

        Assert.Equal(1, system.currentWave);
        Assert.True(area0.Enabled && area0.IsTrigger && area0.SceneObject.ActiveSelf);
        Assert.Same(system, area0.GetComponent<AreaColliderTrigger>()!.EnemyWaveSystem);
        Assert.True(area1.SceneObject.ActiveSelf);
        // The finished box can now be walked into, while the next one is shown as a solid box and
        // already bounds the camera.
        Assert.False(area1.IsTrigger);
        Assert.Same(area1, follow.CurrentAreaCollider);
        Assert.True(hand.HandActive);
        // No frame runs between the kill and this check, so Time.Now is still the moment at which
        // the pointer was started.
        Assert.Equal(Time.Now + 1.5f, hand.startTime);
        // The next wave waits for the player to walk on.
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void A_level_with_one_wave_completes_on_the_last_kill_and_shows_the_completion_screen_three_seconds_later()
    {
        var a = Enemy("A");
        var player = new SceneObject("Player");
        var panels = Panels(player);
        var system = Waves(Wave(AreaBox("Area0", -10f), a));
        Host.Step();

        Kill(a);
        // With one wave, index 1 is already past the end of the list, which is how a finished
        // level looks.
        Assert.Equal(1, system.currentWave);
        // No way on is opened after the last wave, so not even an inactive object may carry the
        // trigger.
        Assert.Empty(SceneObject.FindObjectsOfType<AreaColliderTrigger>(includeInactive: true));

        // The two runs bracket the delay: 2.9 seconds is just short of three, and 2.9 + 0.15 =
        // 3.05 is just past it.
        Host.RunFor(2.9f);
        AssertCompletionScreen(panels, shown: false);
        Host.RunFor(0.15f);
        AssertCompletionScreen(panels, shown: true);
        // Completion also moves the player to the position of PlayerPos.
        Assert.Equal(new Vector3(2f, 0f, 1f), player.Transform.Position);
    }

    [Fact]
    public void The_completion_screen_waits_three_seconds_of_game_time()
    {
        var a = Enemy("A");
        var panels = Panels(new SceneObject("Player"));
        Waves(Wave(null, a));
        Host.Step();
        Kill(a);
        Host.SetTimeScale(0.5f);
        // At half speed 5.9 seconds give 2.95 of game time, which is too little; the further 0.15
        // brings it to 3.025 and the screen appears.
        Host.RunFor(5.9f);
        AssertCompletionScreen(panels, shown: false);
        Host.RunFor(0.15f);
        AssertCompletionScreen(panels, shown: true);
    }

    [Fact]
    public void An_empty_wave_listed_after_the_last_non_empty_one_counts_as_complete()
    {
        var (a, b) = (Enemy("A"), Enemy("B"));
        var panels = Panels(new SceneObject("Player"));
        // Behind B come a wave holding only empty entries and one with no entries; both are empty
        // after waking, so neither leaves anything to fight.
        var system = Waves(Wave(null, a), Wave(null, b), Wave(null, null, null), Wave(null));
        Host.Step();
        Kill(a);
        // B counts although it was not released, because clearing the first wave has already made
        // the second one current.
        Kill(b);
        // The index moves one step per cleared wave and does not run on over the empty ones, so it
        // ends at 2 and not at 4.
        Assert.Equal(2, system.currentWave);
        Host.RunFor(3.05f);
        AssertCompletionScreen(panels, shown: true);
    }

    [Fact]
    public void After_the_last_wave_further_deaths_change_nothing()
    {
        var (a, b, c) = (Enemy("A"), Enemy("B"), Enemy("C"));
        var system = Waves(Wave(null, a), Wave(null, b), Wave(null, c));
        Host.Step();
        Kill(a);
        // These waves have no area box to walk into, so the test releases the next wave itself.
        system.StartNewWave();
        Kill(b);
        system.StartNewWave();
        Kill(c);
        Assert.Equal(3, system.currentWave);

        // With currentWave at 3 there is no wave left to index, so a repeated death and an unknown
        // object must both pass without effect.
        Kill(a);
        Kill(new SceneObject("Stranger"));
        Assert.Equal(3, system.currentWave);
        Assert.All(system.EnemyWaves, w => Assert.True(w.waveComplete()));
    }

    [Theory]
    [InlineData(true, true, 0.2f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    public void Slow_motion_plays_on_the_last_kill_only_when_asked_for_and_the_main_camera_has_it(bool asked, bool cameraHasIt, float timeScale)
    {
        // The tag is what makes this the main camera, and the slow motion component is looked for
        // there.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        if (cameraHasIt)
        {
            camera.AddComponent<CamSlowMotionDelay>();
        }
        var a = Enemy("A");
        Waves(s => s.activateSlowMotionOnLastHit = asked, Wave(null, a));
        Host.Step();
        Kill(a);
        // The time scale changes during the kill itself, before another frame runs: 0.2 with slow
        // motion, otherwise the normal 1.
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void Without_pointer_camera_area_boxes_or_panels_the_waves_still_run_to_the_end()
    {
        var (a, b) = (Enemy("A"), Enemy("B"));
        var system = Waves(Wave(null, a), Wave(null, b));
        Host.Step();
        Kill(a);
        system.StartNewWave();
        Kill(b);
        // Running past the three-second delay matters here, since only then is the step reached
        // that would use the panels.
        Host.RunFor(3.5f);
        Assert.Equal(2, system.currentWave);
        Assert.Empty(Log);
    }

    [Fact]
    public void The_waves_are_hidden_once_at_wake_up_so_re_enabling_the_system_keeps_the_wave_being_fought()
    {
        var (a, b) = (Enemy("A"), Enemy("B"));
        var system = Waves(Wave(null, a), Wave(null, b));
        Host.Step();
        Assert.True(a.ActiveSelf);

        // If the hiding were done on enabling instead of on waking, this toggle would hide A in
        // the middle of its fight.
        system.Enabled = false;
        system.Enabled = true;
        Host.Step();
        Assert.Equal((true, false), (a.ActiveSelf, b.ActiveSelf));
        Kill(a);
        Assert.Equal(1, system.currentWave);
    }

    [Fact]
    public void A_system_that_wakes_switched_off_leaves_the_enemies_as_the_scene_placed_them()
    {
        var a = Enemy("A");
        // The configure action runs before the component is added, so the system is already
        // disabled when it wakes.
        var system = Waves(s => s.Enabled = false, Wave(null, a));
        Host.Step();
        // Registration happens even when disabled; only the hiding of the enemies is left out.
        Assert.Same(system, EnemyWaveSystem._insatnce);
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void A_level_without_waves_starts_without_failing()
    {
        var system = Waves();
        // With no waves, index 0 is already out of range, so neither the start nor the frames
        // after it may read the current wave.
        Host.Step(10);
        Assert.Equal(0, system.currentWave);
    }

    [Fact]
    public void A_disabled_wave_system_no_longer_hears_deaths()
    {
        var (a, b) = (Enemy("A"), Enemy("B"));
        var system = Waves(Wave(null, a, b));
        Host.Step();
        system.Enabled = false;
        Kill(a);
        // The death went unheard, so both entries remain.
        Assert.Equal(2, system.EnemyWaves[0].EnemyList.Count);

        system.Enabled = true;
        // Kill only raises the event and leaves the object alone, so the same death can be
        // announced again; this time the enabled system hears it.
        Kill(a);
        Assert.Equal([b], system.EnemyWaves[0].EnemyList);
    }
}
