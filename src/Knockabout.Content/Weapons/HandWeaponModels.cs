namespace Knockabout.Content;

/// <summary>The hand weapons as the fist holds them: gripped at the hand, reaching ahead along its +z. A wooden bat and a steel pipe.</summary>
public static class HandWeaponModels
{
    private static readonly Material BatWood = new("Weapon.BatWood", new Color(0.78f, 0.58f, 0.33f));
    private static readonly Material Tape = new("Weapon.Tape", new Color(0.12f, 0.12f, 0.14f));
    private static readonly Material PipeSteel = new("Weapon.Pipe", new Color(0.58f, 0.6f, 0.62f));
    private static readonly Material Rust = new("Weapon.Rust", new Color(0.52f, 0.3f, 0.18f));

    private static readonly Dictionary<string, Action<SceneObject>> Builders = new(StringComparer.Ordinal)
    {
        ["Bat"] = static bat =>
        {
            ModelParts.Part(bat, "Handle", Mesh.Cylinder(0.028f, 0.3f, 6), Tape, new Vector3(0f, 0f, 0.08f), ModelParts.AlongZ);
            ModelParts.Part(bat, "Barrel", Mesh.Cylinder(0.055f, 0.55f, 8), BatWood, new Vector3(0f, 0f, 0.48f), ModelParts.AlongZ);
        },
        ["Pipe"] = static pipe =>
        {
            ModelParts.Part(pipe, "Tube", Mesh.Cylinder(0.03f, 0.8f, 6), PipeSteel, new Vector3(0f, 0f, 0.32f), ModelParts.AlongZ);
            ModelParts.Part(pipe, "Elbow", Mesh.Box(new Vector3(0.09f, 0.09f, 0.1f)), Rust, new Vector3(0f, 0f, 0.72f));
        },
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Has(string name) => Builders.ContainsKey(name);

    /// <summary>Length of the weapon from the grip along +z: where a break leaves its two halves.</summary>
    public const float Length = 0.8f;

    public static SceneObject Build(string name, SceneObject parent)
    {
        var weapon = new SceneObject(name, parent);
        Builders[name](weapon);
        return weapon;
    }

    /// <summary>The material of the weapon's main part, for the remains of its break.</summary>
    public static Material MainMaterial(string name) => name == "Bat" ? BatWood : PipeSteel;
}
