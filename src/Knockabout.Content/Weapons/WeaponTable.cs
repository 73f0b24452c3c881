namespace Knockabout.Content;

/// <summary>
/// The weapons (data/weapons.json): the player's own guns in gun-slot order (the stored "selectedGun" indexes them)
/// and the hand weapons that lie in the street. Members have setters, not init-only accessors, so values a file
/// leaves out keep their defaults.
/// </summary>
public sealed class WeaponTable
{
    /// <summary>Name of the embedded file.</summary>
    public const string FileName = "data/weapons.json";

    public List<GunRecord> Guns { get; set; } = new();
    public List<HandWeaponRecord> HandWeapons { get; set; } = new();

    /// <summary>Reads and checks the table of <paramref name="files"/> against its sounds and projectiles.</summary>
    public static WeaponTable Load(DataFiles files)
    {
        var projectiles = EffectsTable.Load(files).Projectiles;
        return Parse(files.Read(FileName), FileName, AudioTable.Load(files).HasItem,
            name => projectiles.Exists(p => p.Name == name && !p.AimedAtPlayer));
    }

    /// <summary>Parses and checks a table; a bad one throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static WeaponTable Parse(string json, string fileName, Func<string, bool> soundExists, Func<string, bool> playerProjectileExists) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.WeaponTable, "the weapon table", t => t.FindProblem(soundExists, playerProjectileExists));

    /// <summary>Every weapon's attack record with its JSON path.</summary>
    public IEnumerable<(string Path, PlayerAttackRecord Record)> Attacks()
    {
        for (var i = 0; i < Guns.Count; i++)
        {
            yield return ($"$.guns[{i}].attack", Guns[i].Attack);
        }
        for (var i = 0; i < HandWeapons.Count; i++)
        {
            yield return ($"$.handWeapons[{i}].attack", HandWeapons[i].Attack);
        }
    }

    /// <summary>The hand weapon called <paramref name="name"/>, or null.</summary>
    public HandWeaponRecord? HandWeapon(string name) => HandWeapons.Find(w => w.Name == name);

    private string? FindProblem(Func<string, bool> soundExists, Func<string, bool> playerProjectileExists)
    {
        if (Guns.Count == 0)
        {
            return "$.guns: the gun slot needs at least one gun (the selection starts at 0)";
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Guns.Count; i++)
        {
            var path = $"$.guns[{i}]";
            if (Guns[i] is not { } gun)
            {
                return $"{path}: a gun is missing";
            }
            if ((gun.FindProblem(path, soundExists, playerProjectileExists) ?? Named(names, gun.Name, path)) is { } problem)
            {
                return problem;
            }
        }
        for (var i = 0; i < HandWeapons.Count; i++)
        {
            var path = $"$.handWeapons[{i}]";
            if (HandWeapons[i] is not { } weapon)
            {
                return $"{path}: a weapon is missing";
            }
            if ((weapon.FindProblem(path, soundExists) ?? Named(names, weapon.Name, path)) is { } problem)
            {
                return problem;
            }
        }
        return null;
    }

    private static string? Named(HashSet<string> names, string name, string path) =>
        names.Add(name) ? null : $"{path}.name: \"{name}\" is used twice";
}
