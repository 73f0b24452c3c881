namespace Knockabout.Content;

/// <summary>
/// The modelled hats, by model name: each a handful of low-poly solids on the head's hat bone, shaped so that it
/// reads at game scale (a cap's peak, a top hat's height, horns, a crown's points). The head is a ball of radius
/// 0.14 centred 0.12 below the bone, with the face towards +z and the eyes some 0.07 below the bone; a hat that wraps
/// the head keeps its lower edge above them. The shop names which model each hat index wears; "SpiderMask" is the
/// alternative body's head.
/// </summary>
public static class HatModels
{
    /// <summary>The hat index that brings the alternative body.</summary>
    public const int AlternativeBodyHat = 12;

    /// <summary>The model of that hat: the alternative body's head.</summary>
    public const string AlternativeBodyMask = "SpiderMask";

    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);
    private static readonly Color White = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);

    private static readonly Dictionary<string, SolidPart[]> Models = new(StringComparer.Ordinal)
    {
        ["Cap"] =
        [
            new(SolidShape.Ball, new(0.31f, 0.2f, 0.31f), new(0f, -0.01f, 0f), new Color(0.16f, 0.2f, 0.42f)),
            new(SolidShape.Box, new(0.24f, 0.025f, 0.17f), new(0f, -0.04f, 0.17f), new Color(0.12f, 0.15f, 0.32f), new(-8f, 0f, 0f)),
            new(SolidShape.Bead, new(0.045f), new(0f, 0.09f, 0f), new Color(0.95f, 0.85f, 0.2f)),
        ],
        ["Beanie"] =
        [
            new(SolidShape.Ball, new(0.31f, 0.24f, 0.31f), new(0f, 0f, 0f), new Color(0.85f, 0.22f, 0.2f)),
            new(SolidShape.Drum, new(0.31f, 0.045f, 0.31f), new(0f, -0.045f, 0f), new Color(0.62f, 0.12f, 0.12f)),
            new(SolidShape.Bead, new(0.1f), new(0f, 0.13f, 0f), White),
        ],
        ["TopHat"] =
        [
            new(SolidShape.Drum, new(0.42f, 0.02f, 0.42f), new(0f, -0.03f, 0f), Black),
            new(SolidShape.Drum, new(0.25f, 0.32f, 0.25f), new(0f, 0.13f, 0f), Black),
            new(SolidShape.Drum, new(0.255f, 0.05f, 0.255f), new(0f, 0.01f, 0f), new Color(0.75f, 0.12f, 0.15f)),
        ],
        ["Cowboy"] =
        [
            new(SolidShape.Drum, new(0.36f, 0.02f, 0.48f), new(0f, -0.03f, 0f), new Color(0.55f, 0.36f, 0.18f)),
            new(SolidShape.Box, new(0.12f, 0.02f, 0.46f), new(0.22f, 0.01f, 0f), new Color(0.55f, 0.36f, 0.18f), new(0f, 0f, 35f)),
            new(SolidShape.Box, new(0.12f, 0.02f, 0.46f), new(-0.22f, 0.01f, 0f), new Color(0.55f, 0.36f, 0.18f), new(0f, 0f, -35f)),
            new(SolidShape.Drum, new(0.25f, 0.17f, 0.23f), new(0f, 0.06f, 0f), new Color(0.6f, 0.4f, 0.2f)),
            new(SolidShape.Drum, new(0.255f, 0.035f, 0.235f), new(0f, 0.0f, 0f), new Color(0.25f, 0.15f, 0.08f)),
        ],
        ["Crown"] = Crown(),
        ["Helmet"] =
        [
            new(SolidShape.Ball, new(0.36f, 0.26f, 0.38f), new(0f, -0.01f, 0f), new Color(0.33f, 0.42f, 0.24f)),
            new(SolidShape.Drum, new(0.42f, 0.025f, 0.44f), new(0f, -0.05f, 0f), new Color(0.27f, 0.34f, 0.2f)),
            new(SolidShape.Box, new(0.08f, 0.05f, 0.02f), new(0f, 0.02f, 0.18f), new Color(0.8f, 0.75f, 0.3f)),
        ],
        ["Horns"] =
        [
            new(SolidShape.Ball, new(0.33f, 0.24f, 0.33f), new(0f, -0.01f, 0f), new Color(0.6f, 0.62f, 0.66f)),
            new(SolidShape.Drum, new(0.34f, 0.045f, 0.34f), new(0f, -0.045f, 0f), new Color(0.45f, 0.3f, 0.15f)),
            // Out to the sides and well up, so they also stand above the head when the figure is seen side on.
            new(SolidShape.Cone, new(0.09f, 0.3f, 0.09f), new(0.19f, 0.11f, 0.02f), new Color(0.95f, 0.9f, 0.75f), new(0f, 0f, -35f)),
            new(SolidShape.Cone, new(0.09f, 0.3f, 0.09f), new(-0.19f, 0.11f, 0.02f), new Color(0.95f, 0.9f, 0.75f), new(0f, 0f, 35f)),
        ],
        ["Chef"] =
        [
            new(SolidShape.Drum, new(0.29f, 0.16f, 0.29f), new(0f, 0.03f, 0f), White),
            new(SolidShape.Ball, new(0.38f, 0.22f, 0.38f), new(0f, 0.16f, 0f), White),
        ],
        ["Party"] =
        [
            new(SolidShape.Cone, new(0.22f, 0.36f, 0.22f), new(0f, 0.13f, 0f), new Color(0.95f, 0.35f, 0.6f), new(0f, 0f, -10f)),
            new(SolidShape.Drum, new(0.17f, 0.035f, 0.17f), new(0.006f, 0.06f, 0f), new Color(0.3f, 0.75f, 0.95f), new(0f, 0f, -10f)),
            new(SolidShape.Bead, new(0.08f), new(0.06f, 0.31f, 0f), new Color(1f, 0.9f, 0.2f)),
        ],
        ["Fez"] =
        [
            new(SolidShape.Drum, new(0.21f, 0.17f, 0.21f), new(0f, 0.04f, 0f), new Color(0.75f, 0.1f, 0.14f)),
            new(SolidShape.Box, new(0.02f, 0.12f, 0.02f), new(0.1f, 0.07f, 0f), Black, new(0f, 0f, -25f)),
            new(SolidShape.Bead, new(0.045f), new(0.125f, 0.01f, 0f), Black),
        ],
        ["Halo"] = Halo(),
        ["Wizard"] =
        [
            new(SolidShape.Drum, new(0.5f, 0.02f, 0.5f), new(0f, -0.03f, 0f), new Color(0.3f, 0.18f, 0.55f)),
            new(SolidShape.Cone, new(0.28f, 0.44f, 0.28f), new(0f, 0.19f, 0f), new Color(0.35f, 0.2f, 0.62f), new(-8f, 0f, 0f)),
            new(SolidShape.Bead, new(0.06f), new(0f, 0.13f, 0.12f), Gold),
            new(SolidShape.Bead, new(0.04f), new(0.06f, 0.27f, 0.07f), Gold),
        ],
        [AlternativeBodyMask] =
        [
            new(SolidShape.Ball, new(0.34f, 0.33f, 0.34f), new(0f, -0.12f, 0f), new Color(0.22f, 0.1f, 0.28f)),
            new(SolidShape.Bead, new(0.075f), new(-0.055f, -0.09f, 0.14f), new Color(0.75f, 1f, 0.3f)),
            new(SolidShape.Bead, new(0.075f), new(0.055f, -0.09f, 0.14f), new Color(0.75f, 1f, 0.3f)),
            new(SolidShape.Bead, new(0.05f), new(-0.11f, -0.03f, 0.11f), new Color(0.75f, 1f, 0.3f)),
            new(SolidShape.Bead, new(0.05f), new(0.11f, -0.03f, 0.11f), new Color(0.75f, 1f, 0.3f)),
        ],
        ["Propeller"] =
        [
            new(SolidShape.Ball, new(0.31f, 0.21f, 0.31f), new(0f, -0.01f, 0f), new Color(0.2f, 0.6f, 0.3f)),
            new(SolidShape.Rod, new(0.025f, 0.09f, 0.025f), new(0f, 0.12f, 0f), Black),
            new(SolidShape.Box, new(0.4f, 0.015f, 0.06f), new(0f, 0.165f, 0f), new Color(0.9f, 0.2f, 0.2f), new(0f, 30f, 0f)),
            new(SolidShape.Box, new(0.06f, 0.015f, 0.4f), new(0f, 0.165f, 0f), new Color(0.2f, 0.45f, 0.95f), new(0f, 30f, 0f)),
        ],
    };

    /// <summary>Names of every model, in the order they are listed.</summary>
    public static IEnumerable<string> Names => Models.Keys;

    public static bool Exists(string model) => Models.ContainsKey(model);

    /// <summary>The solids of a model.</summary>
    public static IReadOnlyList<SolidPart> Parts(string model) => Models[model];

    /// <summary>Builds model <paramref name="model"/> as a child of <paramref name="hatBone"/> called <paramref name="name"/>; one material per colour of the hat.</summary>
    public static SceneObject Build(SceneObject hatBone, string model, string name)
    {
        var hat = new SceneObject(name, hatBone);
        var materials = new Dictionary<Color, Material>();
        var parts = Models[model];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (!materials.TryGetValue(part.Colour, out var material))
            {
                material = materials[part.Colour] = new Material("Hat." + model + "." + materials.Count, part.Colour);
            }
            Solids.Add(hat, model + "." + i, part, material);
        }
        return hat;
    }

    /// <summary>A gold band with five points and a red gem at the front.</summary>
    private static SolidPart[] Crown()
    {
        var parts = new List<SolidPart> { new(SolidShape.Drum, new(0.29f, 0.09f, 0.29f), new(0f, -0.02f, 0f), Gold) };
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / 5f);
            parts.Add(new(SolidShape.Cone, new(0.07f, 0.12f, 0.07f), new(sin * 0.12f, 0.08f, cos * 0.12f), Gold));
        }
        parts.Add(new(SolidShape.Bead, new(0.05f), new(0f, -0.02f, 0.145f), new Color(0.85f, 0.1f, 0.2f)));
        return [.. parts];
    }

    /// <summary>A ring of short gold bars floating over the head, tipped sideways so it reads as a ring from the side too.</summary>
    private static SolidPart[] Halo()
    {
        const int bars = 10;
        const float radius = 0.16f;
        var (tipSin, tipCos) = MathF.SinCos(20f * MathF.PI / 180f);
        var parts = new SolidPart[bars];
        for (var i = 0; i < bars; i++)
        {
            var angle = 360f * i / bars;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var offset = new Vector3(sin * radius * tipCos, 0.16f + sin * radius * tipSin, cos * radius);
            parts[i] = new(SolidShape.Box, new(0.11f, 0.035f, 0.045f), offset, new Color(1f, 0.95f, 0.5f), new(0f, angle + 90f, 20f));
        }
        return parts;
    }
}
