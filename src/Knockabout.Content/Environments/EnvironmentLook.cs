namespace Knockabout.Content;

/// <summary>
/// One of the game's three environments as a level builds it: sky, fog and light, the ground the fight stands on,
/// what rises behind the far edge, decoration along it, and the music the level plays. A level picks a look by name
/// (<see cref="EnvironmentLooks"/>) and builds it around its strip; the look adds nothing that fights or blocks but the
/// ground, so a level's own walls, area boxes and props stay the level's.
/// </summary>
public abstract class EnvironmentLook
{
    /// <summary>The environment's name: "SpaceLevel", "Level2" or "Space".</summary>
    public abstract string Name { get; }

    /// <summary>The audio item that loops while the level is played.</summary>
    public abstract string Music { get; }

    /// <summary>Colour of the level's end walls.</summary>
    public abstract Material EndWall { get; }

    protected abstract Color Sky { get; }
    protected abstract Color Fog { get; }
    protected abstract float FogDensity { get; }
    protected abstract Color Ambient { get; }
    protected abstract Color SunColour { get; }
    protected abstract float SunIntensity { get; }

    /// <summary>Where the sunlight comes from; by default from above, behind the camera's left shoulder.</summary>
    protected virtual Vector3 SunDirection => new(0.35f, -1f, -0.6f);

    protected abstract Material Ground { get; }
    protected abstract Material Edge { get; }
    protected abstract Material BackWall { get; }

    /// <summary>Builds the whole look around <paramref name="strip"/>: atmosphere, ground, backdrop and decoration.</summary>
    public void Build(StageStrip strip)
    {
        ApplyAtmosphere();
        BuildGround(strip);
        BuildBackdrop(strip);
        for (var (x, i) = (strip.StartX - 3f, 0); x > strip.EndX + 2f; x -= DecorSpacing, i++)
        {
            Decor(new Vector3(x, 0f, strip.FarZ - 1.1f), i);
        }
    }

    /// <summary>Sky colour, fog, ambient light and the sun of the environment.</summary>
    public void ApplyAtmosphere()
    {
        var settings = RenderSettings.Current;
        settings.BackgroundColor = Sky;
        settings.FogColor = Fog;
        settings.FogDensity = FogDensity;
        settings.AmbientColor = Ambient;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(SunDirection);
        sun.AddComponent(new DirectionalLight { Color = SunColour, Intensity = SunIntensity });
    }

    /// <summary>
    /// The ground under the strip, the only solid on "Environment" (units take that layer for ground), reaching past
    /// the strip towards the camera so the screen's bottom edge shows ground, not sky; the near edge and the low wall
    /// along the far edge are looks only.
    /// </summary>
    public void BuildGround(StageStrip strip)
    {
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Environment") };
        var size = new Vector3(strip.Length + 2f, 0.5f, strip.Depth + 4f);
        ground.Transform.Position = new Vector3(strip.MidX, -0.25f, strip.MidZ + 2f);
        ground.AddComponent(new BoxCollider { Size = size });
        ground.AddComponent(new MeshRenderer(Mesh.Box(size), Ground));
        Visual("Edge", new Vector3(strip.MidX, 0.04f, strip.NearZ + 0.1f), new Vector3(strip.Length, 0.08f, 0.2f), Edge);
        Visual("Back Wall", new Vector3(strip.MidX, 0.5f, strip.FarZ - 0.25f), new Vector3(strip.Length, 1f, 0.5f), BackWall);
        GroundMarkings(strip);
    }

    /// <summary>Distance between two decorations along the far edge.</summary>
    protected virtual float DecorSpacing => 4.5f;

    /// <summary>Lines, seams or planks drawn on the ground.</summary>
    protected abstract void GroundMarkings(StageStrip strip);

    /// <summary>What rises behind the far edge, along the whole strip and a little past both ends.</summary>
    protected abstract void BuildBackdrop(StageStrip strip);

    /// <summary>
    /// One decoration of the environment standing at <paramref name="at"/> (on the ground, outside the fight): a level
    /// may place more where it likes; <paramref name="variant"/> picks among the environment's kinds of decoration.
    /// </summary>
    public abstract void Decor(Vector3 at, int variant);

    /// <summary>A box drawn for looks only, with no collider.</summary>
    protected static SceneObject Visual(string name, Vector3 centre, Vector3 size, Material material) =>
        Visual(name, centre, Mesh.Box(size), material);

    /// <summary>A mesh drawn for looks only, with no collider.</summary>
    protected static SceneObject Visual(string name, Vector3 centre, Mesh mesh, Material material, Quaternion? rotation = null)
    {
        var visual = new SceneObject(name);
        visual.Transform.Position = centre;
        visual.Transform.Rotation = rotation ?? Quaternion.Identity;
        visual.AddComponent(new MeshRenderer(mesh, material));
        return visual;
    }

    /// <summary>A turn that lays a primitive's long axis (y) along world x.</summary>
    protected static readonly Quaternion AlongX = MathX.Euler(0f, 0f, 90f);

    /// <summary>A turn that lays a primitive's long axis (y) along world z.</summary>
    protected static readonly Quaternion AlongZ = MathX.Euler(90f, 0f, 0f);
}
