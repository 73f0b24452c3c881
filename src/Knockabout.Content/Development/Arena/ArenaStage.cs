namespace Knockabout.Content;

/// <summary>
/// What the arena's fight is held in: the environment of the level (sky, ground, backdrop, decoration) with the pit
/// cut into its ground, unseen kerbs along both edges of the strip, the end walls and the area boxes. Walls, kerbs and area boxes are on the layer
/// "Default": they stop bodies, but the units' probes see only the ground.
/// </summary>
public static class ArenaStage
{
    /// <summary>Height of the walls and area boxes: more than a jump reaches.</summary>
    public const float WallHeight = 6f;

    private static readonly Material Stripe = new("ArenaStripe", new Color(0.9f, 0.82f, 0.3f));
    private static readonly Material Barrier = new("ArenaBarrier", new Color(1f, 0.85f, 0.3f, 0.14f), unlit: true);

    /// <summary>The strip of <paramref name="floor"/>.</summary>
    public static StageStrip Strip(ArenaFloorRecord floor) => new(floor.StartX, floor.EndX, floor.NearZ, floor.FarZ);

    /// <summary>Builds <paramref name="look"/> round the layout's strip, and the kerbs and end walls that keep the fight on it.</summary>
    public static void Build(ArenaLayout layout, EnvironmentLook look)
    {
        var strip = Strip(layout.Floor);
        look.Build(strip);
        if (layout.Pit is { } pit)
        {
            ArenaPit.Build(pit, strip);
        }
        var floor = layout.Floor;
        // The ground is the only solid on "Environment": the probes would take a wall beside a unit for ground too,
        // lifting a knocked-down unit up the wall's face.
        Solid("Kerb Near", new Vector3(strip.MidX, WallHeight * 0.5f, floor.NearZ + 0.25f), new Vector3(strip.Length, WallHeight, 0.5f), null);
        Solid("Kerb Far", new Vector3(strip.MidX, WallHeight * 0.5f, floor.FarZ - 0.25f), new Vector3(strip.Length, WallHeight, 0.5f), null);
        Solid("Wall Start", new Vector3(floor.StartX + 0.25f, WallHeight * 0.5f, strip.MidZ), new Vector3(0.5f, WallHeight, strip.Depth + 1f), look.EndWall);
        Solid("Wall End", new Vector3(floor.EndX - 0.25f, WallHeight * 0.5f, strip.MidZ), new Vector3(0.5f, WallHeight, strip.Depth + 1f), look.EndWall);
    }

    /// <summary>
    /// An area box across the strip at <paramref name="x"/>: a solid barrier while its wave is fought (on the layer
    /// "Default" like the walls, and outside the units' probes: as a trigger later it must not read as a wall ahead
    /// of the player walking into it), then the trigger that opens the next area. Inactive until its wave makes it current.
    /// </summary>
    public static BoxCollider AreaBox(string waveName, float x, ArenaFloorRecord floor)
    {
        var box = new SceneObject("Area " + waveName) { Layer = LayerMask.NameToLayer("Default") };
        box.Transform.Position = new Vector3(x, WallHeight * 0.5f, (floor.NearZ + floor.FarZ) * 0.5f);
        var size = new Vector3(0.6f, WallHeight, floor.NearZ - floor.FarZ);
        var collider = box.AddComponent(new BoxCollider { Size = size });
        box.AddComponent(new MeshRenderer(Mesh.Box(size), Barrier));
        // Warning stripes on the back wall mark where the area ends; they stay when the box goes.
        Visual("Stripe " + waveName, new Vector3(x, 0.5f, floor.FarZ + 0.02f), new Vector3(0.5f, 1.02f, 0.06f), Stripe);
        box.SetActive(false);
        return collider;
    }

    /// <summary>A box with a collider on "Default"; drawn when it has a material.</summary>
    private static void Solid(string name, Vector3 center, Vector3 size, Material? material)
    {
        var solid = new SceneObject(name) { Layer = LayerMask.NameToLayer("Default") };
        solid.Transform.Position = center;
        solid.AddComponent(new BoxCollider { Size = size });
        if (material is not null)
        {
            solid.AddComponent(new MeshRenderer(Mesh.Box(size), material));
        }
    }

    private static void Visual(string name, Vector3 center, Vector3 size, Material material)
    {
        var visual = new SceneObject(name);
        visual.Transform.Position = center;
        visual.AddComponent(new MeshRenderer(Mesh.Box(size), material));
    }
}
