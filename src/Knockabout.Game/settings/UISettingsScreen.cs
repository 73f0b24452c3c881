using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// The settings screen: music and effect volumes, full screen or a window, vertical sync, the frame cap, the on-screen
/// controls with keys or a pad, the assists (camera shake, slow motion, hold to repeat an attack), the controls card,
/// the remapping screen and the defaults. Every change applies at once and is kept (the host writes the settings file
/// when they change). It opens over another screen and goes back to it.
/// </summary>
public class UISettingsScreen : Component
{
    /// <summary>One step of the volume buttons.</summary>
    public float volumeStep = 0.1f;

    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? musicValue;
    public Text? effectsValue;
    public Text? fullscreenValue;
    public Text? vsyncValue;
    public Text? frameRateValue;
    public Text? touchControlsValue;
    public Text? cameraShakeValue;
    public Text? slowMotionValue;
    public Text? repeatValue;

    public UIControlsCard? controlsCard;
    public SceneObject? remapScreen;

    /// <summary>The screen the settings were opened from, shown again when they close.</summary>
    public SceneObject? returnTo;

    /// <summary>Runs when the settings close, after <see cref="returnTo"/> is shown again.</summary>
    public UiEvent closed = new();

    private bool? _fullscreenShown;

    private static PlayerSettings Settings => PlayerSettings.Current;

    /// <summary>Opens over <paramref name="from"/>, which hides until the settings close.</summary>
    public void OpenFrom(SceneObject? from)
    {
        returnTo = from;
        from?.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>Closes and shows the screen it was opened from.</summary>
    public void Back()
    {
        SceneObject.SetActive(false);
        returnTo?.SetActive(true);
        closed.Invoke();
    }

    protected override void OnEnable() => Refresh();

    // Full screen may also be switched by its key while the screen is open.
    protected override void Update()
    {
        if (Application.Display.Fullscreen != _fullscreenShown)
        {
            _fullscreenShown = Application.Display.Fullscreen;
            Show(fullscreenValue, _fullscreenShown.Value ? "FULL SCREEN" : "WINDOW");
        }
    }

    public void MusicDown() => Change(s => s.MusicVolume = Step(s.MusicVolume, -volumeStep));

    public void MusicUp() => Change(s => s.MusicVolume = Step(s.MusicVolume, volumeStep));

    public void EffectsDown() => Change(s => s.EffectsVolume = Step(s.EffectsVolume, -volumeStep));

    public void EffectsUp() => Change(s => s.EffectsVolume = Step(s.EffectsVolume, volumeStep));

    public void ToggleFullscreen()
    {
        Application.Display.Fullscreen = !Application.Display.Fullscreen;
        Update();
    }

    public void ToggleVSync() => Change(static s => s.VSync = !s.VSync);

    /// <summary>The next frame cap in the list, round to the first after "no cap".</summary>
    public void NextFrameRate() => Change(static s =>
    {
        var rates = PlayerSettings.FrameRates;
        var at = rates.IndexOf(s.FrameRate);
        s.FrameRate = rates[(at + 1) % rates.Length];
    });

    public void ToggleTouchControls() => Change(static s => s.TouchControlsWithKeys = !s.TouchControlsWithKeys);

    public void ToggleCameraShake() => Change(static s => s.CameraShake = !s.CameraShake);

    public void ToggleSlowMotion() => Change(static s => s.SlowMotion = !s.SlowMotion);

    public void ToggleRepeat() => Change(static s => s.RepeatHeldAttacks = !s.RepeatHeldAttacks);

    /// <summary>Every setting back to its first-start value (the controls card stays seen); the key bindings stay.</summary>
    public void ResetDefaults()
    {
        PlayerSettings.Current = PlayerSettings.Defaults(Settings.ControlsCardSeen);
        Settings.Apply();
        Refresh();
    }

    public void OpenControls() => controlsCard?.Open();

    public void OpenRemap() => remapScreen?.SetActive(true);

    private void Change(Action<PlayerSettings> change)
    {
        change(Settings);
        Settings.Apply();
        PlayerSettings.NotifyChanged();
        Refresh();
    }

    /// <summary>Volumes stay on the step's grid, so repeated steps land on 0 and 1 exactly.</summary>
    private float Step(float volume, float by) => Math.Clamp(MathF.Round((volume + by) / volumeStep) * volumeStep, 0f, 1f);

    private void Refresh()
    {
        var s = Settings;
        Volume(musicSlider, musicValue, s.MusicVolume);
        Volume(effectsSlider, effectsValue, s.EffectsVolume);
        Show(vsyncValue, OnOff(s.VSync));
        Show(frameRateValue, s.FrameRate > 0 ? s.FrameRate.ToString(CultureInfo.InvariantCulture) + " FPS" : "NO CAP");
        Show(touchControlsValue, s.TouchControlsWithKeys ? "SHOWN" : "HIDDEN");
        Show(cameraShakeValue, OnOff(s.CameraShake));
        Show(slowMotionValue, OnOff(s.SlowMotion));
        Show(repeatValue, OnOff(s.RepeatHeldAttacks));
        _fullscreenShown = null;
        Update();
    }

    private static void Volume(Slider? slider, Text? value, float volume)
    {
        if (slider is not null)
        {
            slider.Value = volume;
        }
        Show(value, MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%");
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static void Show(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
