namespace Knockabout.Platform.Rendering;

/// <summary>Scene-wide look: ambient light, fog and the background. Reset to these defaults when a scene is unloaded.</summary>
public sealed class RenderSettings
{
    /// <summary>Background colour a scene starts with.</summary>
    public static readonly Color DefaultBackground = new(0.19f, 0.3f, 0.47f);

    /// <summary>The current runtime's settings.</summary>
    public static RenderSettings Current => RenderSystem.Of(Runtime.Current).Settings;

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>Colour surfaces fade to with distance.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Exponential fog density per unit of distance; 0 turns fog off.</summary>
    public float FogDensity { get; set; }

    /// <summary>What a camera clears to unless it has its own background.</summary>
    public Color BackgroundColor { get; set; } = DefaultBackground;

    /// <summary>Puts every value back to its default.</summary>
    public void Reset()
    {
        var fresh = new RenderSettings();
        AmbientColor = fresh.AmbientColor;
        FogColor = fresh.FogColor;
        FogDensity = fresh.FogDensity;
        BackgroundColor = fresh.BackgroundColor;
    }
}
