/*
 * Builds only the settings screen on a bare canvas, without loading a scene, and works it through
 * real pointer and key events. The constructor resets the program's state, builds the canvas and
 * steps once; Dispose undoes this after each test. Every test opens the screen with OpenFrom and
 * steps before its first click. Results are read both from the texts shown and from PlayerSettings
 * or InputBindings, so display and stored value are checked together.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests.Settings;

/// <summary>The shipped settings screen, remapping screen and controls card, worked by clicks and keys.</summary>
public sealed class SettingsScreenContentTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly UISettingsScreen _settings;

    public SettingsScreenContentTests()
    {
        ProgramState.Reset();
        _host = new HeadlessHost(GameContent.Create());
        // The callback fills a local because C# does not let a lambda assign a readonly field. The
        // field is set right afterwards, which relies on Build having run the callback by the time
        // it returns.
        UISettingsScreen? settings = null;
        _host.Runtime.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            settings = SettingsScreenBlueprint.AddTo(canvas);
        });
        _settings = settings!;
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        ProgramState.Reset();
    }

    /// <summary>A click on the centre of the named widget under <paramref name="under"/>, as the host reports one.</summary>
    private void Click(SceneObject under, string name)
    {
        // The position comes from the widget's current rectangle, so the widget must be laid out
        // before the click. Down and up are both queued ahead of the one step that handles them.
        var centre = under.FindDescendant(name)!.GetComponent<RectTransform>()!.GetCanvasRect().Center;
        _host.Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Down, 0, centre));
        _host.Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Up, 0, centre));
        _host.Step();
    }

    private void Tap(Key key) => _host.TapKey(key);

    [Fact]
    public void Every_row_of_the_settings_screen_shows_its_value_and_clicks_change_them()
    {
        _settings.OpenFrom(null);
        _host.Step();
        var screen = _settings.SceneObject;
        // Tuples compare several rows at once, so the values must stand in the same order on both
        // sides.
        Assert.Equal(("100%", "100%", "WINDOW", "OFF", "60 FPS"), (_settings.musicValue!.Content, _settings.effectsValue!.Content, _settings.fullscreenValue!.Content, _settings.vsyncValue!.Content, _settings.frameRateValue!.Content));
        Assert.Equal(("HIDDEN", "ON", "ON", "OFF"), (_settings.touchControlsValue!.Content, _settings.cameraShakeValue!.Content, _settings.slowMotionValue!.Content, _settings.repeatValue!.Content));

        Click(screen, "MusicDown");
        Click(screen, "Repeat");
        Click(screen, "TouchControls");

        // One click takes the volume from 100% to 90%. The comparison is rounded to four decimals,
        // as 0.9 has no exact float.
        Assert.Equal(0.9f, PlayerSettings.Current.MusicVolume, 4);
        Assert.Equal((true, true), (PlayerSettings.Current.RepeatHeldAttacks, PlayerSettings.Current.TouchControlsWithKeys));
        Assert.Equal(("90%", "ON", "SHOWN"), (_settings.musicValue.Content, _settings.repeatValue.Content, _settings.touchControlsValue.Content));
    }

    [Fact]
    public void A_remap_picked_with_a_click_takes_the_next_key_and_a_taken_key_asks_first()
    {
        _settings.OpenFrom(null);
        _host.Step();
        Click(_settings.SceneObject, "Remap");
        var remap = _settings.remapScreen!;
        Assert.True(remap.ActiveSelf);
        // The count covers the whole remapping grid, so adding or removing an action or a key
        // column changes it.
        Assert.Equal(48, remap.GetComponent<UIRemapScreen>()!.cells.Length);

        Click(remap, "PunchFirstKey");
        Tap(Key.Z);
        Click(remap, "KickFirstKey");
        Tap(Key.Z);
        // Z already belongs to Punch, so the second pick is held as a conflict and waits for an
        // answer; Enter accepts it.
        Assert.NotNull(remap.GetComponent<UIRemapScreen>()!.Conflict);
        Tap(Key.Enter);

        var actions = InputBindings.Current.Actions;
        // Accepting swaps the keys: Kick takes Z, and Punch receives K, the key that Kick gave up.
        Assert.Equal([Key.K], actions.Find(a => a.Action == "Punch")!.Keys);
        Assert.Equal([Key.Z], actions.Find(a => a.Action == "Kick")!.Keys);
        // Punch's cell was not the one clicked last, yet its caption must follow the swap too.
        Assert.Equal("K", remap.FindDescendant("PunchFirstKey")!.FindDescendant("Caption")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_controls_card_opens_from_the_settings_over_them_and_any_key_closes_it()
    {
        _settings.OpenFrom(null);
        _host.Step();
        Click(_settings.SceneObject, "Controls");
        var card = _settings.controlsCard!;
        Assert.True(card.SceneObject.ActiveInHierarchy);
        Assert.Contains("PUNCH", card.keyNames!.Content, StringComparison.Ordinal);

        Tap(Key.Space);

        Assert.False(card.SceneObject.ActiveSelf);
        Assert.True(_settings.SceneObject.ActiveSelf);
    }
}
