/*
 * Gives its base class the light, fog and materials of a daytime environment and places the
 * scenery around a StageStrip. GroundMarkings paints the floor and the barrier's face, while
 * BuildBackdrop walks along the strip setting hangars, with tanks and towers alternating between
 * them, and puts one rocket far behind. The private helpers take a point on the ground and stack
 * their parts upwards from it, as Decor does for a single spot. Repeated builds from the same
 * strip match, since no state or randomness is involved.
 */
namespace Knockabout.Content;

/// <summary>
/// "SpaceLevel", levels 1 to 10: a spaceport's apron by day. Pale concrete with yellow lines under a clear blue sky,
/// a concrete barrier with hazard stripes along the far edge, hangars with arched roofs, a control tower, fuel tanks
/// and a rocket on its gantry in the distance; drums, crates and cones along the barrier.
/// </summary>
public sealed class SpaceportLook : EnvironmentLook
{
    private static readonly Material Concrete = new("Spaceport.Concrete", new Color(0.6f, 0.6f, 0.57f));
    private static readonly Material Line = new("Spaceport.Line", new Color(0.93f, 0.78f, 0.2f));
    private static readonly Material Barrier = new("Spaceport.Barrier", new Color(0.74f, 0.73f, 0.7f));
    private static readonly Material Hazard = new("Spaceport.Hazard", new Color(0.12f, 0.12f, 0.12f));
    private static readonly Material Fence = new("Spaceport.Fence", new Color(0.36f, 0.39f, 0.42f));
    private static readonly Material HangarWall = new("Spaceport.Hangar", new Color(0.82f, 0.84f, 0.86f));
    private static readonly Material HangarRoof = new("Spaceport.Roof", new Color(0.55f, 0.62f, 0.7f));
    private static readonly Material Door = new("Spaceport.Door", new Color(0.3f, 0.34f, 0.4f));
    private static readonly Material Glass = new("Spaceport.Glass", new Color(0.45f, 0.7f, 0.9f));
    /// <summary>
    /// Shared by the rocket, its boosters, the tanks and the band on the cone, so a change of
    /// colour shows on them all.
    /// </summary>
    private static readonly Material Hull = new("Spaceport.Hull", new Color(0.94f, 0.94f, 0.92f));
    private static readonly Material Signal = new("Spaceport.Signal", new Color(0.85f, 0.2f, 0.16f));
    private static readonly Material Steel = new("Spaceport.Steel", new Color(0.5f, 0.5f, 0.52f));
    private static readonly Material Drum = new("Spaceport.Drum", new Color(0.9f, 0.45f, 0.12f));
    private static readonly Material Crate = new("Spaceport.Crate", new Color(0.4f, 0.5f, 0.6f));

    public override string Name => EnvironmentLooks.SpaceLevel;
    public override string Music => "MusicSpaceLevel";
    public override Material EndWall => Fence;

    protected override Color Sky => new(0.6f, 0.76f, 0.93f);
    protected override Color Fog => new(0.68f, 0.78f, 0.9f);
    protected override float FogDensity => 0.011f;
    protected override Color Ambient => new(0.42f, 0.44f, 0.5f);
    protected override Color SunColour => new(1f, 0.96f, 0.88f);
    /// <summary>
    /// SunDirection is not overridden here, so the base class's direction applies.
    /// </summary>
    protected override float SunIntensity => 0.95f;
    protected override Material Ground => Concrete;
    protected override Material Edge => Line;
    protected override Material BackWall => Barrier;

    protected override void GroundMarkings(StageStrip strip)
    {
        // A dashed taxi line down the strip, and hazard stripes on the barrier's face.
        for (var x = strip.StartX - 1f; x > strip.EndX + 1f; x -= 3f)
        {
            // Dashes 1.6 long every 3 units leave gaps of 1.4. With centres kept more than 1 from
            // EndX, the last dash ends inside the strip.
            Visual("Taxi Line", new Vector3(x, 0.005f, strip.MidZ + 1.2f), new Vector3(1.6f, 0.01f, 0.12f), Line);
        }
        for (var x = strip.StartX - 0.5f; x > strip.EndX; x -= 1.2f)
        {
            // Stripes 0.6 wide every 1.2 units leave equal widths of the yellow band showing.
            // Their front lies at FarZ + 0.02 and the band's at FarZ + 0.015; that small step
            // keeps the dark stripes visible in front of the yellow.
            Visual("Hazard", new Vector3(x, 0.82f, strip.FarZ + 0.01f), new Vector3(0.6f, 0.22f, 0.02f), Hazard);
        }
        Visual("Hazard Band", new Vector3(strip.MidX, 0.82f, strip.FarZ + 0.005f), new Vector3(strip.Length, 0.22f, 0.02f), Line);
    }

    protected override void BuildBackdrop(StageStrip strip)
    {
        var z = strip.FarZ - 9f;
        var i = 0;
        // A hangar takes x - 10.5 to x + 0.5 of each 17-unit step, leaving 6 before the next. With
        // StartX 0 and EndX -60, x runs 4, -13, -30, -47, -64: five hangars, tanks after the
        // first, third and fifth, towers after the others.
        for (var x = strip.StartX + 4f; x > strip.EndX - 12f; x -= 17f, i++)
        {
            // Odd hangars stand 3 further back, which breaks up the row.
            Hangar(new Vector3(x - 5f, 0f, z - i % 2 * 3f));
            if (i % 2 == 0)
            {
                Tanks(new Vector3(x - 13f, 0f, z - 4f));
            }
            else
            {
                // x - 13.5 is the middle of the 6-unit gap between two hangars.
                Tower(new Vector3(x - 13.5f, 0f, z - 2f));
            }
        }
        // The rearmost hangar walls end at FarZ - 16, so the rocket stands well behind them.
        Rocket(new Vector3(strip.MidX - 6f, 0f, strip.FarZ - 38f));
    }

