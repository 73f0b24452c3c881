using Knockabout.Platform.Diagnostics;

namespace Knockabout.Platform;

public sealed partial class Runtime
{
    /// <summary>Progress a background load makes each frame before it holds at 0.9.</summary>
    private const float LoadProgressPerFrame = 0.3f;

    private SceneDefinition? _pendingScene;
    private SceneLoadOperation? _background;

    /// <summary>Name of the active scene ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Build index of the active scene (-1 before the first load).</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Scenes built so far, reloads of the same scene included (a watchdog allows a frame that builds one longer).</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>Requests a switch to the named scene after the current frame; an unknown name is logged and ignored.</summary>
    public void LoadScene(string name) => RequestScene(Content.FindScene(name), name);

    /// <summary>Requests a switch to the scene at a build index after the current frame.</summary>
    public void LoadScene(int buildIndex) => RequestScene(Content.FindScene(buildIndex), $"#{buildIndex}");

    /// <summary>Starts a background load of the named scene; null (and a log line) when there is no such scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name) => StartBackground(Content.FindScene(name), name);

    /// <summary>Starts a background load of the scene at a build index.</summary>
    public SceneLoadOperation? LoadSceneAsync(int buildIndex) => StartBackground(Content.FindScene(buildIndex), $"#{buildIndex}");

    /// <summary>Replaces the current scene at once (host start-up and tests; game code uses <see cref="LoadScene(string)"/>).</summary>
    public void SwitchSceneNow(string name)
    {
        var scene = Content.FindScene(name) ?? throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        SwitchTo(scene);
    }

    private void RequestScene(SceneDefinition? scene, string label)
    {
        if (scene is null)
        {
            Log.Write(LogLevel.Error, $"Scene '{label}' is not in the build list.");
            return;
        }
        _pendingScene = scene;
    }

    private SceneLoadOperation? StartBackground(SceneDefinition? scene, string label)
    {
        if (scene is null)
        {
            Log.Write(LogLevel.Error, $"Scene '{label}' is not in the build list.");
            return null;
        }
        _background = new SceneLoadOperation(scene);
        return _background;
    }

    private void AdvanceSceneLoading()
    {
        if (_background is { } op)
        {
            op.Progress = Math.Min(0.9f, op.Progress + LoadProgressPerFrame);
            if (op.Progress >= 0.9f && op.AllowSceneActivation && _pendingScene is null)
            {
                _background = null;
                // Done before the switch, so the new scene's objects already see a finished load when they wake.
                op.Progress = 1f;
                op.IsDone = true;
                SwitchTo(op.Scene);
                return;
            }
        }
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            SwitchTo(next);
        }
    }

    private void SwitchTo(SceneDefinition scene)
    {
        MakeCurrent();
        // A scene change is a save point: what the old scene wrote is on disk before the new one builds.
        Preferences.Save();
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
            {
                DestroyNow(root);
            }
        }
        _destroyQueue.RemoveAll(static e => e.Target is SceneObject { IsDestroyed: true } || e.Target is Component { IsDestroyed: true });
        foreach (var system in _systems) system.SceneUnloaded();
        MenuShown = false;
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = scene.BuildIndex;
        ScenesLoaded++;
        Build(scene.Build);
    }
}
