/*
 * Checks a main menu that switches between three dialogs, clicks on its buttons and can quit the
 * game. The constructor hides all three dialogs and runs one frame, so what is shown afterwards is
 * the menu's own doing. The tests then call the button handlers directly and compare the visible
 * dialogs, the sounds played and the quit request.
 */
using Knockabout.Platform;
using Knockabout.Platform.Audio;

namespace Knockabout.Game.Tests;

public class CanvasMenuTests : ShellFixture
{
    private readonly CanvasMenu _menu;

    public CanvasMenuTests()
    {
        var menu = new SceneObject("Canvas");
        menu.AddComponent<AudioSource>();
        _menu = menu.AddComponent(new CanvasMenu
        {
            dailMainMenu = Hidden("MainMenu"),
            dailExit = Hidden("Exit"),
            dailLevelSelection = Hidden("LevelSelection"),
            buttonSound = ClickClip,
        });
        // Time is stopped first, so that the later check for a scale of 1 proves the menu restores
        // it.
        Host.SetTimeScale(0f);
        Host.Step();
    }

    private (bool Main, bool Levels, bool Exit) Shown() => (_menu.dailMainMenu!.ActiveSelf, _menu.dailLevelSelection!.ActiveSelf, _menu.dailExit!.ActiveSelf);

    private int Clicks()
    {
        // A frame is run before counting, so sounds requested since the last frame are included.
        Host.Step();
        return Played.Count(c => c == "click");
    }

    [Fact]
    public void The_menu_opens_on_the_main_dialog_at_normal_speed_with_its_own_audio_source()
    {
        Assert.Equal((true, false, false), Shown());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(_menu.GetComponent<AudioSource>(), _menu.audioSource);
        Assert.Same(_menu, CanvasMenu.instance);
    }

    [Fact]
    public void Play_and_back_and_exit_and_no_switch_the_dialogs_with_a_click_each()
    {
        _menu.BtnPlay(null);
        Assert.Equal((false, true, false), Shown());
        _menu.BtnMainMenu();
        Assert.Equal((true, false, false), Shown());
        _menu.BtnExit(null);
        Assert.Equal((false, false, true), Shown());
        _menu.BtnExitNo();
        Assert.Equal((true, false, false), Shown());
        _menu.RateNow();
        _menu.MoreGames();
        _menu.BtnSound();

        // One click for each of the seven handler calls above, including the three that switch no
        // dialog.
        Assert.Equal(7, Clicks());
        Assert.False(Runtime.QuitRequested);
    }

    [Fact]
    public void Yes_to_exit_quits_at_once_with_the_saved_data_written()
    {
        Prefs.SetInt("Cash", 40);

        _menu.BtnExitYes();

        Assert.True(Runtime.QuitRequested);
        Assert.Equal(40, Prefs.GetInt("Cash"));
    }
}
