namespace Knockabout.Game;

/// <summary>
/// The player's own settings, kept by the host in the saved-data folder: the music and effect volumes (of the output
/// groups, on top of the settings record's mix, which stays the designer's), the frame cap and vertical sync, whether
/// the on-screen controls show while playing with keys or a pad, the assists, and whether the controls card has been
/// seen. The window's mode is not here: the host keeps it with the window's size.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The frame caps the settings screen steps through; -1 is none (as fast as the machine goes).</summary>
    public static ReadOnlySpan<int> FrameRates => [30, 60, 120, 144, -1];

    /// <summary>The music group's volume, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The effects group's volume, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Frames per second the host aims for (the settings record's rate at first); -1 for no cap.</summary>
    public int FrameRate { get; set; } = new GameSettings().framerate;

    public bool VSync { get; set; }

    /// <summary>Whether the on-screen joystick and buttons stay while the player uses keys or a pad (the mouse always has them).</summary>
    public bool TouchControlsWithKeys { get; set; }

    public bool CameraShake { get; set; } = true;
    public bool SlowMotion { get; set; } = true;

    /// <summary>Holding an attack key, pad button or on-screen button attacks again and again.</summary>
    public bool RepeatHeldAttacks { get; set; }

    /// <summary>The controls card shows by itself until the player has seen it once.</summary>
    public bool ControlsCardSeen { get; set; }

    private static PlayerSettings _current = new();

    /// <summary>The settings in use; the host sets them from its file at start-up.</summary>
    public static PlayerSettings Current
    {
        get => _current;
        set
        {
            _current = value;
            NotifyChanged();
        }
    }

    /// <summary>Counts the changes of <see cref="Current"/>; the host writes the settings file when it moves.</summary>
    public static int Revision { get; private set; }

    /// <summary>Announces a change made to <see cref="Current"/> in place.</summary>
    public static void NotifyChanged() => Revision++;

    /// <summary>Back to the first start's settings.</summary>
    public static void Reset()
    {
        _current = new PlayerSettings();
        Revision = 0;
    }

    /// <summary>
    /// Puts the settings to work in the current runtime, at once: the volumes of the output groups (also of the sounds
    /// playing), and the frame cap and vertical sync the host applies before the next frame.
    /// </summary>
    public void Apply()
    {
        var audio = Runtime.Current.GetSystem<AudioSystem>();
        audio.SetGroupVolume(SoundGroups.Music, MusicVolume);
        audio.SetGroupVolume(SoundGroups.Effects, EffectsVolume);
        Application.Display.FrameRate = FrameRate;
        Application.Display.VSync = VSync;
    }

    /// <summary>A copy with the defaults (for the reset), keeping only whether the controls card was seen.</summary>
    public static PlayerSettings Defaults(bool controlsCardSeen) => new() { ControlsCardSeen = controlsCardSeen };
}
