namespace Knockabout.Game;

/// <summary>A weapon record shared by reference between its holders (being built).</summary>
public class Weapon
{
    public DamageObject? damageObject;
}
