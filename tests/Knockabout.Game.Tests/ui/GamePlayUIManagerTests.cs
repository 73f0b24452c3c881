/*
 * Tests the manager of the menu and gameplay panels: stored level and bars, environments, skill
 * buttons, hats, the fader, pausing and level completion. Saved values are the main input, so a
 * test writes its Prefs first and then calls Panels, which builds the scene, attaches the manager
 * and runs the frame in which they are read. After that the tests call the manager's button
 * handlers and compare active objects, the time scale, stored values and sounds. Scene loads are
 * checked one frame after the call that asks for them.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Rendering;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class GamePlayUIManagerTests : ShellFixture
{
    /// <summary>
    /// The pictures differ by name alone, which is what the path picture tests compare.
    /// </summary>
    private static readonly Picture Stage1 = new("Stage1", 1, 1, new byte[4]);
    private static readonly Picture Stage2 = new("Stage2", 1, 1, new byte[4]);
    private static readonly Picture Stage3 = new("Stage3", 1, 1, new byte[4]);

    /// <summary>
    /// Indexed by the stored "BodyColour", so 2 means the blue entry.
    /// </summary>
    private static readonly Color[] Colours = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];

    /// <summary>
    /// The gameplay panels over a scene like the shipped one: the menu shown and the fight hidden, three environments,
    /// the path pictures, both bars, 13 hats, both bodies, five skill buttons, the fader, the level manager (hidden,
    /// disabled) over three levels, and a wave system with two enemies that the level start switches off.
    /// </summary>
    private GamePlayUIManager Panels(Action<GamePlayUIManager>? configure = null)
    {
        var fader = new SceneObject("Fader");
        var levels = Hidden("LevelManager");
        // Both the object and the component start off, so a running level manager proves that
        // starting the level switched on the two of them. The levels are hidden as well, which
        // makes the chosen one stand out.
        levels.AddComponent(new LevelManager { Enabled = false, Levels = [Hidden("Level1"), Hidden("Level2"), Hidden("Level3")] });
        var player = new SceneObject("Player");
        var panels = new GamePlayUIManager
        {
            MenuScreen = new SceneObject("Menu"),
            CompleteScreen = Hidden("Complete"),
            FailedScreen = Hidden("Failed"),
            MobileControlScreen = Hidden("Controls"),
            HudScreen = Hidden("Hud"),
            fader = fader,
            FaderScreen = fader.AddComponent<Image>(),
            LevelManager = levels,
            CharacterSelections = Hidden("Hats"),
            GunSelction = Hidden("Guns"),
            Settings = Hidden("Settings"),
            PauseScreen = Hidden("Pause"),
            RevivePopUp = Hidden("Revive"),
            SkinsPopUp = Hidden("Skins"),
            jump = SkillButton("Jump"),
            jumpcombo = SkillButton("JumpCombo"),
            SkillRoll = SkillButton("Roll"),
            ComboAssa = SkillButton("Assa"),
            AirSkill = SkillButton("Air"),
            LevelNoText = new SceneObject("Caption").AddComponent<Text>(),
            PlayerPos = new SceneObject("PlayerPos"),
            Player = player,
            PlayerSpider = new SceneObject("Spider", player),
            ImposterOrignal = new SceneObject("Standard", player),
            ProgressSlider = new SceneObject("Progress").AddComponent(new Slider { MaxValue = 100f }),
            SkinSlider = new SceneObject("Skin").AddComponent(new Slider { MaxValue = 100f }),
            hats = [.. Enumerable.Range(0, 13).Select(i => new SceneObject("Hat" + i, player))],
            BodyColor = Colours,
            Bodytexture = new Material("Body", Color.White),
            Space = Hidden("Space"),
            Level2 = Hidden("Level2Env"),
            SpaceLevel = Hidden("SpaceLevel"),
            one = new SceneObject("One").AddComponent(new Image { Picture = Stage1 }),
            two = new SceneObject("Two").AddComponent(new Image { Picture = Stage2 }),
            three = Hidden("Three").AddComponent(new Image { Picture = Stage3 }),
            buttonSound = ClickClip,
            gunPricePopup = new SceneObject("GunPrice").AddComponent<Text>(),
            hatpricetext = new SceneObject("HatPrice").AddComponent<Text>(),
            gunMessagePopup = Hidden("GunMessage"),
            CharacMessagePopup = Hidden("HatMessage"),
        };
        // A place away from the origin, so that a player put back here can be told from one that
        // was never moved or was reset to zero.
        panels.PlayerPos!.Transform.Position = new Vector3(3f, 0f, 1f);
        // Runs before the manager is attached, so a test can change a field that is read when the
        // manager is enabled.
        configure?.Invoke(panels);
        var o = new SceneObject("Panels");
        panels.audioSource = o.AddComponent<AudioSource>();
        // The object is already active, so the manager is attached last, with its fields and audio
        // source in place. The frame that follows lets its start-up work run before a test looks
        // at it.
        o.AddComponent(panels);
        Host.Step();
        return panels;
    }

    private static Button SkillButton(string name) => new SceneObject(name).AddComponent<Button>();

    /// <summary>
    /// The order is SpaceLevel, Level2, Space, and the expected columns of the environment test
    /// must keep to it.
    /// </summary>
    private static (bool SpaceLevel, bool Level2, bool Space) Environments(GamePlayUIManager p) => (p.SpaceLevel!.ActiveSelf, p.Level2!.ActiveSelf, p.Space!.ActiveSelf);

    private int Clicks()
    {
        // The frame lets sounds requested since the last one be counted.
        Host.Step();
        return Played.Count(c => c == "click");
    }

    /// <summary>
    /// Call this before Panels, because the manager switches the listed enemies off during its
    /// start-up. They begin with enableAI true so that the change shows, while the component itself
    /// is disabled and only the flag is under test.
    /// </summary>
    private EnemyAI[] Enemies(int count)
    {
        var enemies = new EnemyAI[count];
        for (var i = 0; i < count; i++)
        {
            enemies[i] = new SceneObject("Enemy" + i).AddComponent(new EnemyAI { Enabled = false, enableAI = true });
        }
        new SceneObject("Waves").AddComponent(new EnemyWaveSystem { enemies = [.. enemies.Select(e => e.SceneObject)] });
        return enemies;
    }

    [Fact]
    public void A_fresh_install_stores_level_1_before_reading_it_and_the_caption_shows_it()
    {
        var panels = Panels();

        Assert.Equal((1, 1), (Prefs.GetInt("_Level"), panels.levelno));
        Assert.Equal("Level  1", panels.LevelNoText!.Content);
        Assert.Equal(1, Prefs.GetInt("_EnvNo"));
        Assert.Same(panels, GamePlayUIManager._instance);
    }

    /// <summary>
    /// A stored 0 stays 0 for the level and for "_EnvNo" alike, so the starting value of 1 depends
    /// on the entry being absent and not on it reading as zero.
    /// </summary>
    [Theory]
    [InlineData(7, "Level  7")]
    [InlineData(0, "Level  0")]
    public void A_stored_level_stays_as_it_is_and_names_the_caption(int level, string caption)
    {
        Prefs.SetInt("_Level", level);
        Prefs.SetInt("_EnvNo", 0);
        var panels = Panels();
        Assert.Equal((level, caption, 0), (panels.levelno, panels.LevelNoText!.Content, Prefs.GetInt("_EnvNo")));
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 10 still has SpaceLevel, 11 has Level2, 21 has
    /// Space and 31 has none of the three. The pictures change along with them: at 11 the first
    /// shows Stage2, at 21 the second shows Stage3, and at 31 both are back to their initial ones.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, false, "Stage1", "Stage2")]
    [InlineData(11, false, true, false, "Stage2", "Stage2")]
    [InlineData(21, false, false, true, "Stage1", "Stage3")]
    [InlineData(31, false, false, false, "Stage1", "Stage2")]
    public void The_level_number_picks_the_environment_and_moves_the_path_pictures(int level, bool spaceLevel, bool level2, bool space, string one, string two)
    {
        Prefs.SetInt("_Level", level);
        var panels = Panels();

        Assert.Equal((spaceLevel, level2, space), Environments(panels));
        Assert.Equal((one, two), (panels.one!.Picture!.Name, panels.two!.Picture!.Name));
    }

    /// <summary>
    /// A button is hidden once its level is reached. Level 2 hides the first, by 15 four are gone,
    /// and at 20 none is left.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, true, true, true, true })]
    [InlineData(2, new[] { false, true, true, true, true })]
    [InlineData(15, new[] { false, false, false, false, true })]
    [InlineData(20, new[] { false, false, false, false, false })]
    public void Skill_buttons_go_from_their_levels_on(int level, bool[] shown)
    {
        Prefs.SetInt("_Level", level);
        var panels = Panels();

        // Listed in the same order as the expected flags, from jump to AirSkill, since the arrays
        // are compared place by place.
        bool[] seen = [.. new[] { panels.jump, panels.jumpcombo, panels.SkillRoll, panels.ComboAssa, panels.AirSkill }.Select(b => b!.SceneObject.ActiveSelf)];
        Assert.Equal(shown, seen);
    }

    /// <summary>
    /// At level 15 a stored 100 empties the bar, puts Stage3 in the second picture and shows the
    /// third, while 99.5 is kept and changes nothing. At level 5 a full bar is emptied too, but the
    /// pictures stay.
    /// </summary>
    [Theory]
    // A full bar moves the path on a stage and starts empty; just short of full it is restored as stored.
    [InlineData(15, 100f, 0f, "Stage3", true)]
    [InlineData(15, 99.5f, 99.5f, "Stage2", false)]
    [InlineData(25, 100f, 0f, "Stage3", true)]
    [InlineData(5, 100f, 0f, "Stage2", false)]
    public void The_bars_are_restored_at_start_and_a_full_progress_bar_changes_the_pictures(int level, float progress, float bar, string two, bool threeShown)
    {
        Prefs.SetInt("_Level", level);
        Prefs.SetFloat("Progress", progress);
        // The same skin value in each row shows that emptying the progress bar leaves the skin bar
        // alone.
        Prefs.SetFloat("SkinBar", 30f);
        var panels = Panels();

        Assert.Equal((bar, 30f), (panels.ProgressSlider!.Value, panels.SkinSlider!.Value));
        Assert.Equal((two, threeShown), (panels.two!.Picture!.Name, panels.three!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Hats are numbered 0 to 12, so 12 is the last real one and 13 lies just past the end. The
    /// rows on either side of 12 must both give the standard body.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)]
    [InlineData(13, false)]
    public void Hat_12_brings_the_alternative_body_and_the_selected_hat_alone_is_worn(int hat, bool alternative)
    {
        Prefs.SetInt("selectedHat", hat);
        var panels = Panels();

        Assert.Equal((alternative, !alternative), (panels.PlayerSpider!.ActiveSelf, panels.ImposterOrignal!.ActiveSelf));
        // 13 names no hat of the 13: the first one stands in.
        bool[] worn = [.. panels.hats.Select((h, i) => h!.ActiveSelf)];
        // All hats start out active, so a count of one proves that the others were taken off as
        // well as the right one kept.
        Assert.Equal(1, worn.Count(w => w));
        Assert.True(worn[hat < 13 ? hat : 0]);
    }

    [Fact]
    public void The_fader_starts_opaque_fades_in_real_time_and_goes_after_a_second()
    {
        // Time is stopped before the panels are built, so the check for 1 shows that start-up
        // restores it.
        Host.SetTimeScale(0f);
        var panels = Panels();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(panels.FaderScreen!.FadeAlpha > 0.9f);

        // Runs just past the second after which the fader goes. Its alpha is then near one half,
        // so the object is switched off midway through the fade and not at full transparency.
        Host.RunFor(1.1f);

        Assert.False(panels.fader!.ActiveSelf);
        Assert.InRange(panels.FaderScreen.FadeAlpha, 0.4f, 0.6f);
    }

    [Fact]
    public void Starting_the_level_shows_the_fight_enables_the_level_manager_and_switches_every_listed_enemy_on()
    {
        Prefs.SetInt("_Level", 2);
        var enemies = Enemies(2);
        var panels = Panels();
        // The enemies were created with the flag on, so this confirms that start-up turned it off,
        // without which the final check would prove nothing.
        Assert.All(enemies, e => Assert.False(e.enableAI));

        panels.ImposterLevels();
        Host.Step();

        Assert.Equal((false, true, true), (panels.MenuScreen!.ActiveSelf, panels.MobileControlScreen!.ActiveSelf, panels.HudScreen!.ActiveSelf));
        var levels = panels.LevelManager!.GetComponent<LevelManager>()!;
        Assert.True(levels.IsActiveAndEnabled);
        // Stored level 2 opens the second entry, at index 1, because levels count from 1 and the
        // array from 0.
        Assert.Equal([false, true, false], levels.Levels.Select(l => l!.ActiveSelf));
        Assert.All(enemies, e => Assert.True(e.enableAI));
        Assert.Equal((2, 2), (Prefs.GetInt("_Level"), Preferences.Instance.Level));
        // The log text is matched as it stands, spelling and leading space included.
        Assert.Contains(" Main Manu 2", Log);
        Assert.Equal(1, Clicks());
    }

    /// <summary>
    /// The first row goes from level 1 to 2 and raises the unlock count from 1 to 2. In the second
    /// the count already equals the three levels, so it stays at 3 while the level still moves on
    /// from 3 to 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    // Every level already open: only the progress, the level and the completed count move on.
    [InlineData(3, 3, 4)]
    public void Completing_the_level_saves_progress_level_unlock_count_and_completions_and_loads_scene_0(int unlock, int unlocked, int level)
    {
        AddScene("Loading");
        Prefs.SetInt("_Level", level - 1);
        Prefs.SetInt("_LevelUnlock", unlock);
        Prefs.SetFloat("Progress", 20f);
        var panels = Panels();
        // The two screens are set to the opposite of what completion must leave behind, so both
        // checks depend on a real change.
        panels.CompleteScreen!.SetActive(true);
        panels.MenuScreen!.SetActive(false);

        panels.ImposterLevelComplete();

        // Progress rises by one step of 10, from the stored 20 to 30, and the completed count goes
        // from nothing to 1.
        Assert.Equal((30f, level, unlocked, 1), (Prefs.GetFloat("Progress"), Prefs.GetInt("_Level"), Prefs.GetInt("_LevelUnlock"), Prefs.GetInt("LevelImages")));
        Assert.Equal((false, true, true), (panels.CompleteScreen.ActiveSelf, panels.MenuScreen.ActiveSelf, panels.fader!.ActiveSelf));
        Host.Step();
        Assert.Equal("Loading", Runtime.ActiveSceneName);
    }

    [Fact]
    public void The_completion_screen_of_the_waves_puts_the_player_back_and_fades_in_at_normal_speed()
    {
        var panels = Panels();
        // Waits until the fader has switched itself off, so that finding it active later proves
        // that FaderFun brought it back.
        Host.RunFor(1.2f);
        panels.Player!.Transform.Position = new Vector3(-20f, 0f, 0f);
        // Slow motion stands for the state at the end of a fight, and the return to 1 has to come
        // from the two calls below.
        Host.SetTimeScale(0.2f);

        panels.PlayerSpawningPoint();
        panels.FaderFun();

        Assert.Equal(new Vector3(3f, 0f, 1f), panels.Player.Transform.Position);
        Assert.Equal((1f, true), (Time.TimeScale, panels.fader!.ActiveSelf));
    }

    [Fact]
    public void Pause_and_the_panels_stop_game_time_and_coming_back_restores_it()
    {
        var panels = Panels();

        panels.GamePaused();
        Assert.Equal((0f, true), (Time.TimeScale, panels.PauseScreen!.ActiveSelf));
        panels.Resume();
        Assert.Equal((1f, false), (Time.TimeScale, panels.PauseScreen.ActiveSelf));

        panels.GunsPanel();
        Assert.Equal((0f, true, false), (Time.TimeScale, panels.GunSelction!.ActiveSelf, panels.MenuScreen!.ActiveSelf));
        panels.BackGunsSelect();
        Assert.Equal((1f, false, true), (Time.TimeScale, panels.GunSelction.ActiveSelf, panels.MenuScreen.ActiveSelf));

        panels.SettingPanel();
        Assert.Equal((0f, true, false), (Time.TimeScale, panels.Settings!.ActiveSelf, panels.MenuScreen.ActiveSelf));
        // Restores the time scale, which SettingPanel had set to 0.
        panels.ManageTime();
        Assert.Equal(1f, Time.TimeScale);
        // Six handlers were called but five clicks are expected, so the sounds do not match the
        // calls one for one.
        Assert.Equal(5, Clicks());
    }

    [Fact]
    public void Leaving_the_character_shop_colours_the_body_and_chooses_it_by_the_hat_bought_meanwhile()
    {
        var panels = Panels();
        panels.SkinsPanel();
        Assert.Equal((0f, true), (Time.TimeScale, panels.CharacterSelections!.ActiveSelf));
        // Both values are stored after the shop has opened, so the colour and body must be read
        // again on leaving it. Values remembered from start-up would give the standard body.
        Prefs.SetInt("BodyColour", 2);
        Prefs.SetInt("selectedHat", 12);

        panels.BackCaharacterSelect();

        Assert.Equal(Colours[2], panels.Bodytexture!.Color);
        Assert.Equal((1f, false, true), (Time.TimeScale, panels.CharacterSelections.ActiveSelf, panels.MenuScreen!.ActiveSelf));
        Assert.Equal((true, false), (panels.PlayerSpider!.ActiveSelf, panels.ImposterOrignal!.ActiveSelf));
    }

    [Fact]
    public void Restart_clicks_covers_the_screen_and_loads_scene_0()
    {
        AddScene("Loading");
        var panels = Panels();
        // Lets the opening fade finish first, so an active fader after the restart is a new one.
        Host.RunFor(1.2f);

        panels.Restart();

        Assert.True(panels.fader!.ActiveSelf);
        Host.Step();
        Assert.Equal("Loading", Runtime.ActiveSceneName);
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void The_bars_step_by_their_amounts_and_store_the_bar_values()
    {
        var panels = Panels();

        // Each call adds 10 to its bar and stores the result, so two progress steps give 20 and
        // one skin step gives 10. The skin pop-up stays closed at that point.
        panels.SetMaxProgress();
        panels.SetMaxProgress();
        panels.SkinBarProgress();
        Assert.Equal((20f, 20f, 10f, 10f), (panels.ProgressSlider!.Value, Prefs.GetFloat("Progress"), panels.SkinSlider!.Value, Prefs.GetFloat("SkinBar")));
        Assert.False(panels.SkinsPopUp!.ActiveSelf);

        // Puts the skin value at its maximum, so the next step opens the pop-up and returns both
        // the bar and the stored value to 0.
        panels.SkinValue = 100f;
        panels.SkinBarProgress();
        Assert.Equal((true, 0f, 0f), (panels.SkinsPopUp.ActiveSelf, panels.SkinSlider.Value, Prefs.GetFloat("SkinBar")));
        // The bar is moved off 0 by hand, as OK could not otherwise be seen to empty it.
        panels.SkinSlider.Value = 40f;
        panels.OK();
        Assert.Equal(0f, panels.SkinSlider.Value);
    }

    [Fact]
    public void A_bar_already_full_when_enabled_stops_the_progress_step()
    {
        // The bar is filled through the configure callback because the manager has to find it full
        // when it is enabled. The step in value then becomes 0.
        var panels = Panels(p => p.ProgressSlider!.Value = 100f);
        Assert.Equal(0f, panels.value);
    }

    [Fact]
    public void The_not_enough_cash_pop_ups_show_the_price()
    {
        var panels = Panels();
        // The two pop-ups have separate texts and objects, so different prices show that neither
        // call writes to the other's. Prices appear as plain digits: 1200 gives "1200", with no
        // separator.
        panels.ShowCharacMessagePopup(250);
        panels.ShowMessagePopup(1200);
        Assert.Equal(("250", true, "1200", true), (panels.hatpricetext!.Content, panels.CharacMessagePopup!.ActiveSelf, panels.gunPricePopup!.Content, panels.gunMessagePopup!.ActiveSelf));
    }
}
