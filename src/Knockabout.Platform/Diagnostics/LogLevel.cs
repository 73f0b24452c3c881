namespace Knockabout.Platform.Diagnostics;

/// <summary>The two levels the game logs at.</summary>
public enum LogLevel
{
    /// <summary>Ordinary information, including set-up problems the game carries on past.</summary>
    Info,
    /// <summary>Errors.</summary>
    Error,
}
