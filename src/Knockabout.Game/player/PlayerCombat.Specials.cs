namespace Knockabout.Game;

public partial class PlayerCombat
{
    // The special attacks, started by the on-screen special buttons. Each takes only a press of its own action name
    // (exact, case included), is refused in its own state and in the air, and steps its chain with the shared
    // counter. Unlike the ordinary input they do not look at AttackStates, isDead or resetComboChainOnChangeCombo.

    /// <summary>The plain punch chain step, for a button.</summary>
    public void NewPunch(string action, BUTTONSTATE buttonState) =>
        SpecialAttack(action, buttonState, "Punch", UNITSTATE.PUNCH, UNITSTATE.KICK, PunchCombo, continuePunchCombo, UNITSTATE.PUNCH, "Punch", null);

    /// <summary>Starts the knee/mage chain; its follow-ups are queued by the ordinary "MageCombo" input.</summary>
    public void MagePunch(string action, BUTTONSTATE buttonState) =>
        SpecialAttack(action, buttonState, "MageCombo", UNITSTATE.MAGECOMBO, UNITSTATE.MAGECOMBO, MageCombo, continuekneePunchCombo, UNITSTATE.MAGECOMBO, "MageCombo", null);

    /// <summary>The slay chain. It accepts "SLayattack" but records "Slayattack" as the input.</summary>
    public void SlayAttackCombo(string action, BUTTONSTATE buttonState) =>
        SpecialAttack(action, buttonState, "SLayattack", UNITSTATE.SLAY, UNITSTATE.SLAY, SlayCombo, false, UNITSTATE.SLAY, "Slayattack", "Slay");

    public void SkillComboAttack(string action, BUTTONSTATE buttonState) =>
        SpecialAttack(action, buttonState, "SKill", UNITSTATE.SKILL, UNITSTATE.SKILL, SkillCombo, false, UNITSTATE.SKILL, "SKill", "skill");

    public void ComboAssassin(string action, BUTTONSTATE buttonState) =>
        SpecialAttack(action, buttonState, "assa", UNITSTATE.COMBOASSASSIN, UNITSTATE.COMBOASSASSIN, ComboAssa, false, UNITSTATE.COMBOASSASSIN, "assa", "assa");

    /// <summary>The air-attack chain; despite its name it starts only on the ground.</summary>
    public void AirAttackCombo(string action, BUTTONSTATE buttonState) =>
        SpecialAttack(action, buttonState, "AirCombo", UNITSTATE.AIRATTACK, UNITSTATE.AIRATTACK, AirAttack, false, UNITSTATE.AIRATTACK, "AirCombo", "airattack");

    public void RollingAttack(string action, BUTTONSTATE buttonState) =>
        SpecialAttack(action, buttonState, "Rolling", UNITSTATE.SKILLROLLING, UNITSTATE.SKILLROLLING, SkillRolling, false, UNITSTATE.SKILLROLLING, "Rolling", "Rolling");

    private void SpecialAttack(string action, BUTTONSTATE buttonState, string accepted, UNITSTATE refused, UNITSTATE alsoRefused,
        DamageObject?[] chain, bool queued, UNITSTATE state, string inputAction, string? logLine)
    {
        if (buttonState != BUTTONSTATE.PRESS || action != accepted)
        {
            return;
        }
        var current = State;
        // A press while the chain's own attack runs is refused: these chains advance by pressing again after it.
        if (current == refused || current == alsoRefused || !isGrounded)
        {
            return;
        }
        if (logLine is not null)
        {
            Log.Info(logLine);
        }
        StartChainAttack(chain, queued, state, inputAction);
    }
}
