namespace Knockabout.Game;

/// <summary>
/// A weapon: its attack, sounds and durability. Shared by reference between its holders (the player's gun list,
/// a pickup and the player holding it), never copied.
/// </summary>
public class Weapon
{
    private const int MaxUses = 1000;

    public string? weaponName;
    public SceneObject? playerHandModel;
    public Blueprint? WeaponEndState;
    public int timesToUse = 1;
    public DEGENERATETYPE degenerateType = DEGENERATETYPE.DEGENERATEONUSE;
    public DamageObject? damageObject;
    public string useSound = "";
    public string breakSound = "";

    public void useWeapon() => timesToUse = Math.Clamp(timesToUse - 1, 0, MaxUses);

    /// <summary>An attack of this weapon damaged something; on its last use the hit already sounds like the break.</summary>
    public void onHitSomething()
    {
        if (degenerateType == DEGENERATETYPE.DEGENERATEONHIT)
        {
            useWeapon();
        }
        if (timesToUse == 1 && damageObject is not null)
        {
            damageObject.hitSFX = breakSound;
        }
    }

    /// <summary>Leaves the remains where the hand model is.</summary>
    public void BreakWeapon()
    {
        if (WeaponEndState is not null)
        {
            var remains = Runtime.Current.Instantiate(WeaponEndState);
            if (playerHandModel is not null)
            {
                remains.Transform.Position = playerHandModel.Transform.Position;
            }
        }
    }
}
