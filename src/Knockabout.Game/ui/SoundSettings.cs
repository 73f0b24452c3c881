namespace Knockabout.Game;

/// <summary>
/// The player's music and effect volumes, kept in the preference store and applied to the audio output groups when
/// a scene starts. On the settings panel it also shows them on two bars and steps them up and down.
/// </summary>
public class SoundSettings : Component
{
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "SFX";

    public Slider? musicSlider;
    public Slider? effectsSlider;
    public float step = 0.1f;

    protected override void Start()
    {
        Apply(MusicGroup, PrefKeys.MusicVolume, musicSlider);
        Apply(EffectsGroup, PrefKeys.EffectsVolume, effectsSlider);
    }

    public void MusicUp() => Change(MusicGroup, PrefKeys.MusicVolume, musicSlider, step);

    public void MusicDown() => Change(MusicGroup, PrefKeys.MusicVolume, musicSlider, -step);

    public void EffectsUp() => Change(EffectsGroup, PrefKeys.EffectsVolume, effectsSlider, step);

    public void EffectsDown() => Change(EffectsGroup, PrefKeys.EffectsVolume, effectsSlider, -step);

    private void Change(string group, string key, Slider? slider, float by)
    {
        // Rounded to the step's grid, so repeated steps land on 0 and 1 exactly.
        var steps = MathF.Round((Volume(key) + by) / step);
        Prefs.SetFloat(key, MathX.Clamp01(steps * step));
        Apply(group, key, slider);
    }

    private void Apply(string group, string key, Slider? slider)
    {
        var volume = Volume(key);
        Runtime.GetSystem<AudioSystem>().SetGroupVolume(group, volume);
        if (slider is not null)
        {
            slider.Value = volume;
        }
    }

    private static float Volume(string key)
    {
        var stored = Prefs.GetFloat(key, 1f);
        return float.IsFinite(stored) ? MathX.Clamp01(stored) : 1f;
    }
}
