using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform;

/// <summary>What a host hands a new <see cref="Runtime"/>.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Scenes and resources.</summary>
    public ContentCatalog Content { get; init; } = new();

    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The preference store; an in-memory one when null.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>The line shown to the player about the platform itself; a new one when null. Give the one the preference store reports to.</summary>
    public StatusLine? StatusLine { get; init; }

    /// <summary>Log destinations.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Opens a checked web address (the desktop starts the system opener; tests record it).</summary>
    public Action<string> UrlOpener { get; init; } = static _ => { };

    /// <summary>Application identifier.</summary>
    public string Identifier { get; init; } = "com.knockabout.game";

    /// <summary>Whether this is a development build.</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>
    /// Whether a host draws the frames: false for a run played only for its outcome (a headless bot or bench), where
    /// work whose only reader is the picture may be skipped. Nothing the simulation reads may depend on it.
    /// </summary>
    public bool Drawn { get; init; } = true;

    /// <summary>Rethrow exceptions from game code instead of logging and carrying on (tests).</summary>
    public bool RethrowExceptions { get; init; }
}
