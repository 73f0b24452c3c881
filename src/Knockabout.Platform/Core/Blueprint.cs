namespace Knockabout.Platform;

/// <summary>
/// A stored scene-object tree: a recipe that fills a fresh root object with components and children.
/// Copying it into the scene (<see cref="Runtime.Instantiate(Blueprint, SceneObject?)"/>) runs the recipe with
/// life-cycle calls held back, so the copy wakes complete.
/// </summary>
public sealed class Blueprint
{
    private readonly Action<SceneObject> _build;

    /// <summary>Creates a blueprint; <paramref name="build"/> receives the new root (named after the blueprint) to fill.</summary>
    public Blueprint(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The blueprint's name, also the name of every copy's root.</summary>
    public string Name { get; }

    internal void BuildInto(SceneObject root) => _build(root);

    /// <summary>Copies the blueprint into the current scene with its own stored pose.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Runtime.Current.Instantiate(this, parent);

    /// <summary>Copies the blueprint into the current scene at a world pose.</summary>
    public SceneObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Runtime.Current.Instantiate(this, position, rotation, parent);

    /// <inheritdoc />
    public override string ToString() => Name;
}