    public override void Decor(Vector3 at, int variant)
    {
        // The default takes remainder 2 and negative remainders, so no variant is left without
        // decor.
        switch (variant % 3)
        {
            case 0:
                Visual("Drum", at + new Vector3(-0.3f, 0.55f, 0f), Mesh.Cylinder(0.36f, 1.1f), Drum);
                Visual("Drum", at + new Vector3(0.5f, 0.55f, 0.15f), Mesh.Cylinder(0.36f, 1.1f), Drum);
                break;
            case 1:
                Visual("Crate", at + new Vector3(0f, 0.6f, 0f), new Vector3(1.3f, 1.2f, 1.1f), Crate);
                // The lower crate ends at 1.2, and this one, 0.7 high around 1.55, starts exactly
                // there.
                Visual("Crate", at + new Vector3(0.15f, 1.55f, 0f), new Vector3(0.8f, 0.7f, 0.8f), Crate);
                break;
            default:
                Visual("Cone", at + new Vector3(0f, 0.6f, 0f), Mesh.Cylinder(0.18f, 1.2f, 6), Drum);
                // A radius of 0.2 against the cone's 0.18 lets the band show all round.
                Visual("Cone Band", at + new Vector3(0f, 0.8f, 0f), Mesh.Cylinder(0.2f, 0.18f, 6), Hull);
                break;
        }
    }

    private static void Hangar(Vector3 at)
    {
        Visual("Hangar", at + new Vector3(0f, 3.5f, 0f), new Vector3(11f, 7f, 8f), HangarWall);
        // A cylinder lying along x, centred on the top of the walls. Its radius of 4 is half the
        // hangar's depth, so the lower half is hidden in the box and the upper half forms the
        // arch, up to 11.
        Visual("Hangar Roof", at + new Vector3(0f, 7f, 0f), Mesh.Cylinder(4f, 11.2f), HangarRoof, AlongX);
        // The wall's face is at 4; the door reaches 4.07 and so stands out in front of it.
        Visual("Hangar Door", at + new Vector3(0f, 2.6f, 4.02f), new Vector3(7f, 5.2f, 0.1f), Door);
        Visual("Hangar Sign", at + new Vector3(0f, 6f, 4.05f), new Vector3(4f, 0.8f, 0.1f), Signal);
    }

    private static void Tower(Vector3 at)
    {
        // Shaft, cab and roof meet at 12 and 13.6, so a new shaft height means moving everything
        // above it.
        Visual("Tower", at + new Vector3(0f, 6f, 0f), Mesh.Cylinder(0.9f, 12f), HangarWall);
        Visual("Tower Cab", at + new Vector3(0f, 12.8f, 0f), Mesh.Cylinder(2f, 1.6f), Glass);
        Visual("Tower Roof", at + new Vector3(0f, 13.8f, 0f), Mesh.Cylinder(2.3f, 0.4f), Door);
        Visual("Tower Light", at + new Vector3(0f, 14.6f, 0f), Mesh.Sphere(0.3f, 6), Signal);
    }

    private static void Tanks(Vector3 at)
    {
        foreach (var dx in (ReadOnlySpan<float>)[-2.4f, 2.4f])
        {
            Visual("Tank", at + new Vector3(dx, 3.2f, 0f), Mesh.Sphere(2.2f), Hull);
            // The legs end at 1.2 and the sphere begins at 1, so the two overlap without a gap.
            Visual("Tank Legs", at + new Vector3(dx, 0.6f, 0f), Mesh.Cylinder(1.2f, 1.2f), Steel);
        }
    }

    private static void Rocket(Vector3 at)
    {
        Visual("Rocket", at + new Vector3(0f, 9f, 0f), Mesh.Cylinder(1.3f, 16f), Hull);
        // Same radius as the body and centred on its top at 17, so the upper half of the sphere
        // rounds it off.
        Visual("Rocket Nose", at + new Vector3(0f, 17f, 0f), Mesh.Sphere(1.3f), Signal);
        Visual("Rocket Band", at + new Vector3(0f, 12f, 0f), Mesh.Cylinder(1.35f, 0.8f), Signal);
        foreach (var dx in (ReadOnlySpan<float>)[-1.6f, 1.6f])
        {
            Visual("Booster", at + new Vector3(dx, 4.5f, 0.4f), Mesh.Cylinder(0.6f, 9f), Hull);
        }
        Visual("Gantry", at + new Vector3(4f, 10f, 0f), new Vector3(1.2f, 20f, 1.2f), Steel);
        // Arms at 3, 7, 11 and 15. Each runs from x = 3.8, inside the gantry, to 1.4, just short
        // of the body's radius of 1.3.
        for (var y = 3f; y < 19f; y += 4f)
        {
            Visual("Gantry Arm", at + new Vector3(2.6f, y, 0f), new Vector3(2.4f, 0.3f, 0.5f), Steel);
        }
        // The top of the pad is at 1, where the rocket's body begins.
        Visual("Pad", at + new Vector3(0f, 0.5f, 0f), new Vector3(12f, 1f, 8f), Barrier);
    }
}
