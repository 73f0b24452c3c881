namespace Knockabout.Content;

/// <summary>A weapon that lies in the street until the player picks it up: its model, attack, sounds and wear.</summary>
public sealed class HandWeaponRecord
{
    public string Name { get; set; } = "";
    public int TimesToUse { get; set; } = 1;
    public string Wear { get; set; } = "use";
    public string UseSound { get; set; } = "";
    public string BreakSound { get; set; } = "";
    public PlayerAttackRecord Attack { get; set; } = new();

    /// <summary>A fresh weapon record for one pickup, with the model the hand will hold and the remains of its break.</summary>
    public Weapon ToWeapon(SceneObject handModel, Blueprint? remains) => new()
    {
        weaponName = Name,
        playerHandModel = handModel,
        WeaponEndState = remains,
        timesToUse = TimesToUse,
        degenerateType = WeaponWear.Parse(Wear) ?? DEGENERATETYPE.DEGENERATEONUSE,
        damageObject = Attack.ToDamageObject(),
        useSound = UseSound,
        breakSound = BreakSound,
    };

    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        if (!HandWeaponModels.Has(Name))
        {
            return $"{path}.name: there is no weapon model called \"{Name}\" (known: {string.Join(", ", HandWeaponModels.Names)})";
        }
        if (WeaponWear.Parse(Wear) is null)
        {
            return $"{path}.wear: must be \"use\" or \"hit\" (is \"{Wear}\")";
        }
        if (AttackMotions.IsAttackTrigger(Attack.AnimTrigger) && !AttackMotions.Of(Attack.AnimTrigger).HitCheck)
        {
            return $"{path}.attack.animTrigger: \"{Attack.AnimTrigger}\" is not a swing that hits";
        }
        return Check.Range($"{path}.timesToUse", TimesToUse, 1, 1000)
            ?? Check.Sound($"{path}.useSound", UseSound, soundExists)
            ?? Check.Sound($"{path}.breakSound", BreakSound, soundExists)
            ?? Attack.FindProblem(path + ".attack", soundExists);
    }
}
