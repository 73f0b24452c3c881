/*
 * Gives its base class the dark colours, thin fog and materials of an orbital environment and
 * places its scenery. GroundMarkings adds deck seams and the rail's light; BuildBackdrop layers
 * the view from back to front, with planet and stars at fixed depths and a line of modules and
 * domes set relative to the strip's far edge. Decor dresses one spot on the deck. The star
 * positions come from arithmetic on the loop counter, so no random source or stored state is
 * needed.
 */
namespace Knockabout.Content;

/// <summary>
/// "Space", levels 21 to 30: a station in orbit. Dark metal deck plates with glowing seams, a rail with a light strip
/// along the far edge, modules, domes, antennas and solar wings against a black sky full of stars, a ringed planet
/// rising behind; cargo pods, consoles and light pylons on the deck.
/// </summary>
public sealed class StationLook : EnvironmentLook
{
    private static readonly Material Deck = new("Station.Deck", new Color(0.3f, 0.32f, 0.38f));
    /// <summary>
    /// Unlit, so edges, windows and screens keep this colour whatever the sun and ambient light
    /// are.
    /// </summary>
    private static readonly Material Glow = new("Station.Glow", new Color(0.35f, 0.9f, 1f), unlit: true);
    private static readonly Material Rail = new("Station.Rail", new Color(0.24f, 0.26f, 0.32f));
    private static readonly Material Bulkhead = new("Station.Bulkhead", new Color(0.2f, 0.22f, 0.28f));
    private static readonly Material Module = new("Station.Module", new Color(0.78f, 0.8f, 0.84f));
    private static readonly Material Dome = new("Station.Dome", new Color(0.4f, 0.62f, 0.78f));
    private static readonly Material Panel = new("Station.Panel", new Color(0.16f, 0.24f, 0.55f));
    private static readonly Material Star = new("Station.Star", new Color(1f, 1f, 0.92f), unlit: true);
    private static readonly Material Planet = new("Station.Planet", new Color(0.86f, 0.45f, 0.3f));
    private static readonly Material PlanetRing = new("Station.Ring", new Color(0.9f, 0.78f, 0.6f, 0.6f), unlit: true);
    private static readonly Material Warning = new("Station.Warning", new Color(1f, 0.35f, 0.25f), unlit: true);

    public override string Name => EnvironmentLooks.Space;
    public override string Music => "MusicSpace";
    public override Material EndWall => Bulkhead;

    protected override Color Sky => new(0.02f, 0.02f, 0.06f);
    protected override Color Fog => new(0.05f, 0.05f, 0.12f);
    /// <summary>
    /// The lowest density of the three looks; the planet and stars lie 70 and more units deep and
    /// would fade in a fog like the harbour's.
    /// </summary>
    protected override float FogDensity => 0.006f;
    protected override Color Ambient => new(0.3f, 0.32f, 0.44f);
    protected override Color SunColour => new(0.86f, 0.92f, 1f);
    protected override float SunIntensity => 1.05f;
    protected override Material Ground => Deck;
    protected override Material Edge => Glow;
    protected override Material BackWall => Rail;

    protected override void GroundMarkings(StageStrip strip)
    {
        for (var x = strip.StartX - 1f; x > strip.EndX; x -= 2.5f)
        {
            // Runs from FarZ to NearZ + 4, beyond the near side of the strip.
            Visual("Plate Seam", new Vector3(x, 0.004f, strip.MidZ + 2f), new Vector3(0.06f, 0.01f, strip.Depth + 4f), Bulkhead);
        }
        // 0.52 deep around FarZ - 0.25, so its front edge comes to FarZ + 0.01, just ahead of the
        // far edge.
        Visual("Rail Light", new Vector3(strip.MidX, 1.04f, strip.FarZ - 0.25f), new Vector3(strip.Length, 0.08f, 0.52f), Glow);
    }

