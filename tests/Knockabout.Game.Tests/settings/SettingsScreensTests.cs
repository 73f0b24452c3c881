/*
 * Checks the controls card, the settings screen, the key help text and the hiding of on-screen
 * controls. Tests assemble small pieces of UI under the fixture's canvas, change PlayerSettings or
 * InputBindings or feed in device input, and step the host so that the components react.
 * PlayerSettings.Revision serves as the change signal: it moves when a setting is changed through
 * the UI. Text columns are compared line by line, in the order of BindingRemap.Controls.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>The controls card, the settings screen and the on-screen controls that hide for keys and pads.</summary>
public class SettingsScreensTests : TouchControlsFixture
{
    private UIControlsCard Card()
    {
        var o = new SceneObject("ControlsCard", Canvas);
        // Kept inactive while it is put together, because the pad texts are assigned only after
        // the component has been added.
        o.SetActive(false);
        var card = o.AddComponent(new UIControlsCard
        {
            keyNames = new SceneObject("KeyNames", o).AddComponent<Text>(),
            keyControls = new SceneObject("Keys", o).AddComponent<Text>(),
            padColumn = new SceneObject("Pad", o),
        });
        card.padNames = new SceneObject("PadNames", card.padColumn).AddComponent<Text>();
        card.padControls = new SceneObject("PadControls", card.padColumn).AddComponent<Text>();
        // Sits on an active object of its own, since the card it has to open starts inactive and
        // would get no frames.
        new SceneObject("FirstStart").AddComponent(new UIControlsCardOnFirstStart { card = card });
        return card;
    }

    [Fact]
    public void The_controls_card_opens_on_the_first_start_and_closes_with_any_key_once_and_for_all()
    {
        var card = Card();
        Host.Step(2);
        Assert.True(card.SceneObject.ActiveSelf);
        // While the card is up it claims key input, so the key that closes it is taken by the
        // card.
        Assert.True(KeyCapture.Active);
        var revision = PlayerSettings.Revision;

        Runtime.Input.SetKey(Key.Q, true);
        Host.Step();

        Assert.False(card.SceneObject.ActiveSelf);
        Assert.True(PlayerSettings.Current.ControlsCardSeen);
        Assert.NotEqual(revision, PlayerSettings.Revision);

        // The next start: seen, so it stays closed.
        var again = Card();
        // Two frames, as in the first start, so the card would have had the same chance to open.
        Host.Step(2);
        Assert.False(again.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("pad button")]
    [InlineData("click")]
    public void The_card_also_closes_with_a_pad_button_or_a_click(string how)
    {
        var card = Card();
        Host.Step(2);

        if (how == "click")
        {
            Pointer(PointerPhase.Down, new Vector2(640f, 360f));
        }
        else
        {
            // Uses pad 1 and not pad 0, so the card can't be listening to the first pad alone.
            Runtime.Input.SetGamepadButton(1, GamepadButton.Y, true);
            Host.Step();
        }

        Assert.False(card.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_card_lists_the_bindings_as_they_are_now_and_the_pad_only_with_a_pad_connected()
    {
        // Keeps the first-start component from opening the card, so that the explicit Open() below
        // is what fills it.
        PlayerSettings.Current.ControlsCardSeen = true;
        var card = Card();
        BindingRemap.Assign(InputBindings.Current, BindingRemap.Controls[4], BindingColumn.FirstKey, InputControl.Of(Key.Z));

        card.Open();
        Host.Step();

        var names = card.keyNames!.Content.Split('\n');
        var keys = card.keyControls!.Content.Split('\n');
        Assert.Equal(("MOVE UP", "Up/W"), (names[0], keys[0]));
        Assert.Equal(("PUNCH", "Z"), (names[4], keys[4]));
        // Counted from the end, so the check doesn't depend on how many controls come before the
        // pause.
        Assert.Equal(("PAUSE", "Esc"), (names[^2], keys[^2]));
        Assert.False(card.padColumn!.ActiveSelf);

        // The pad is connected while the card is already open; its column has to appear without
        // reopening.
        Runtime.Input.SetGamepadConnected(0, true);
        Host.Step();
        Assert.True(card.padColumn.ActiveSelf);
        Assert.Equal("X", card.padControls!.Content.Split('\n')[4]);
    }

    [Fact]
    public void On_screen_controls_hide_for_keys_and_pads_show_for_the_mouse_and_stay_when_the_settings_keep_them()
    {
        var controls = new SceneObject("TouchScreenControls", Canvas);
        var joystick = Widget("Joystick", new Vector2(100f, 100f), new Vector2(80f, 80f), controls).GetComponent<Image>()!;
        var icons = Widget("InputIcons", new Vector2(640f, 700f), new Vector2(400f, 40f), controls);
        // A skill button the level took away stays away; the gun button, bought later, shows with the others.
        var skill = Widget("RollSkill", new Vector2(300f, 100f), new Vector2(60f, 60f), controls);
        // Switched off before the visibility component exists, as if by the level, so the
        // component has to tell this state from its own hiding.
        skill.SetActive(false);
        var gun = Widget("Gun", new Vector2(400f, 100f), new Vector2(60f, 60f), controls);
        gun.SetActive(false);
        controls.AddComponent(new UITouchControlsVisibility { keep = [icons] });
        Host.Step();
        // Hiding is done by disabling the Image, not the object. The icons are on the keep list
        // and stay visible from the start.
        Assert.Equal((false, true), (joystick.Enabled, icons.GetComponent<Image>()!.Enabled));
        Assert.True(joystick.SceneObject.ActiveSelf, "hidden controls stay live for the keys' shortcuts");
        // A control activated while the others are hidden must be hidden too on the next frame, so
        // the component can't rely on a list of active objects made once.
        gun.SetActive(true);
        Host.Step();
        Assert.False(gun.GetComponent<Image>()!.Enabled);

        Runtime.Input.MovePointer(new Vector2(10f, 10f));
        Host.Step();
        // Mouse movement brings back the joystick and the gun, but showing never activates an
        // object, so the skill stays away.
        Assert.Equal((true, true, false), (joystick.Enabled, gun.GetComponent<Image>()!.Enabled, skill.ActiveSelf));

        Runtime.Input.SetGamepadButton(0, GamepadButton.A, true);
        Host.Step();
        Assert.False(joystick.Enabled);

        // The pad was the last device used, yet this setting overrides it and the joystick
        // returns.
        PlayerSettings.Current.TouchControlsWithKeys = true;
        Host.Step();
        Assert.True(joystick.Enabled);
    }

    [Fact]
    public void Settings_steps_apply_at_once_to_the_sound_groups_the_frame_cap_and_the_window_and_are_announced()
    {
        // Only three of the labels are supplied. The effects and vertical sync steps still have to
        // work with nothing to write their value to.
        var screen = new SceneObject("Settings", Canvas).AddComponent(new UISettingsScreen
        {
            musicValue = new SceneObject("Music").AddComponent<Text>(),
            frameRateValue = new SceneObject("Rate").AddComponent<Text>(),
            fullscreenValue = new SceneObject("Full").AddComponent<Text>(),
        });
        Host.Step();
        var revision = PlayerSettings.Revision;
        var audio = Runtime.GetSystem<AudioSystem>();

        screen.MusicDown();
        screen.MusicDown();
        screen.EffectsDown();
        screen.NextFrameRate();
        screen.ToggleVSync();
        screen.ToggleFullscreen();

        // A step is a tenth: two down from full give 0.8 for the music, one down gives 0.9 for the
        // effects.
        Assert.Equal((0.8f, 0.9f), (audio.GetGroupVolume(SoundGroups.Music), audio.GetGroupVolume(SoundGroups.Effects)), new FloatPairComparer());
        Assert.Equal((120, true, true), (Application.Display.FrameRate, Application.Display.VSync, Application.Display.Fullscreen));
        Assert.Equal(("80%", "120 FPS", "FULL SCREEN"), (screen.musicValue!.Content, screen.frameRateValue!.Content, screen.fullscreenValue!.Content));
        Assert.True(PlayerSettings.Revision > revision);
        // The settings record stays the designer's mix.
        Assert.Equal(0.7f, new GameSettings().MusicVolume);

        // From 120 two more steps reach the uncapped choice, which is passed to the display as -1.
        screen.NextFrameRate();
        screen.NextFrameRate();
        Assert.Equal(("NO CAP", -1), (screen.frameRateValue.Content, Application.Display.FrameRate));

        // Reset must reach the live systems as well as the record: the volume, the frame cap and
        // vertical sync are all read back from there.
        screen.ResetDefaults();
        Assert.Equal((1f, 60, false), (audio.GetGroupVolume(SoundGroups.Music), Application.Display.FrameRate, Application.Display.VSync));
    }

    /// <summary>
    /// Volumes come from repeated steps in float arithmetic, so 0.8 may be off in the last digits
    /// and exact tuple equality would be too strict.
    /// </summary>
    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-5f && MathF.Abs(x.Item2 - y.Item2) < 1e-5f;

        /// <summary>
        /// Pairs that are equal within the tolerance must share a hash code, and a constant is the
        /// simplest way to ensure it.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void The_key_help_lines_follow_a_remap_at_once()
    {
        var help = new SceneObject("Keys", Canvas).AddComponent(new UIKeyHelp { text = new SceneObject("Text").AddComponent<Text>() });
        Host.Step();
        Assert.Equal("MOVE Up/W Left/A Down/S Right/D\nPUNCH J  KICK K  JUMP Space\nRUN LShift  DEFEND L", help.text!.Content);

        // K already belongs to the kick. With swap on, the kick takes over the punch's old J, so
        // both entries in the text change.
        BindingRemap.Assign(InputBindings.Current, BindingRemap.Controls[4], BindingColumn.FirstKey, InputControl.Of(Key.K), swap: true);
        Host.Step();

        Assert.StartsWith("MOVE Up/W Left/A Down/S Right/D\nPUNCH K  KICK J", help.text.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Volumes_stay_between_nothing_and_full_on_the_steps_grid()
    {
        var screen = new SceneObject("Settings", Canvas).AddComponent<UISettingsScreen>();
        // Full to silent is ten steps, so twelve push past the end in both directions. The
        // comparisons are exact: float drift from repeated steps must not leave a value such as
        // 0.0000001.
        for (var i = 0; i < 12; i++)
        {
            screen.EffectsUp();
        }
        Assert.Equal(1f, PlayerSettings.Current.EffectsVolume);
        for (var i = 0; i < 12; i++)
        {
            screen.EffectsDown();
        }
        Assert.Equal(0f, PlayerSettings.Current.EffectsVolume);
    }

    [Fact]
    public void The_settings_go_back_to_the_screen_they_were_opened_from()
    {
        var pause = new SceneObject("PauseScreen", Canvas);
        var settingsObject = new SceneObject("Settings", Canvas);
        settingsObject.SetActive(false);
        var screen = settingsObject.AddComponent<UISettingsScreen>();

        // The screen hides its caller and remembers it, because Back() takes no argument and has
        // to know which object to show again.
        screen.OpenFrom(pause);
        Assert.Equal((false, true), (pause.ActiveSelf, settingsObject.ActiveSelf));

        screen.Back();
        Assert.Equal((true, false), (pause.ActiveSelf, settingsObject.ActiveSelf));
    }
}
