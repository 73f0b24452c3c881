using System.Numerics;

namespace Knockabout.Platform;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, parent and children, a transform and components.
/// A new object joins the current runtime's scene as a root.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = new();
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an active root object in the current runtime's scene.</summary>
    public SceneObject(string name = "SceneObject") : this(Runtime.Current, name) { }

    /// <summary>Creates an active object under <paramref name="parent"/> (no world-pose correction: local pose is identity).</summary>
    public SceneObject(string name, SceneObject? parent) : this(parent?.Runtime ?? Runtime.Current, name)
    {
        if (parent is not null)
        {
            SetParent(parent, worldPositionStays: false);
        }
    }

    internal SceneObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.AddRoot(this);
    }

    /// <summary>The runtime that owns the object.</summary>
    public Runtime Runtime { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            }
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            // Physics keeps which layers its moving bodies use.
            for (var i = 0; i < ComponentList.Count; i++)
            {
                if (ComponentList[i] is Physics.Collider { Link: not null })
                {
                    Runtime.GetSystem<Physics.PhysicsSystem>().LayersChanged();
                    break;
                }
            }
        }
    }

    /// <summary>The object's pose.</summary>
    public Transform Transform { get; }

    /// <summary>Parent object, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>Whether the object has been destroyed (at the end of a frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether a destruction is pending.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Whether the root survives scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>The root of this object's tree.</summary>
    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>True when <paramref name="obj"/> is set and not destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Sets the own active flag; (de)activating runs <c>OnEnable</c>/<c>OnDisable</c> in the subtree, and deactivation stops its routines.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.RefreshSubtree(this, deactivated: wasActive);
        }
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: make it a root). With <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var wasActive = ActiveInHierarchy;
        var watch = Transform.Watch is { Below: > 0 } w ? w : null;
        if (watch is not null)
        {
            Physics.PhysicsSystem.Detaching(Transform);
        }

        if (Parent is null)
        {
            Runtime.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            Runtime.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            KeptAcrossLoads = false;
        }
        watch?.System.Attached(Transform);

        if (worldPositionStays)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.RefreshSubtree(this, deactivated: wasActive);
        }
    }

    /// <summary>Position among the parent's children (or among the roots).</summary>
    public int GetSiblingIndex() => Parent is { } p ? p._children.IndexOf(this) : Runtime.IndexOfRoot(this);

    /// <summary>Moves the object to <paramref name="index"/> among its siblings (clamped); order decides drawing and search order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is { } p)
        {
            p._children.Remove(this);
            p._children.Insert(Math.Clamp(index, 0, p._children.Count), this);
        }
        else
        {
            Runtime.MoveRoot(this, index);
        }
    }

    /// <summary>Makes the object the first of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Makes the object the last of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Adds a component of type <typeparamref name="T"/>; on an active object it gets <c>Awake</c> and <c>OnEnable</c> at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already constructed component (builders use this to set fields before <c>Awake</c>).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObjectOrNull is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObjectOrNull.Name}'.");
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        }
        component.Attach(this);
        ComponentList.Add(component);
        Runtime.Carried(component, +1);
        Runtime.Refresh(component);
        return component;
    }

    /// <summary>Marks the object to keep across scene loads (roots only; a child's root is kept instead).</summary>
    public void KeepAcrossLoads() => Root.KeptAcrossLoads = true;

    /// <summary>Destroys <paramref name="obj"/> at the end of the frame that is current after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f) => obj?.Runtime.RequestDestroy(obj, delay);

    /// <summary>Destroys one component at the end of the frame after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(Component? component, float delay = 0f) => component?.SceneObjectOrNull?.Runtime.RequestDestroy(component, delay);

    /// <summary>Unhooks a destroyed object from its parent or the root list.</summary>
    internal void DetachDestroyed()
    {
        if (Parent is null)
        {
            Runtime.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
