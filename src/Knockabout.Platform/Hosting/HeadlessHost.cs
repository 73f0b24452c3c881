using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Input;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Hosting;

/// <summary>
/// Runs a runtime without a window: fixed frame length, seeded random, in-memory store, captured log.
/// Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Frame length used unless another is given: 60 frames a second.</summary>
    public const float DefaultFrameDelta = 1f / 60f;

    private readonly List<string> _openedUrls = new();

    /// <summary>
    /// Creates a host over the content (an empty catalogue when null); give a store's <paramref name="statusLine"/> with
    /// it. Unless <paramref name="drawn"/>, the frames count as never drawn (<see cref="RuntimeOptions.Drawn"/>).
    /// </summary>
    public HeadlessHost(ContentCatalog? content = null, int seed = 1, IPreferenceStore? preferences = null, float frameDelta = DefaultFrameDelta, bool rethrowExceptions = true, bool developmentBuild = true, StatusLine? statusLine = null, bool drawn = true)
    {
        FrameDelta = frameDelta;
        Runtime = new Runtime(new RuntimeOptions
        {
            Content = content ?? new ContentCatalog(),
            Seed = seed,
            Preferences = preferences ?? new MemoryPreferenceStore(),
            StatusLine = statusLine,
            LogSinks = [LogLines],
            UrlOpener = _openedUrls.Add,
            RethrowExceptions = rethrowExceptions,
            DevelopmentBuild = developmentBuild,
            Drawn = drawn,
        });
    }

    /// <summary>The runtime being driven.</summary>
    public Runtime Runtime { get; }

    /// <summary>Every log line so far.</summary>
    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Addresses the game asked to open.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Unscaled length of each frame.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Loads a scene at once (as the desktop host does at start-up).</summary>
    public HeadlessHost Load(string sceneName)
    {
        Runtime.SwitchSceneNow(sceneName);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameDelta);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); returns whether it held within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        Runtime.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Runtime.Frame(FrameDelta);
        }
        return condition();
    }

    /// <summary>Holds a key down for one frame and lets it go in the next, as a player's tap reaches the game.</summary>
    public void TapKey(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Step();
        Runtime.Input.SetKey(key, false);
        Step();
    }

    /// <summary>A pad in slot 0 presses a button for one frame and lets it go in the next.</summary>
    public void TapPad(GamepadButton button)
    {
        Runtime.Input.SetGamepadConnected(0, true);
        Runtime.Input.SetGamepadButton(0, button, true);
        Step();
        Runtime.Input.SetGamepadButton(0, button, false);
        Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Sets the game-time scale between frames.</summary>
    public void SetTimeScale(float scale) => Runtime.Time.TimeScale = scale;

    /// <inheritdoc />
    public void Dispose() => Runtime.Dispose();
}
