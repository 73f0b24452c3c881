namespace Knockabout.Content;

/// <summary>
/// What the gameplay panels dress the player in: thirteen hats on the head's hat bone (index 0 is bare-headed), the
/// standard body's cap and the alternative body of hat 12 (a masked suit with eight legs on the back), and the
/// body colours the character shop chooses from. The figure and its animation stay the same; only these parts change.
/// </summary>
public static class PlayerWardrobe
{
    /// <summary>The body colours, by "BodyColour" index; the first is the player's own red.</summary>
    public static readonly Color[] BodyColours =
    [
        new(0.82f, 0.2f, 0.18f), new(0.2f, 0.45f, 0.85f), new(0.22f, 0.65f, 0.3f),
        new(0.95f, 0.7f, 0.15f), new(0.55f, 0.25f, 0.7f), new(0.15f, 0.15f, 0.18f),
    ];

    private sealed record Hat(string Name, Mesh Mesh, Color Colour, Vector3 Offset);

    private static readonly Hat[] Hats =
    [
        new("Bare", Mesh.Box(new Vector3(0.01f)), Color.Clear, Vector3.Zero),
        new("Beanie", Mesh.Sphere(0.15f), new Color(0.85f, 0.2f, 0.2f), new Vector3(0f, -0.1f, 0f)),
        new("Top Hat", Mesh.Cylinder(0.11f, 0.26f), new Color(0.1f, 0.1f, 0.12f), new Vector3(0f, 0.05f, 0f)),
        new("Bowler", Mesh.Sphere(0.13f), new Color(0.3f, 0.2f, 0.12f), new Vector3(0f, -0.06f, 0f)),
        new("Crown", Mesh.Cylinder(0.12f, 0.1f), new Color(1f, 0.8f, 0.2f), new Vector3(0f, -0.02f, 0f)),
        new("Helmet", Mesh.Sphere(0.17f), new Color(0.5f, 0.55f, 0.6f), new Vector3(0f, -0.12f, 0f)),
        new("Chef", Mesh.Cylinder(0.12f, 0.3f), new Color(0.98f, 0.98f, 0.96f), new Vector3(0f, 0.07f, 0f)),
        new("Cone", Mesh.Cylinder(0.06f, 0.3f), new Color(1f, 0.5f, 0.1f), new Vector3(0f, 0.08f, 0f)),
        new("Fez", Mesh.Cylinder(0.09f, 0.14f), new Color(0.75f, 0.1f, 0.15f), new Vector3(0f, 0f, 0f)),
        new("Cap", Mesh.Box(new Vector3(0.28f, 0.08f, 0.3f)), new Color(0.2f, 0.6f, 0.9f), new Vector3(0f, -0.06f, 0.04f)),
        new("Halo", Mesh.Cylinder(0.16f, 0.02f), new Color(1f, 0.95f, 0.5f), new Vector3(0f, 0.12f, 0f)),
        new("Viking", Mesh.Sphere(0.16f), new Color(0.6f, 0.6f, 0.65f), new Vector3(0f, -0.1f, 0f)),
        new("Mask", Mesh.Sphere(0.155f), new Color(0.75f, 0.08f, 0.1f), new Vector3(0f, -0.12f, 0.01f)),
    ];

    /// <summary>
    /// Dresses <paramref name="player"/> (a copy of a player blueprint): returns its hats, its standard and alternative
    /// bodies, and the body material every torso part wears.
    /// </summary>
    public static (SceneObject?[] Hats, SceneObject Standard, SceneObject Alternative, Material? Body) Dress(SceneObject player)
    {
        var hatBone = player.FindDescendant(FigureJoints.HatBone) ?? player;
        var hats = new SceneObject?[Hats.Length];
        for (var i = 0; i < Hats.Length; i++)
        {
            var hat = Hats[i];
            var o = new SceneObject("Hat " + hat.Name, hatBone);
            o.Transform.LocalPosition = hat.Offset;
            if (hat.Colour.A > 0f)
            {
                o.AddComponent(new MeshRenderer(hat.Mesh, new Material("Hat." + hat.Name, hat.Colour)));
            }
            hats[i] = o;
        }
        var spine = player.FindDescendant(FigureJoints.Spine) ?? player;
        var standard = new SceneObject("Standard Body", spine);
        var scarf = new SceneObject("Scarf", standard);
        scarf.Transform.LocalPosition = new Vector3(0f, 0.56f, 0f);
        scarf.AddComponent(new MeshRenderer(Mesh.Cylinder(0.13f, 0.07f), new Material("Wardrobe.Scarf", new Color(0.95f, 0.85f, 0.2f))));

        var alternative = new SceneObject("Alternative Body", spine);
        var legs = new Material("Wardrobe.SpiderLegs", new Color(0.12f, 0.12f, 0.16f));
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var leg = new SceneObject("Leg " + i, alternative);
            leg.Transform.LocalPosition = new Vector3(side * 0.22f, 0.2f + i / 2 * 0.1f, -0.2f);
            leg.Transform.LocalRotation = MathX.Euler(-30f + i / 2 * 15f, 0f, side * 60f);
            leg.AddComponent(new MeshRenderer(Mesh.Cylinder(0.025f, 0.45f), legs));
        }
        var body = spine.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
        return (hats, standard, alternative, body);
    }
}
