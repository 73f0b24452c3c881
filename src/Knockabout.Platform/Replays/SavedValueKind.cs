namespace Knockabout.Platform.Replays;

/// <summary>What a preference key held when a run started.</summary>
public enum SavedValueKind
{
    /// <summary>Nothing was stored under the key.</summary>
    Absent,
    /// <summary>An integer.</summary>
    Int,
    /// <summary>A float.</summary>
    Float,
    /// <summary>A text.</summary>
    Text,
}
