namespace Knockabout.Content;

/// <summary>
/// The guns as the hand holds them: along the hand's −y, which points ahead while the arm is raised, with a
/// <see cref="ProjectileSpawnPos"/> at the muzzle. A pistol, a pump shotgun and a rifle with a magazine.
/// </summary>
public static class GunModels
{
    private static readonly Material Metal = new("Gun.Metal", new Color(0.2f, 0.21f, 0.24f));
    private static readonly Material Steel = new("Gun.Steel", new Color(0.45f, 0.47f, 0.5f));
    private static readonly Material Wood = new("Gun.Wood", new Color(0.45f, 0.28f, 0.15f));

    private static readonly Dictionary<string, Action<SceneObject, bool>> Builders = new(StringComparer.Ordinal)
    {
        ["Pistol"] = static (gun, muzzle) =>
        {
            ModelParts.Part(gun, "Slide", Mesh.Box(new Vector3(0.06f, 0.26f, 0.08f)), Metal, new Vector3(0f, -0.12f, 0.03f));
            ModelParts.Part(gun, "Grip", Mesh.Box(new Vector3(0.05f, 0.07f, 0.12f)), Metal, new Vector3(0f, 0f, -0.03f));
            Muzzle(gun, muzzle, -0.27f, 0.03f);
        },
        ["Shotgun"] = static (gun, muzzle) =>
        {
            ModelParts.Part(gun, "Barrel", Mesh.Cylinder(0.035f, 0.62f, 6), Steel, new Vector3(0f, -0.28f, 0.04f));
            ModelParts.Part(gun, "Pump", Mesh.Cylinder(0.05f, 0.18f, 6), Wood, new Vector3(0f, -0.36f, 0.0f));
            ModelParts.Part(gun, "Body", Mesh.Box(new Vector3(0.07f, 0.2f, 0.1f)), Metal, new Vector3(0f, -0.02f, 0.02f));
            ModelParts.Part(gun, "Stock", Mesh.Box(new Vector3(0.06f, 0.3f, 0.12f)), Wood, new Vector3(0f, 0.2f, -0.03f));
            Muzzle(gun, muzzle, -0.6f, 0.04f);
        },
        ["Rifle"] = static (gun, muzzle) =>
        {
            ModelParts.Part(gun, "Barrel", Mesh.Cylinder(0.025f, 0.5f, 6), Metal, new Vector3(0f, -0.42f, 0.04f));
            ModelParts.Part(gun, "Body", Mesh.Box(new Vector3(0.07f, 0.4f, 0.1f)), Metal, new Vector3(0f, -0.08f, 0.03f));
            ModelParts.Part(gun, "Magazine", Mesh.Box(new Vector3(0.05f, 0.08f, 0.18f)), Steel, new Vector3(0f, -0.12f, -0.08f));
            ModelParts.Part(gun, "Scope", Mesh.Cylinder(0.03f, 0.16f, 6), Steel, new Vector3(0f, -0.12f, 0.1f));
            ModelParts.Part(gun, "Stock", Mesh.Box(new Vector3(0.06f, 0.26f, 0.11f)), Metal, new Vector3(0f, 0.22f, -0.02f));
            Muzzle(gun, muzzle, -0.68f, 0.04f);
        },
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Has(string name) => Builders.ContainsKey(name);

    /// <summary>
    /// The gun called <paramref name="name"/> under <paramref name="parent"/> (the hand's weapon bone, or a pickup's
    /// hand-model slot); a gun that will never fire (lying on the ground, spent) gets no muzzle marker.
    /// </summary>
    public static SceneObject Build(string name, SceneObject parent, bool withMuzzle = true)
    {
        var gun = new SceneObject(name, parent);
        Builders[name](gun, withMuzzle);
        return gun;
    }

    private static void Muzzle(SceneObject gun, bool withMuzzle, float y, float z)
    {
        if (withMuzzle)
        {
            ModelParts.Empty(gun, "Muzzle", new Vector3(0f, y, z)).AddComponent<ProjectileSpawnPos>();
        }
    }
}
