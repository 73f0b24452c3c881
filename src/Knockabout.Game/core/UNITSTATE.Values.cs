/*
 * Labels for a unit's current action; UnitState holds one and lets any value replace any other, so
 * the numbers imply no allowed sequence.
 */
namespace Knockabout.Game;

/// <summary>What a unit is doing. Twenty-eight values, 0 to 27, with no gaps.</summary>
public enum UNITSTATE
{
    /// <summary>
    /// Zero, so a UNITSTATE field with no initialiser also starts as IDLE.
    /// </summary>
    IDLE = 0,
    WALK = 1,
    RUN = 2,
    JUMPING = 3,
    LAND = 4,
    JUMPKICK = 5,
    PUNCH = 6,
    KICK = 7,
    MAGECOMBO = 8,
    ATTACK = 9,
    DEFEND = 10,
    HIT = 11,
    DEATH = 12,
    THROW = 13,
    PICKUPITEM = 14,
    KNOCKDOWN = 15,
    KNOCKDOWNGROUNDED = 16,
    GROUNDPUNCH = 17,
    GROUNDKICK = 18,
    GROUNDHIT = 19,
    STANDUP = 20,
    USEWEAPON = 21,
    FLIPJUMP = 22,
    SLAY = 23,
    SKILL = 24,
    COMBOASSASSIN = 25,
    AIRATTACK = 26,
    SKILLROLLING = 27,
}
