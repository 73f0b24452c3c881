using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Input;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform;

/// <summary>
/// One running game: the scene's objects, the clock, the frame loop and the services components reach
/// through static facades (<see cref="Time"/>, <see cref="GameRandom"/>, <see cref="Log"/>, ...).
/// Everything runs on the thread that calls <see cref="Frame"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    private readonly List<SceneObject> _roots = new();
    // Sorted by declared order; phases walk a copy, so a system created during a phase joins from the next one.
    private readonly List<RuntimeSystem> _systemList = new();
    private RuntimeSystem[] _systems = [];

    /// <summary>Creates a runtime and makes it current on this thread.</summary>
    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Content = options.Content;
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        StatusLine = options.StatusLine ?? new StatusLine();
        Random = new RandomSource(options.Seed);
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        MakeCurrent();
    }

    /// <summary>The runtime of this thread (the one whose frame is running, or the last one created).</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    /// <summary>Whether a runtime is current on this thread.</summary>
    public static bool HasCurrent => _current is not null;

    /// <summary>The options the runtime was made with.</summary>
    public RuntimeOptions Options { get; }

    /// <summary>Scenes and built-in resources.</summary>
    public ContentCatalog Content { get; }

    /// <summary>The clock.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The one random source of the game.</summary>
    public RandomSource Random { get; }

    /// <summary>Information and error lines.</summary>
    public Logger Log { get; } = new();

    /// <summary>The line the host shows the player about the platform itself (saved data not being saved).</summary>
    public StatusLine StatusLine { get; }

    /// <summary>The persistent preference store; the writes of a frame are committed at its end.</summary>
    public IPreferenceStore Preferences { get; }

    /// <summary>Keyboard, gamepads and pointer of this frame, filled by the host.</summary>
    public DeviceInput Input { get; } = new();

    /// <summary>
    /// Whether the game shows a menu rather than play; the host shows the mouse cursor over menus. Set by the game's
    /// screens, cleared when a scene is loaded.
    /// </summary>
    public bool MenuShown { get; set; }

    /// <summary>The window's mode and vertical sync, as the game asks for them and the host keeps them.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Root objects in creation order (kept objects included).</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Ends the runtime: every system releases what it holds, then the preference store commits and closes.</summary>
    public void Dispose()
    {
        foreach (var system in _systems)
        {
            system.Shutdown();
        }
        _systemList.Clear();
        _systems = [];
        Preferences.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }

    /// <summary>Makes this runtime the one static facades reach on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>The system of type <typeparamref name="T"/>, created and initialised on first use.</summary>
    public T GetSystem<T>() where T : RuntimeSystem, new()
    {
        if (FindSystem<T>() is { } existing)
        {
            return existing;
        }
        var created = new T { Runtime = this };
        var at = 0;
        while (at < _systemList.Count && RunsBefore(_systemList[at], created))
        {
            at++;
        }
        _systemList.Insert(at, created);
        _systems = _systemList.ToArray();
        created.Initialize();
        return created;
    }

    /// <summary>The system of type <typeparamref name="T"/> when one exists.</summary>
    public T? FindSystem<T>() where T : RuntimeSystem
    {
        foreach (var s in _systemList)
        {
            if (s is T found)
            {
                return found;
            }
        }
        return null;
    }

    private static bool RunsBefore(RuntimeSystem a, RuntimeSystem b) =>
        a.Order != b.Order ? a.Order < b.Order : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName) < 0;

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (_roots.Remove(o))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
        }
    }

    /// <summary>Logs an exception thrown by game code; rethrows it when the options ask for that (tests).</summary>
    internal void ReportException(Exception e, string where)
    {
        Log.Write(LogLevel.Error, $"Exception in {where}: {e}");
        if (Options.RethrowExceptions)
        {
            throw new InvalidOperationException($"Exception in {where}", e);
        }
    }
}
