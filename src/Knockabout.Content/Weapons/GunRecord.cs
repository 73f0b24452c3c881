namespace Knockabout.Content;

/// <summary>
/// One of the player's guns: its model, its shot (the projectile, how many leave together, the attack record whose
/// duration is the rate of fire and whose damage every projectile deals) and its magazine, after which it is spent.
/// </summary>
public sealed class GunRecord
{
    public string Name { get; set; } = "";
    public int Shots { get; set; } = 10;
    public string Projectile { get; set; } = "";
    public int Pellets { get; set; } = 1;
    public string UseSound { get; set; } = "";
    public string BreakSound { get; set; } = "";
    public PlayerAttackRecord Attack { get; set; } = new();

    /// <summary>A fresh weapon record with its hand model; the attacker fills in the inflictor.</summary>
    public Weapon ToWeapon(SceneObject? handModel, Blueprint? remains) => new()
    {
        weaponName = Name,
        playerHandModel = handModel,
        WeaponEndState = remains,
        timesToUse = Shots,
        degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
        damageObject = Attack.ToDamageObject(),
        useSound = UseSound,
        breakSound = BreakSound,
    };

    internal string? FindProblem(string path, Func<string, bool> soundExists, Func<string, bool> playerProjectileExists)
    {
        if (!GunModels.Has(Name))
        {
            return $"{path}.name: there is no gun model called \"{Name}\" (known: {string.Join(", ", GunModels.Names)})";
        }
        if (!playerProjectileExists(Projectile))
        {
            return $"{path}.projectile: there is no player projectile called \"{Projectile}\"";
        }
        if (AttackMotions.IsAttackTrigger(Attack.AnimTrigger) && AttackMotions.Of(Attack.AnimTrigger).Shots is null)
        {
            return $"{path}.attack.animTrigger: \"{Attack.AnimTrigger}\" is not a shooting animation";
        }
        return Check.Range($"{path}.shots", Shots, 1, 1000)
            ?? Check.Range($"{path}.pellets", Pellets, 1, 8)
            ?? Check.Sound($"{path}.useSound", UseSound, soundExists)
            ?? Check.Sound($"{path}.breakSound", BreakSound, soundExists)
            ?? Attack.FindProblem(path + ".attack", soundExists);
    }
}
