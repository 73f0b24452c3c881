namespace Knockabout.Content;

/// <summary>
/// What the arena's fight stands on and in front of: the sky and sun, the ground strip with its kerbs and back wall,
/// the end walls, the area boxes and a street of low-poly props behind the wall for looks. Walls, kerbs and area
/// boxes are on the layer "Default": they stop bodies, but the units' probes see only the ground.
/// </summary>
public static class ArenaStage
{
    /// <summary>Height of the walls and area boxes: more than a jump reaches.</summary>
    public const float WallHeight = 6f;

    private static readonly Color Sky = new(0.55f, 0.68f, 0.86f);
    private static readonly Material Ground = new("ArenaGround", new Color(0.42f, 0.42f, 0.45f));
    private static readonly Material Kerb = new("ArenaKerb", new Color(0.66f, 0.64f, 0.6f));
    private static readonly Material Brick = new("ArenaBrick", new Color(0.62f, 0.36f, 0.28f));
    private static readonly Material Fence = new("ArenaFence", new Color(0.3f, 0.33f, 0.36f));
    private static readonly Material Stripe = new("ArenaStripe", new Color(0.9f, 0.82f, 0.3f));
    private static readonly Material Barrier = new("ArenaBarrier", new Color(1f, 0.85f, 0.3f, 0.14f), unlit: true);
    private static readonly Material Wood = new("ArenaWood", new Color(0.6f, 0.42f, 0.24f));
    private static readonly Material Barrel = new("ArenaBarrel", new Color(0.25f, 0.45f, 0.35f));
    private static readonly Material Window = new("ArenaWindow", new Color(0.85f, 0.82f, 0.55f));
    private static readonly Material[] Houses =
    [
        new("ArenaHouseA", new Color(0.78f, 0.7f, 0.58f)),
        new("ArenaHouseB", new Color(0.56f, 0.62f, 0.7f)),
        new("ArenaHouseC", new Color(0.72f, 0.56f, 0.5f)),
    ];

    /// <summary>Builds the look of the scene and the solid ground, walls and kerbs from the layout.</summary>
    public static void Build(ArenaLayout layout)
    {
        var settings = RenderSettings.Current;
        settings.BackgroundColor = Sky;
        settings.FogColor = Sky;
        settings.FogDensity = 0.012f;
        settings.AmbientColor = new Color(0.4f, 0.42f, 0.48f);

        // From above, behind the camera's left shoulder: tops bright, fronts lit, sides darker.
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(new Vector3(0.35f, -1f, -0.6f));
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.95f, 0.86f), Intensity = 0.9f });

        var floor = layout.Floor;
        var length = floor.StartX - floor.EndX;
        var midX = (floor.StartX + floor.EndX) * 0.5f;
        var midZ = (floor.NearZ + floor.FarZ) * 0.5f;
        var depth = floor.NearZ - floor.FarZ;

        // The ground reaches past the strip towards the camera, so the screen's bottom edge shows street, not sky.
        // It is the only solid on "Environment": units take that layer for ground, and the probes would take a
        // wall beside a unit for ground too, lifting a knocked-down unit up the wall's face.
        var groundDepth = depth + 4f;
        Solid("Ground", "Environment", new Vector3(midX, -0.25f, midZ + 2f), new Vector3(length + 2f, 0.5f, groundDepth), Ground);
        // Unseen kerbs hold the fight on the strip's depth; a low brick wall shows the far one.
        Solid("Kerb Near", "Default", new Vector3(midX, WallHeight * 0.5f, floor.NearZ + 0.25f), new Vector3(length, WallHeight, 0.5f), null);
        Solid("Kerb Far", "Default", new Vector3(midX, WallHeight * 0.5f, floor.FarZ - 0.25f), new Vector3(length, WallHeight, 0.5f), null);
        Visual("Back Wall", new Vector3(midX, 0.5f, floor.FarZ - 0.25f), new Vector3(length, 1f, 0.5f), Brick);
        Visual("Kerb Stone", new Vector3(midX, 0.04f, floor.NearZ + 0.1f), new Vector3(length, 0.08f, 0.2f), Kerb);
        Solid("Wall Start", "Default", new Vector3(floor.StartX + 0.25f, WallHeight * 0.5f, midZ), new Vector3(0.5f, WallHeight, depth + 1f), Fence);
        Solid("Wall End", "Default", new Vector3(floor.EndX - 0.25f, WallHeight * 0.5f, midZ), new Vector3(0.5f, WallHeight, depth + 1f), Fence);

        Street(layout);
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

    /// <summary>Houses with lit windows behind the back wall, and crates and barrels on the pavement between.</summary>
    private static void Street(ArenaLayout layout)
    {
        var floor = layout.Floor;
        var houseZ = floor.FarZ - 4f;
        var x = floor.StartX + 2f;
        for (var i = 0; x > floor.EndX - 4f; i++)
        {
            var width = 5f + i % 3 * 1.5f;
            var height = 5f + (i * 7 % 4) * 1.2f;
            var center = new Vector3(x - width * 0.5f, height * 0.5f, houseZ - i % 2 * 1.2f);
            Visual("House " + i, center, new Vector3(width, height, 3f), Houses[i % Houses.Length]);
            for (var w = 0; w < (int)(width / 1.6f); w++)
            {
                var wx = x - 0.9f - w * 1.6f;
                Visual($"House {i} Window {w}", new Vector3(wx, height - 1.3f, center.Z + 1.52f), new Vector3(0.7f, 0.9f, 0.05f), Window);
            }
            x -= width + 0.4f;
        }

        var step = 0;
        for (var px = floor.StartX - 3f; px > floor.EndX + 2f; px -= 4.5f, step++)
        {
            // Taller than the low wall in front of them, so they show over it.
            var z = floor.FarZ - 1.1f;
            if (step % 2 == 0)
            {
                Visual("Crate " + step, new Vector3(px, 0.6f, z), new Vector3(1.2f), Wood);
                Visual("Crate " + step + " Top", new Vector3(px + 0.2f, 1.6f, z), new Vector3(0.8f), Wood);
            }
            else
            {
                var barrel = new SceneObject("Barrel " + step);
                barrel.Transform.Position = new Vector3(px, 0.7f, z);
                barrel.AddComponent(new MeshRenderer(Mesh.Cylinder(0.4f, 1.4f), Barrel));
            }
        }
    }

    /// <summary>A box with a collider on the named layer; drawn when it has a material.</summary>
    private static void Solid(string name, string layer, Vector3 center, Vector3 size, Material? material)
    {
        var solid = new SceneObject(name) { Layer = LayerMask.NameToLayer(layer) };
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
