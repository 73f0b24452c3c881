/*
 * Turns the checked prop table into blueprints in the content catalogue. Each health item becomes
 * one blueprint, while each breakable becomes two: its debris first, then the whole prop, which
 * holds the debris blueprint to leave behind when it breaks. The static Breakable dictionary links
 * a record's name to its collider size, its look and its debris, and the table's check consults
 * the same dictionary through IsBreakable. The meshes and parts are put together in the build
 * callbacks with the help of ModelParts, PropLayers and Piece.
 */
namespace Knockabout.Content;

/// <summary>
/// The street's props: health items of two sizes, crates and barrels that break (with their debris), the kill box
/// of a pit. A breakable's item drop is set by the level that places it.
/// </summary>
public static class PropBlueprints
{
    /// <summary>
    /// Appended to a breakable's name to form its debris blueprint's name, so "Crate" leaves
    /// "CrateDebris".
    /// </summary>
    public const string DebrisSuffix = "Debris";

    private static readonly Material CrateWood = new("Prop.CrateWood", new Color(0.66f, 0.46f, 0.26f));
    private static readonly Material CrateFrame = new("Prop.CrateFrame", new Color(0.45f, 0.3f, 0.16f));
    private static readonly Material BarrelBody = new("Prop.Barrel", new Color(0.2f, 0.42f, 0.6f));
    private static readonly Material BarrelRing = new("Prop.BarrelRing", new Color(0.3f, 0.3f, 0.32f));
    private static readonly Material KitRed = new("Prop.KitRed", new Color(0.85f, 0.15f, 0.15f));
    private static readonly Material KitGreen = new("Prop.KitGreen", new Color(0.2f, 0.7f, 0.3f));
    private static readonly Material KitCross = new("Prop.KitCross", new Color(0.96f, 0.96f, 0.96f));

    /// <summary>
    /// A kind added here also becomes a legal name in the data file, since IsBreakable and
    /// BreakableKinds read these keys. Matching is ordinal, so "crate" is refused. Size is the
    /// collider's box, not the mesh's, and must be kept in step with the look by hand.
    /// </summary>
    private static readonly Dictionary<string, (Vector3 Size, Action<SceneObject> Look, Action<SceneObject> Debris)> Breakable = new(StringComparer.Ordinal)
    {
        ["Crate"] = (new Vector3(0.9f, 0.9f, 0.9f), CrateLook, CrateDebris),
        ["Barrel"] = (new Vector3(0.7f, 1.0f, 0.7f), BarrelLook, BarrelDebris),
    };

    public static IEnumerable<string> BreakableKinds => Breakable.Keys;

    public static bool IsBreakable(string name) => Breakable.ContainsKey(name);

    /// <summary>Registers the props of <paramref name="table"/>.</summary>
    public static void Register(ContentCatalog catalog, PropTable table)
    {
        // Looked up once and shared by all the health items; a null result is handed on to the
        // pickups as it is.
        var heal = catalog.Load<Blueprint>(EffectBlueprints.HealSparkle);
        foreach (var record in table.HealthItems)
        {
            catalog.Register(HealthItem(record, heal));
        }
        foreach (var record in table.Breakables)
        {
            // An unknown name would throw here. Tables read through PropTable.Parse have already
            // had such names refused with a readable message.
            var (size, look, debris) = Breakable[record.Name];
            // Registered before the whole prop, because that prop's callback captures the returned
            // blueprint as its destroyedGO.
            var broken = catalog.Register(new Blueprint(record.Name + DebrisSuffix, root =>
            {
                // The pieces must exist before the next line, which copies the root's children
                // into GFX; a piece added later would be missing from that list.
                debris(root);
                root.AddComponent(new FlickerEffect { GFX = [.. root.Children], DestroyOnFinish = true });
            }));
            catalog.Register(new Blueprint(record.Name, root =>
            {
                // Solid: the units walk round it, and the hit boxes find it on "DestroyableObject".
                root.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
                look(root);
                root.AddComponent(new BreakableObject
                {
                    hitSFX = record.HitSFX,
                    destroyedGO = broken,
                    orientToImpactDir = record.OrientToImpactDir,
                    destroyOnHit = record.DestroyOnHit,
                });
            }));
        }
    }

