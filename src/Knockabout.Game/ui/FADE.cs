namespace Knockabout.Game;

/// <summary>Direction of a full-screen fade.</summary>
public enum FADE
{
    /// <summary>From opaque to transparent: the picture appears.</summary>
    FadeIn = 0,

    /// <summary>From transparent to opaque: the picture is covered.</summary>
    FadeOut = 1,
}
