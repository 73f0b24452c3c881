namespace Knockabout.Platform.Ui;

/// <summary>
/// A widget's list of actions, such as a button's click listeners. Persistent listeners are wired by scene
/// builders and stay; listeners added at run time can be removed again. Invoking walks a snapshot, so a listener
/// may add or remove listeners (itself included) while it runs: the change counts from the next invocation.
/// </summary>
public sealed class UiEvent
{
    private Action[] _persistent = [];
    private Action[] _listeners = [];

    /// <summary>Adds a run-time listener; it runs after the persistent ones, in the order added.</summary>
    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    /// <summary>Removes the last added copy of a run-time listener; nothing when it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        var i = Array.LastIndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, i), .. _listeners.AsSpan(i + 1)];
        }
    }

    /// <summary>Removes every run-time listener; persistent ones stay.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Adds a listener that belongs to the scene's wiring (a builder's binding); <see cref="RemoveAllListeners"/> keeps it.</summary>
    public void AddPersistentListener(Action listener) => _persistent = [.. _persistent, listener];

    /// <summary>Runs the persistent listeners, then the run-time ones. A listener that throws is reported and the rest still run.</summary>
    public void Invoke()
    {
        // The arrays are replaced, never changed, on every edit: holding the current ones is the snapshot.
        var persistent = _persistent;
        var listeners = _listeners;
        foreach (var listener in persistent)
        {
            Run(listener);
        }
        foreach (var listener in listeners)
        {
            Run(listener);
        }
    }

    private static void Run(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e) when (Runtime.HasCurrent)
        {
            Runtime.Current.ReportException(e, "a widget listener");
        }
    }
}