    /// <summary>A first-aid kit; the larger one is red, the smaller green.</summary>
    private static Blueprint HealthItem(HealthItemRecord record, Blueprint? sparkle)
    {
        var s = record.Size;
        // Sizes scale from the record's one number: at 0.4 the box is 0.4 wide, 0.24 high and 0.28
        // deep.
        var box = Mesh.Box(new Vector3(s, s * 0.6f, s * 0.7f));
        var bar = Mesh.Box(new Vector3(s * 0.5f, s * 0.15f, s * 0.72f));
        var post = Mesh.Box(new Vector3(s * 0.15f, s * 0.5f, s * 0.72f));
        // Size alone picks the colour, not the hit points restored: 0.4 and above is red, and the
        // default 0.3 is green.
        var body = s >= 0.4f ? KitRed : KitGreen;
        return new Blueprint(record.Name, root =>
        {
            PropLayers.MakeLoose(root, new Vector3(s, s * 0.6f, s * 0.7f));
            // The look is a child so that ItemSpin can turn and bob it while the collider and
            // pickup on the root stay still. ItemSpin overwrites the local position, so baseHeight
            // sets the height: the look moves between 0.05 and 0.11.
            var look = ModelParts.Empty(root, "Look", Vector3.Zero);
            look.AddComponent(new ItemSpin { baseHeight = 0.05f });
            ModelParts.Part(look, "Box", box, body, new Vector3(0f, s * 0.3f, 0f));
            // The cross is slightly deeper than the box and pushed forward by 0.005, so it stands
            // proud of the front face instead of flickering against it. At size 0.4 its front lies
            // at 0.149 and the box's at 0.14.
            ModelParts.Part(look, "Cross", bar, KitCross, new Vector3(0f, s * 0.3f, 0.005f));
            ModelParts.Part(look, "CrossUp", post, KitCross, new Vector3(0f, s * 0.3f, 0.005f));
            root.AddComponent(new HealthPickup { RestoreHP = record.RestoreHP, pickupSFX = record.PickupSFX, pickupEffect = sparkle, pickUpRange = record.PickUpRange });
        });
    }

    private static void CrateLook(SceneObject root)
    {
        ModelParts.Part(root, "Box", Mesh.Box(new Vector3(0.86f, 0.86f, 0.86f)), CrateWood, new Vector3(0f, 0.45f, 0f));
        // At 0.92 the rails stick out 0.03 beyond the 0.86 box on each side, which keeps their
        // faces from coinciding.
        var rail = Mesh.Box(new Vector3(0.92f, 0.1f, 0.92f));
        ModelParts.Part(root, "RailLow", rail, CrateFrame, new Vector3(0f, 0.07f, 0f));
        ModelParts.Part(root, "RailHigh", rail, CrateFrame, new Vector3(0f, 0.83f, 0f));
        ModelParts.Part(root, "Brace", Mesh.Box(new Vector3(0.1f, 0.9f, 0.92f)), CrateFrame, new Vector3(0f, 0.45f, 0f), MathX.Euler(0f, 0f, 45f));
    }

    private static void BarrelLook(SceneObject root)
    {
        ModelParts.Part(root, "Body", Mesh.Cylinder(0.34f, 1f, 10), BarrelBody, new Vector3(0f, 0.5f, 0f));
        var ring = Mesh.Cylinder(0.36f, 0.06f, 10);
        ModelParts.Part(root, "RingLow", ring, BarrelRing, new Vector3(0f, 0.2f, 0f));
        ModelParts.Part(root, "RingHigh", ring, BarrelRing, new Vector3(0f, 0.8f, 0f));
    }

    /// <summary>Planks bursting away from the blow (towards the copy's −x, which the break turns away from the attacker).</summary>
    private static void CrateDebris(SceneObject root)
    {
        var plank = Mesh.Box(new Vector3(0.5f, 0.08f, 0.2f));
        for (var i = 0; i < 6; i++)
        {
            Piece(root, "Plank " + i, plank, i % 2 == 0 ? CrateWood : CrateFrame, new Vector3(0f, 0.2f + i * 0.12f, 0f));
        }
    }

    private static void BarrelDebris(SceneObject root)
    {
        var stave = Mesh.Box(new Vector3(0.14f, 0.8f, 0.05f));
        // The staves share one starting point; only the random turn and throw in Piece spread them
        // apart.
        for (var i = 0; i < 5; i++)
        {
            Piece(root, "Stave " + i, stave, BarrelBody, new Vector3(0f, 0.5f, 0f));
        }
        Piece(root, "Ring", Mesh.Cylinder(0.36f, 0.06f, 10), BarrelRing, new Vector3(0f, 0.6f, 0f));
    }

    /// <summary>
    /// Adds one randomly turned piece. It must be a direct child of the root, because DebrisPiece
    /// turns its throw by its parent's rotation.
    /// </summary>
    private static void Piece(SceneObject root, string name, Mesh mesh, Material material, Vector3 position)
    {
        var piece = ModelParts.Part(root, name, mesh, material, position, MathX.Euler(GameRandom.Range(0f, 90f), GameRandom.Range(0f, 180f), 0f));
        // The throw's x is negative for every piece, between −3.5 and −1, so the whole burst
        // leaves on one side of the root. Against DebrisPiece's gravity of 14, an upward speed of
        // 5 lifts a piece about 0.9 above its start, and 2.5 about 0.2.
        piece.AddComponent(new DebrisPiece
        {
            velocity = new Vector3(-GameRandom.Range(1f, 3.5f), GameRandom.Range(2.5f, 5f), GameRandom.Range(-1.2f, 1.2f)),
            spin = new Vector3(GameRandom.Range(-8f, 8f), GameRandom.Range(-6f, 6f), GameRandom.Range(-8f, 8f)),
        });
    }
}
