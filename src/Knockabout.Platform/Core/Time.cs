namespace Knockabout.Platform;

/// <summary>The current runtime's clock, for game code. See <see cref="GameTime"/>.</summary>
public static class Time
{
    private static GameTime Clock => Runtime.Current.Time;

    /// <summary>Game seconds since start-up (the physics step's time inside a step).</summary>
    public static float Now => Clock.Time;

    /// <summary>Scaled frame length (the fixed delta inside a physics step).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Unscaled frame length.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Length of one physics step.</summary>
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Real seconds since start-up.</summary>
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <summary>Frames since start-up.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Speed of game time.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Frame rate the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
