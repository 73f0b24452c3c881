namespace Knockabout.Platform;

/// <summary>
/// The game's data: the scene build list and the built-in resources (blueprints, records, texts, pictures,
/// clips), registered by name by the content project. Several resources may share a name if their types differ.
/// </summary>
public sealed class ContentCatalog
{
    private readonly List<SceneDefinition> _scenes = new();
    private readonly Dictionary<string, List<object>> _resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _lazy = new(StringComparer.Ordinal);

    /// <summary>Scenes in build-index order.</summary>
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>The names of the game's collision layers.</summary>
    public Physics.LayerNames Layers { get; } = new();

    /// <summary>Name of the scene the program starts in; the first scene when unset.</summary>
    public string? StartScene { get; set; }

    /// <summary>Appends a scene to the build list; its build index is its position.</summary>
    public SceneDefinition AddScene(string name, Action build)
    {
        if (FindScene(name) is not null)
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        }
        var scene = new SceneDefinition(name, _scenes.Count, build);
        _scenes.Add(scene);
        return scene;
    }

    /// <summary>The scene with the name, or null.</summary>
    public SceneDefinition? FindScene(string name)
    {
        foreach (var s in _scenes)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>The scene at a build index, or null.</summary>
    public SceneDefinition? FindScene(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex] : null;

    /// <summary>Registers a resource under a name.</summary>
    public void Register(string name, object resource)
    {
        if (!_resources.TryGetValue(name, out var list))
        {
            _resources[name] = list = new List<object>();
        }
        list.Add(resource);
    }

    /// <summary>Registers a blueprint under its own name.</summary>
    public Blueprint Register(Blueprint blueprint)
    {
        Register(blueprint.Name, blueprint);
        return blueprint;
    }

    /// <summary>Registers a resource made on first load (sounds and pictures are generated lazily to keep start-up fast).</summary>
    public void RegisterLazy(string name, Func<object> factory) => _lazy[name] = factory;

    /// <summary>The resource of type <typeparamref name="T"/> under the name, or null when missing or of another type.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (_lazy.Remove(name, out var factory))
        {
            Register(name, factory());
        }
        if (_resources.TryGetValue(name, out var list))
        {
            foreach (var r in list)
            {
                if (r is T t)
                {
                    return t;
                }
            }
        }
        return null;
    }

    /// <summary>Every resource name registered so far (lazy ones included).</summary>
    public IEnumerable<string> Names => _resources.Keys.Concat(_lazy.Keys);
}
