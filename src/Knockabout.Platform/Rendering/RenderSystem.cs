namespace Knockabout.Platform.Rendering;

/// <summary>
/// Keeps what the host draws: every enabled renderer, camera, light and particle emitter, as they are
/// enabled and disabled, plus the scene's <see cref="RenderSettings"/>. Simulates particles after
/// <c>LateUpdate</c>, in game time. Headless, nothing reads it and nothing is drawn.
/// </summary>
public sealed class RenderSystem : RuntimeSystem
{
    /// <inheritdoc />
    public override int Order => SystemOrder.Particles;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<ParticleEmitter> _emitters = new();

    /// <summary>The render system of <paramref name="runtime"/>, created on first use.</summary>
    public static RenderSystem Of(Runtime runtime) => runtime.GetSystem<RenderSystem>();

    /// <summary>Scene-wide look.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled renderers on active objects, in no particular order (check <see cref="Renderer.Visible"/>).</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled directional lights in the order they were enabled.</summary>
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>Enabled particle emitters in no particular order.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Renderer r) => _renderers.Add(r);

    internal void Remove(Renderer r) => SwapRemove(_renderers, r);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l) => _lights.Add(l);

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    internal void Add(ParticleEmitter e) => _emitters.Add(e);

    internal void Remove(ParticleEmitter e) => SwapRemove(_emitters, e);

    /// <inheritdoc />
    protected internal override void LatePhase(float deltaTime)
    {
        // Simulation runs no game code, so nothing can join or leave the list during the walk.
        foreach (var e in _emitters)
        {
            e.Simulate(deltaTime, Runtime.Random);
        }
    }

    /// <inheritdoc />
    protected internal override void SceneUnloaded() => Settings.Reset();

    /// <summary>Order does not matter for drawing, so removal fills the hole with the last item.</summary>
    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        var i = list.IndexOf(item);
        if (i < 0)
        {
            return;
        }
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
