namespace Knockabout.Platform.Input;

/// <summary>What a pointer (mouse button or touch) did.</summary>
public enum PointerPhase
{
    /// <summary>Went down.</summary>
    Down,
    /// <summary>Moved while down.</summary>
    Drag,
    /// <summary>Went up.</summary>
    Up,
}
