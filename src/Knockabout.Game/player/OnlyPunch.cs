namespace Knockabout.Game;

/// <summary>
/// An on-screen special-attack button: each method is bound to one button and forwards a press of
/// <see cref="actionDown"/> to the running player's special-attack operation. The action must be the one that
/// operation accepts (exactly, case included), otherwise the press does nothing. Releases are never forwarded.
/// </summary>
public class OnlyPunch : Component
{
    public string actionDown = "";

    public void DefaltPunch() => PunchBu();

    public void PunchBu() => Player()?.NewPunch(actionDown, BUTTONSTATE.PRESS);

    public void combo() => Player()?.MagePunch(actionDown, BUTTONSTATE.PRESS);

    public void Slay() => Player()?.SlayAttackCombo(actionDown, BUTTONSTATE.PRESS);

    public void Skill() => Player()?.SkillComboAttack(actionDown, BUTTONSTATE.PRESS);

    public void comboassa() => Player()?.ComboAssassin(actionDown, BUTTONSTATE.PRESS);

    public void AirAttackCombo() => Player()?.AirAttackCombo(actionDown, BUTTONSTATE.PRESS);

    public void AirRoll() => Player()?.RollingAttack(actionDown, BUTTONSTATE.PRESS);

    // The player of the running level; one left over from a scene that is gone counts as none.
    private static PlayerCombat? Player() => Exists(PlayerCombat._instance) ? PlayerCombat._instance : null;
}
