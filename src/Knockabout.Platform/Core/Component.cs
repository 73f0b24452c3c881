namespace Knockabout.Platform;

/// <summary>
/// Behaviour attached to a scene object. Life-cycle hooks are empty by default; the runtime calls only
/// those a type overrides. <c>Awake</c> runs when the object first becomes active, <c>Start</c> before
/// the first <c>Update</c> (and before any <c>FixedUpdate</c>).
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    internal SceneObject? SceneObjectOrNull { get; private set; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => SceneObjectOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime of the object.</summary>
    public Runtime Runtime => SceneObject.Runtime;

    /// <summary>Whether the component takes part in the frame loop; toggling runs <c>OnEnable</c>/<c>OnDisable</c> on an active object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                if (SceneObjectOrNull is { } o)
                {
                    o.Runtime.Refresh(this);
                }
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObjectOrNull is { ActiveInHierarchy: true };

    /// <summary>Whether this component has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True when <paramref name="component"/> is set and neither it nor its object is destroyed.</summary>
    public static bool Exists(Component? component) => component is { IsDestroyed: false, SceneObjectOrNull.IsDestroyed: false };

    // Life-cycle state kept by the runtime.
    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal bool QueuedForStart;
    internal RuntimeLists.Membership Membership;

    internal void Attach(SceneObject owner) => SceneObjectOrNull = owner;

    /// <summary>Once, when the object first becomes active (even if this component is disabled).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first <c>Update</c>.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame after all updates, routines, invokes and animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Each time the component stops being enabled on an active object (also before destruction).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When the component or its object is destroyed (only if it had awoken).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>When a collider starts to overlap a trigger volume this object takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>When the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>First component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>First <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> on the object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Sends a message to every component of the object.</summary>
    public void SendMessage(string method, object? argument = null) => SceneObject.SendMessage(method, argument);
}
