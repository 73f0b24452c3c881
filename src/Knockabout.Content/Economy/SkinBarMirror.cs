namespace Knockabout.Content;

/// <summary>A second view of the skin bar, on the menu screen: it shows the stored "SkinBar" whenever the menu opens.</summary>
public sealed class SkinBarMirror : Component
{
    public Slider? Bar;

    protected override void OnEnable()
    {
        if (Bar is not null)
        {
            Bar.Value = Prefs.GetFloat(PrefKeys.SkinBar, 0f);
        }
    }
}
