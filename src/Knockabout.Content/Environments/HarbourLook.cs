/*
 * Gives its base class the colours, fog, sun and materials of one environment and places the
 * scenery from simple shapes. GroundMarkings and BuildBackdrop take their positions from the
 * StageStrip they are given, stepping from StartX down towards EndX because levels run towards
 * negative x; Crane and Freighter place the compound pieces for BuildBackdrop. Decor works apart
 * from the strip and dresses a single spot. No instance state is kept and nothing is random, so
 * the same strip gives the same harbour each time.
 */
namespace Knockabout.Content;

/// <summary>
/// "Level2", levels 11 to 20: the harbour at dusk. A plank boardwalk under an orange and violet sky, a stone quay edge
/// with the water beyond, stacks of shipping containers, gantry cranes and a freighter on the horizon, warm low sun
/// and thick sea haze; bollards, rope coils and barrels along the quay.
/// </summary>
public sealed class HarbourLook : EnvironmentLook
{
    /// <summary>
    /// Materials are created once and shared by every piece that names them, so a new colour
    /// reaches all uses: Rust paints the end wall, the crate and the freighter's funnel.
    /// </summary>
    private static readonly Material Planks = new("Harbour.Planks", new Color(0.5f, 0.35f, 0.22f));
    private static readonly Material Seam = new("Harbour.Seam", new Color(0.3f, 0.2f, 0.12f));
    private static readonly Material Quay = new("Harbour.Quay", new Color(0.46f, 0.43f, 0.42f));
    private static readonly Material Rust = new("Harbour.Rust", new Color(0.52f, 0.28f, 0.17f));
    private static readonly Material Water = new("Harbour.Water", new Color(0.2f, 0.3f, 0.45f));
    private static readonly Material CraneYellow = new("Harbour.Crane", new Color(0.9f, 0.68f, 0.15f));
    private static readonly Material Iron = new("Harbour.Iron", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material ShipHull = new("Harbour.Hull", new Color(0.3f, 0.12f, 0.12f));
    private static readonly Material ShipDeck = new("Harbour.Deck", new Color(0.86f, 0.84f, 0.8f));
    private static readonly Material Lamp = new("Harbour.Lamp", new Color(1f, 0.85f, 0.5f), unlit: true);
    private static readonly Material Rope = new("Harbour.Rope", new Color(0.76f, 0.66f, 0.45f));
    private static readonly Material Barrel = new("Harbour.Barrel", new Color(0.22f, 0.42f, 0.38f));
    /// <summary>
    /// Indexed modulo Length by the stacks and the freighter's cargo, so entries can come and go as
    /// long as one remains.
    /// </summary>
    private static readonly Material[] Containers =
    [
        new("Harbour.ContainerRed", new Color(0.7f, 0.2f, 0.16f)),
        new("Harbour.ContainerBlue", new Color(0.18f, 0.35f, 0.6f)),
        new("Harbour.ContainerGreen", new Color(0.22f, 0.5f, 0.3f)),
        new("Harbour.ContainerOrange", new Color(0.88f, 0.5f, 0.15f)),
    ];

    /// <summary>
    /// Part of the key this look is registered under, so it must stay equal to the name that
    /// NameForLevel returns.
    /// </summary>
    public override string Name => EnvironmentLooks.Level2;
    public override string Music => "MusicLevel2";
    public override Material EndWall => Rust;

    protected override Color Sky => new(0.92f, 0.58f, 0.45f);
    protected override Color Fog => new(0.8f, 0.52f, 0.46f);
    protected override float FogDensity => 0.022f;
    protected override Color Ambient => new(0.46f, 0.36f, 0.42f);
    protected override Color SunColour => new(1f, 0.72f, 0.46f);
    protected override float SunIntensity => 0.85f;
    // Low over the water, from the left: long warm light on every front.
    protected override Vector3 SunDirection => new(0.8f, -0.45f, -0.5f);
    protected override Material Ground => Planks;
    protected override Material Edge => Seam;
    protected override Material BackWall => Quay;

    protected override void GroundMarkings(StageStrip strip)
    {
        // Moving the centre by 2 and adding 4 to the depth keeps the back end of each seam at FarZ
        // and carries the front end to NearZ + 4.
        for (var x = strip.StartX - 0.6f; x > strip.EndX; x -= 1.2f)
        {
            Visual("Seam", new Vector3(x, 0.004f, strip.MidZ + 2f), new Vector3(0.05f, 0.01f, strip.Depth + 4f), Seam);
        }
    }

    protected override void BuildBackdrop(StageStrip strip)
    {
        // A depth of 78 around FarZ - 40 covers FarZ - 1 to FarZ - 79, just below floor height.
        var water = new Vector3(strip.MidX, -0.3f, strip.FarZ - 40f);
        Visual("Water", water, Mesh.Plane(strip.Length + 160f, 78f), Water);
        var i = 0;
        // Each step of 7 holds a container 6 long, from x - 6 to x, and leaves a gap of 1.
        for (var x = strip.StartX + 2f; x > strip.EndX - 10f; x -= 7f, i++)
        {
            // Even stacks stand at FarZ - 4.5 and odd ones at FarZ - 7.3, two staggered rows.
            var z = strip.FarZ - 4.5f - i % 2 * 2.8f;
            // The product is taken before the remainder, so heights repeat as 1, 3, 2 for i = 0,
            // 1, 2.
            var height = 1 + i * 5 % 3;
            for (var level = 0; level < height; level++)
            {
                // Containers are 2.6 high, hence centres at 1.3, 3.9 and 6.5. Odd levels shift by
                // 0.4, and adding level to i changes the colour at each level.
                Visual("Container", new Vector3(x - 3f + level % 2 * 0.4f, 1.3f + level * 2.6f, z), new Vector3(6f, 2.6f, 2.4f), Containers[(i + level) % Containers.Length]);
            }
            if (i % 3 == 1)
            {
                Crane(new Vector3(x - 2f, 0f, strip.FarZ - 14f));
            }
            if (i % 2 == 0)
            {
                // x - 6.5 is the middle of the gap between two stacks, in front of both rows.
                Visual("Lamp Post", new Vector3(x - 6.5f, 2.5f, strip.FarZ - 1.6f), Mesh.Cylinder(0.08f, 5f, 6), Iron);
                Visual("Lamp", new Vector3(x - 6.5f, 5.1f, strip.FarZ - 1.6f), Mesh.Sphere(0.25f, 6), Lamp);
            }
        }
        Freighter(new Vector3(strip.MidX + 8f, 0f, strip.FarZ - 55f));
    }

    public override void Decor(Vector3 at, int variant)
    {
        // Remainder 2 reaches the default, as does any negative remainder. Heights are half of
        // each piece's own, so at is a point on the floor.
        switch (variant % 3)
        {
            case 0:
                Visual("Bollard", at + new Vector3(0f, 0.35f, 0f), Mesh.Cylinder(0.25f, 0.7f), Iron);
                Visual("Bollard Cap", at + new Vector3(0f, 0.75f, 0f), Mesh.Cylinder(0.34f, 0.12f), Iron);
                break;
            case 1:
                Visual("Rope Coil", at + new Vector3(0f, 0.12f, 0f), Mesh.Cylinder(0.55f, 0.24f), Rope);
                Visual("Barrel", at + new Vector3(1f, 0.6f, 0.2f), Mesh.Cylinder(0.38f, 1.2f), Barrel);
                break;
            default:
                Visual("Crate", at + new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 1.1f, 1.1f), Rust);
                Visual("Barrel", at + new Vector3(1.1f, 0.6f, 0f), Mesh.Cylinder(0.38f, 1.2f), Barrel);
                break;
        }
    }