    protected override void BuildBackdrop(StageStrip strip)
    {
        // Stars: a fixed scatter, the same every time the level is built.
        for (var i = 0; i < 90; i++)
        {
            // The remainder is taken in whole numbers, then divided as a float: i = 1, 2, 3 give
            // 37, 74 and 10 of 101 parts. As 37 and 101 share no factor, all 90 stars differ in x,
            // between EndX - 30 and StartX + 30.
            var x = strip.EndX - 30f + (i * 37 % 101) / 101f * (strip.Length + 60f);
            var y = 2f + (i * 53 % 89) / 89f * 36f;
            var size = 0.15f + i % 3 * 0.1f;
            // Depths here run from -70 to -94 and do not follow the strip. The modules at FarZ -
            // 22 stay in front only while FarZ is above about -48.
            Visual("Star", new Vector3(x, y, -70f - i % 7 * 4f), new Vector3(size), Star);
        }
        Visual("Planet", new Vector3(strip.MidX - 12f, 6f, -95f), Mesh.Sphere(22f, 12), Planet);
        // A thin tilted disc through the planet's centre. The sphere of radius 22 hides its
        // middle, and the outer 14 units show as the ring.
        Visual("Planet Ring", new Vector3(strip.MidX - 12f, 6f, -95f), Mesh.Cylinder(36f, 0.3f, 16), PlanetRing, MathX.Euler(-75f, 0f, 12f));

        // Needs a name other than i, since C# rejects a variable here that shares its name with
        // the star loop's counter.
        var i2 = 0;
        for (var x = strip.StartX + 2f; x > strip.EndX - 10f; x -= 12f, i2++)
        {
            // Far enough back that the stars and the planet show between and above the modules.
            var z = strip.FarZ - 22f;
            // Modules are 12 long and the step is 12, so they join into one tube; the wider ring
            // at x covers each joint.
            Visual("Module", new Vector3(x - 6f, 7f, z), Mesh.Cylinder(2.4f, 12f), Module, AlongX);
            Visual("Module Ring", new Vector3(x, 7f, z), Mesh.Cylinder(2.8f, 0.8f), Bulkhead, AlongX);
            // The front reaches z + 2.43, just outside the module's radius of 2.4; any further
            // back and the tube would swallow the strip.
            Visual("Window Strip", new Vector3(x - 6f, 7f, z + 2.38f), new Vector3(8f, 0.4f, 0.1f), Glow);
            if (i2 % 2 == 0)
            {
                // Centred at floor height, so only the upper half of the sphere rises above the
                // deck.
                Visual("Dome", new Vector3(x - 8f, 0f, strip.FarZ - 5f), Mesh.Sphere(2.6f), Dome);
                // Spans 8.5 to 14.5; the module's top is at 9.4, so the foot is sunk into it.
                Visual("Antenna", new Vector3(x - 3f, 11.5f, z), Mesh.Cylinder(0.1f, 6f, 6), Module);
                Visual("Antenna Light", new Vector3(x - 3f, 14.6f, z), Mesh.Sphere(0.25f, 6), Warning);
            }
            else
            {
                // Turned by 60 degrees, the 3.5 deep panel stands about 3 high, from roughly 12 to
                // 15.
                Visual("Solar Wing", new Vector3(x - 6f, 13.5f, z - 3f), Mesh.Box(new Vector3(10f, 0.1f, 3.5f)), Panel, MathX.Euler(-60f, 0f, 0f));
                Visual("Solar Mast", new Vector3(x - 6f, 11f, z - 2f), Mesh.Cylinder(0.15f, 5f, 6), Module);
            }
        }
    }

    public override void Decor(Vector3 at, int variant)
    {
        // Remainder 2 and negative remainders fall to the default.
        switch (variant % 3)
        {
            case 0:
                Visual("Cargo Pod", at + new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.1f), Module);
                // The pod's front face is at 0.55 and the stripe fills 0.55 to 0.57, so it lies on
                // the surface; the console's screen does the same at 0.35.
                Visual("Cargo Stripe", at + new Vector3(0f, 0.6f, 0.56f), new Vector3(1.4f, 0.15f, 0.02f), Glow);
                break;
            case 1:
                Visual("Console", at + new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 0.7f), Bulkhead);
                Visual("Console Screen", at + new Vector3(0f, 1f, 0.36f), new Vector3(0.9f, 0.4f, 0.02f), Glow);
                break;
            default:
                Visual("Pylon", at + new Vector3(0f, 1f, 0f), Mesh.Cylinder(0.12f, 2f, 6), Module);
                // Reaches down to 1.88, enclosing the tip of the 2-unit pylon.
                Visual("Pylon Light", at + new Vector3(0f, 2.1f, 0f), Mesh.Sphere(0.22f, 6), Glow);
                break;
        }
    }
}
