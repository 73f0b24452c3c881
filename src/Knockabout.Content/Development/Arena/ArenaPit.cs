namespace Knockabout.Content;

/// <summary>
/// The arena's pit: a gap across the whole strip, dark inside, with hazard stripes along both lips, a lamp beside it
/// that sputters out, and at its bottom a kill box that removes whatever falls in (the player falling in restarts the
/// level). The environment lays its ground, edge and markings along the whole strip; the pit cuts them open.
/// </summary>
public static class ArenaPit
{
    private static readonly Material Dark = new("ArenaPit", new Color(0.05f, 0.05f, 0.07f));
    private static readonly Material Hazard = new("ArenaPitHazard", new Color(0.95f, 0.75f, 0.1f));
    private static readonly Material Pole = new("ArenaPitLampPole", new Color(0.2f, 0.2f, 0.22f));
    private static readonly Material Lamp = new("ArenaPitLamp", new Color(1f, 0.92f, 0.6f), unlit: true);

    /// <summary>Cuts <paramref name="pit"/> into the ground of <paramref name="strip"/> and builds its inside, lips, lamp and kill box.</summary>
    public static void Build(ArenaPitRecord pit, StageStrip strip)
    {
        // The look's ground and everything lying flat on it under the strip, reaching across the gap.
        var flat = new List<SceneObject>();
        foreach (var root in Runtime.Current.Roots)
        {
            if (root.GetComponent<MeshRenderer>() is { Mesh: { } mesh } && Spans(root, mesh, pit, strip))
            {
                flat.Add(root);
            }
        }
        foreach (var piece in flat)
        {
            Cut(piece, pit);
        }

        var width = pit.StartX - pit.EndX;
        var midX = (pit.StartX + pit.EndX) * 0.5f;
        var depth = strip.Depth + 4f;
        var z = strip.MidZ + 2f;
        Visual("Pit", new Vector3(midX, -1.6f, z), new Vector3(width, 3f, depth), Dark);
        Visual("Pit Lip Start", new Vector3(pit.StartX - 0.1f, 0.006f, z), new Vector3(0.2f, 0.02f, depth), Hazard);
        Visual("Pit Lip End", new Vector3(pit.EndX + 0.1f, 0.006f, z), new Vector3(0.2f, 0.02f, depth), Hazard);
        // Deep enough that a unit flying over the gap never touches it.
        var box = new SceneObject("Pit Kill Box") { Layer = LayerMask.NameToLayer("Default") };
        box.Transform.Position = new Vector3(midX, -2.6f, z);
        box.AddComponent(new BoxCollider { Size = new Vector3(width + 0.4f, 1.2f, depth), IsTrigger = true });
        box.AddComponent(new KillBox { RestartOnPlayerKill = true });
        BrokenLamp(new Vector3(pit.StartX + 0.6f, 0f, strip.FarZ - 0.6f));
    }

    /// <summary>Whether the object lies flat at ground height under the strip and reaches into the gap.</summary>
    private static bool Spans(SceneObject o, Mesh mesh, ArenaPitRecord pit, StageStrip strip)
    {
        var at = o.Transform.Position;
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        return o.Transform.Rotation == Quaternion.Identity
            && at.Y + half.Y >= -0.05f && at.Y + half.Y <= 0.15f
            && at.Z + half.Z > strip.FarZ && at.Z - half.Z < strip.NearZ + 4f
            && at.X - half.X < pit.StartX && at.X + half.X > pit.EndX;
    }

    /// <summary>Replaces a box lying across the gap by the parts before and after it (a collider goes with the ground's parts).</summary>
    private static void Cut(SceneObject o, ArenaPitRecord pit)
    {
        var renderer = o.GetComponent<MeshRenderer>()!;
        var size = renderer.Mesh!.BoundsMax - renderer.Mesh.BoundsMin;
        var at = o.Transform.Position;
        var (from, to) = (at.X + size.X * 0.5f, at.X - size.X * 0.5f);
        foreach (var (start, end, suffix) in (ReadOnlySpan<(float, float, string)>)[(from, pit.StartX, ""), (pit.EndX, to, " Beyond Pit")])
        {
            if (start - end <= 0.01f)
            {
                continue;
            }
            var part = new SceneObject(o.Name + suffix) { Layer = o.Layer };
            var partSize = new Vector3(start - end, size.Y, size.Z);
            part.Transform.Position = new Vector3((start + end) * 0.5f, at.Y, at.Z);
            part.AddComponent(new MeshRenderer(Mesh.Box(partSize), renderer.Material!));
            if (o.GetComponent<BoxCollider>() is not null)
            {
                part.AddComponent(new BoxCollider { Size = partSize });
            }
        }
        SceneObject.Destroy(o);
    }

    /// <summary>A street lamp by the pit whose light sputters a while after the level starts and then stays dark.</summary>
    private static void BrokenLamp(Vector3 foot)
    {
        var lamp = new SceneObject("Broken Lamp");
        lamp.Transform.Position = foot;
        var pole = new SceneObject("Pole", lamp);
        pole.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        pole.AddComponent(new MeshRenderer(Mesh.Cylinder(0.06f, 3.2f, 6), Pole));
        var head = new SceneObject("Head", lamp);
        head.Transform.LocalPosition = new Vector3(0f, 3.2f, 0.25f);
        head.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(0.3f, 0.12f, 0.6f)), Pole));
        var light = new SceneObject("Light", lamp);
        light.Transform.LocalPosition = new Vector3(0f, 3.12f, 0.35f);
        light.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(0.22f, 0.05f, 0.36f)), Lamp));
        lamp.AddComponent(new FlickerEffect { GFX = [light], pauzeBeforeStart = 4f, Duration = 2.5f, flickerSpeedStart = 9f, flickerSpeedEnd = 30f });
    }

    private static void Visual(string name, Vector3 center, Vector3 size, Material material)
    {
        var visual = new SceneObject(name);
        visual.Transform.Position = center;
        visual.AddComponent(new MeshRenderer(Mesh.Box(size), material));
    }
}
