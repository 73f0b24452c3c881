namespace Knockabout.Content;

/// <summary>
/// The alternative body, worn with hat 12: a spider suit on the same joints as the standard figure, so the same
/// clips move it, but with its own build: a slim thorax, a round abdomen behind the hips, long thin limbs and two
/// more pairs of legs on the back. Its head is the hat's mask. The suit keeps its own colours; the shop's body colour
/// dyes the standard body only.
/// </summary>
public static class SpiderBody
{
    private static readonly Color Suit = new(0.3f, 0.12f, 0.42f);
    private static readonly Color Dark = new(0.09f, 0.07f, 0.12f);
    private static readonly Color Mark = new(0.85f, 0.15f, 0.2f);

    private static readonly (string Joint, SolidPart Part)[] Parts =
    [
        (FigureJoints.Hips, new(SolidShape.Box, new(0.26f, 0.16f, 0.18f), new(0f, 0.02f, 0f), Dark)),
        (FigureJoints.Hips, new(SolidShape.Ball, new(0.4f, 0.36f, 0.5f), new(0f, 0.16f, -0.3f), Suit, new(-20f, 0f, 0f))),
        (FigureJoints.Hips, new(SolidShape.Box, new(0.08f, 0.14f, 0.04f), new(0f, 0.3f, -0.38f), Mark, new(-20f, 0f, 0f))),
        (FigureJoints.Spine, new(SolidShape.Drum, new(0.3f, 0.56f, 0.24f), new(0f, 0.28f, 0f), Suit)),
        (FigureJoints.Spine, new(SolidShape.Box, new(0.22f, 0.06f, 0.03f), new(0f, 0.4f, 0.12f), Dark)),
        (FigureJoints.UpperArmLeft, new(SolidShape.Rod, new(0.07f, 0.34f, 0.07f), new(0f, -0.15f, 0f), Suit)),
        (FigureJoints.UpperArmRight, new(SolidShape.Rod, new(0.07f, 0.34f, 0.07f), new(0f, -0.15f, 0f), Suit)),
        (FigureJoints.ForeArmLeft, new(SolidShape.Rod, new(0.05f, 0.34f, 0.05f), new(0f, -0.15f, 0f), Dark)),
        (FigureJoints.ForeArmRight, new(SolidShape.Rod, new(0.05f, 0.34f, 0.05f), new(0f, -0.15f, 0f), Dark)),
        (FigureJoints.HandLeft, new(SolidShape.Box, new(0.07f, 0.09f, 0.07f), new(0f, -0.04f, 0f), Dark)),
        (FigureJoints.HandRight, new(SolidShape.Box, new(0.07f, 0.09f, 0.07f), new(0f, -0.04f, 0f), Dark)),
        (FigureJoints.ThighLeft, new(SolidShape.Rod, new(0.1f, 0.46f, 0.1f), new(0f, -0.21f, 0f), Suit)),
        (FigureJoints.ThighRight, new(SolidShape.Rod, new(0.1f, 0.46f, 0.1f), new(0f, -0.21f, 0f), Suit)),
        (FigureJoints.ShinLeft, new(SolidShape.Rod, new(0.07f, 0.46f, 0.07f), new(0f, -0.2f, 0f), Dark)),
        (FigureJoints.ShinRight, new(SolidShape.Rod, new(0.07f, 0.46f, 0.07f), new(0f, -0.2f, 0f), Dark)),
        (FigureJoints.FootLeft, new(SolidShape.Box, new(0.08f, 0.06f, 0.22f), new(0f, -0.03f, 0.06f), Dark)),
        (FigureJoints.FootRight, new(SolidShape.Box, new(0.08f, 0.06f, 0.22f), new(0f, -0.03f, 0.06f), Dark)),
    ];

    /// <summary>
    /// Adds the suit to the figure under <paramref name="model"/> and returns the object that stands for it (see
    /// <see cref="BodyParts"/>), a child of <paramref name="holder"/>.
    /// </summary>
    public static SceneObject Build(SceneObject model, SceneObject holder)
    {
        var materials = new Dictionary<Color, Material>
        {
            [Suit] = new Material("PlayerSpider.Suit", Suit),
            [Dark] = new Material("PlayerSpider.Dark", Dark),
            [Mark] = new Material("PlayerSpider.Mark", Mark),
        };
        var parts = new List<SceneObject>();
        foreach (var (joint, part) in Parts)
        {
            var bone = model.FindDescendant(joint) ?? model;
            parts.Add(Solids.Add(bone, joint + ".Spider", part, materials[part.Colour]));
        }
        // Two pairs of back legs: each bends out and up at a knee, then down to a point.
        var spine = model.FindDescendant(FigureJoints.Spine) ?? model;
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var pair = i / 2;
            var root = new SceneObject("BackLeg" + i, spine);
            root.Transform.LocalPosition = new Vector3(side * 0.12f, 0.42f - pair * 0.14f, -0.1f);
            root.Transform.LocalRotation = MathX.Euler(0f, side * (30f + pair * 25f), 0f);
            Solids.Add(root, "Upper", new(SolidShape.Box, new(0.035f, 0.035f, 0.36f), new(0f, 0.1f, -0.16f), Dark, new(-30f, 0f, 0f)), materials[Dark]);
            Solids.Add(root, "Lower", new(SolidShape.Box, new(0.03f, 0.44f, 0.03f), new(0f, 0.08f, -0.34f), Dark, new(25f, 0f, 0f)), materials[Dark]);
            parts.Add(root);
        }
        var body = new SceneObject("PlayerSpider", holder);
        body.AddComponent(new BodyParts { Parts = [.. parts] });
        return body;
    }

    /// <summary>
    /// Gathers the standard figure's own parts (every joint's ".Mesh" child under <paramref name="model"/>) into an
    /// object that stands for them, a child of <paramref name="holder"/>.
    /// </summary>
    public static SceneObject StandardBody(SceneObject model, SceneObject holder)
    {
        var parts = new List<SceneObject>();
        Collect(model, parts);
        var body = new SceneObject("ImposterOrignal", holder);
        body.AddComponent(new BodyParts { Parts = [.. parts] });
        return body;
    }

    private static void Collect(SceneObject o, List<SceneObject> parts)
    {
        foreach (var child in o.Children)
        {
            if (child.Name.EndsWith(".Mesh", StringComparison.Ordinal))
            {
                parts.Add(child);
            }
            else
            {
                Collect(child, parts);
            }
        }
    }
}
