namespace Knockabout.Platform.Animation;

/// <summary>Kinds of state-machine parameters.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>On or off until changed.</summary>
    Bool,

    /// <summary>On until a transition uses it up or it is reset.</summary>
    Trigger,
}