    private static void Crane(Vector3 at)
    {
        foreach (var dx in (ReadOnlySpan<float>)[-3f, 3f])
        {
            Visual("Crane Leg", at + new Vector3(dx, 7f, 0f), new Vector3(0.7f, 14f, 0.7f), CraneYellow);
        }
        Visual("Crane Beam", at + new Vector3(0f, 14f, 0f), new Vector3(7.4f, 1f, 1f), CraneYellow);
        // 24 long and centred 9 behind the legs, the boom reaches 21 back over the water and 3
        // forward.
        Visual("Crane Boom", at + new Vector3(0f, 14.6f, -9f), new Vector3(1.2f, 0.8f, 24f), CraneYellow);
        Visual("Crane Cab", at + new Vector3(0f, 13f, 1.4f), new Vector3(2f, 1.6f, 1.8f), Iron);
        Visual("Crane Cable", at + new Vector3(0f, 10f, -12f), new Vector3(0.08f, 9f, 0.08f), Iron);
    }

    private static void Freighter(Vector3 at)
    {
        // The hull spans -0.5 to 4.5 in height, so its bottom lies under the water at -0.3; bridge
        // and cargo start at 4.5.
        Visual("Freighter", at + new Vector3(0f, 2f, 0f), new Vector3(40f, 5f, 8f), ShipHull);
        Visual("Freighter Bridge", at + new Vector3(14f, 6.5f, 0f), new Vector3(6f, 4f, 6f), ShipDeck);
        Visual("Freighter Funnel", at + new Vector3(12f, 10f, 0f), Mesh.Cylinder(1.2f, 3.5f), Rust);
        for (var x = -14f; x < 8f; x += 6.5f)
        {
            // The loop gives x = -14, -7.5, -1 and 5.5, hence indices 2, 3, 1 and 1. Without Abs a
            // negative remainder would index outside the array.
            Visual("Freighter Cargo", at + new Vector3(x, 5.7f, 0f), new Vector3(6f, 2.4f, 6f), Containers[(int)MathF.Abs(x) % Containers.Length]);
        }
    }
}
