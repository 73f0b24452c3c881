namespace Knockabout.Platform.Input;

/// <summary>What a host reported between two frames (see <see cref="InputChange"/>).</summary>
public enum InputChangeKind
{
    /// <summary>A key went down or up.</summary>
    Key,
    /// <summary>A pad was plugged into a slot or removed from it.</summary>
    PadConnection,
    /// <summary>A pad button went down or up.</summary>
    PadButton,
    /// <summary>A pad stick or trigger moved.</summary>
    PadAxis,
    /// <summary>A pointer went down, dragged or came up.</summary>
    Pointer,
    /// <summary>The mouse moved with no button held.</summary>
    PointerMove,
    /// <summary>The window gained or lost the keyboard focus.</summary>
    Focus,
    /// <summary>The application was paused (minimised) or resumed.</summary>
    ApplicationPause,
}
