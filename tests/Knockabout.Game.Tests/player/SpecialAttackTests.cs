/*
 * Exercises the player's seven special attack operations and the on-screen buttons that call them.
 * Each test first builds a player with chains of known length through BuildSpecialist, then calls
 * an operation and reads the resulting state, last attack and chain counter from Combat. Specials
 * are called directly, while ordinary input goes through Press, so the tests that mix both show
 * what the two paths share. In the chain tests the order is press, hit check, wait, because
 * whether a blow landed can decide if the next press continues the chain.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class SpecialAttackTests : PlayerFixture
{
    /// <summary>
    /// Kept in a field because the same instances go into PunchCombo and come back from ChainOf,
    /// where the tests compare them by reference.
    /// </summary>
    private readonly DamageObject[] _punches = [Attack("Punch1"), Attack("Punch2"), Attack("Punch3")];

    /// <summary>
    /// Entries are named by index, so Chain("Slay", 3) gives Slay0, Slay1 and Slay2. Each lasts 0.4
    /// seconds and leaves another 0.4 for the follow-up, so a second press 0.5 seconds after the
    /// first is in time and one after 0.9 is too late.
    /// </summary>
    private static DamageObject[] Chain(string name, int length) =>
        [.. Enumerable.Range(0, length).Select(i => Attack(name + i, duration: 0.4f, comboResetTime: 0.4f))];

    /// <summary>
    /// The skill chain is one entry longer than the other special chains by default, which gives a
    /// shared counter of 3 a valid entry there and nowhere else.
    /// </summary>
    private void BuildSpecialist(int skillLength = 4, Action<PlayerCombat>? tune = null)
    {
        BuildPlayer(tune: c =>
        {
            c.PunchCombo = _punches;
            c.KickCombo = [Attack("Kick1")];
            c.MageCombo = Chain("Mage", 3);
            c.SlayCombo = Chain("Slay", 3);
            c.SkillCombo = Chain("Skill", skillLength);
            c.ComboAssa = Chain("Assa", 3);
            c.AirAttack = Chain("Air", 3);
            c.SkillRolling = Chain("Roll", 3);
            // Runs last, so a test can override any of the settings above.
            tune?.Invoke(c);
        });
        Settle();
        // Gives every test a known facing; the turning test depends on it when it expects a change
        // to Right.
        Combat.currentDirection = DIRECTION.Left;
    }

    /// <summary>Runs one special operation of the player by its name, as the button or key does.</summary>
    private void Special(string operation, string action, BUTTONSTATE state = BUTTONSTATE.PRESS)
    {
        // An unknown name throws, so a mistyped test row fails instead of passing as a press that
        // did nothing.
        Action<string, BUTTONSTATE> call = operation switch
        {
            "NewPunch" => Combat.NewPunch,
            "MagePunch" => Combat.MagePunch,
            "SlayAttackCombo" => Combat.SlayAttackCombo,
            "SkillComboAttack" => Combat.SkillComboAttack,
            "ComboAssassin" => Combat.ComboAssassin,
            "AirAttackCombo" => Combat.AirAttackCombo,
            "RollingAttack" => Combat.RollingAttack,
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        call(action, state);
    }

    /// <summary>
    /// Reads the chains from the built player, so BuildSpecialist must have run. The spread makes a
    /// new array but keeps the same entries, which is why Assert.Same still works on them. Names
    /// not listed fall through to the rolling chain; Special has already thrown for an unknown one
    /// by then.
    /// </summary>
    private DamageObject[] ChainOf(string operation) => operation switch
    {
        "NewPunch" => _punches,
        "MagePunch" => [.. Combat.MageCombo!],
        "SlayAttackCombo" => [.. Combat.SlayCombo!],
        "SkillComboAttack" => [.. Combat.SkillCombo!],
        "ComboAssassin" => [.. Combat.ComboAssa!],
        "AirAttackCombo" => [.. Combat.AirAttack!],
        _ => [.. Combat.SkillRolling!],
    };

    /// <summary>
    /// The columns are the operation, the action it accepts, the state it enters, the input it
    /// records and the line it logs. A null log line means that the press must log nothing.
    /// </summary>
    public static TheoryData<string, string, UNITSTATE, string, string?> Operations => new()
    {
        { "NewPunch", "Punch", UNITSTATE.PUNCH, "Punch", null },
        { "MagePunch", "MageCombo", UNITSTATE.MAGECOMBO, "MageCombo", null },
        // The accepted action and the recorded input differ in the case of one letter.
        { "SlayAttackCombo", "SLayattack", UNITSTATE.SLAY, "Slayattack", "Slay" },
        { "SkillComboAttack", "SKill", UNITSTATE.SKILL, "SKill", "skill" },
        { "ComboAssassin", "assa", UNITSTATE.COMBOASSASSIN, "assa", "assa" },
        { "AirAttackCombo", "AirCombo", UNITSTATE.AIRATTACK, "AirCombo", "airattack" },
        { "RollingAttack", "Rolling", UNITSTATE.SKILLROLLING, "Rolling", "Rolling" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_press_of_the_accepted_action_starts_the_chain_logs_its_line_and_ends_after_the_duration(
        string operation, string action, UNITSTATE state, string recorded, string? logLine)
    {
        BuildSpecialist();
        // Counted after the build, so that Log.Skip leaves only the lines written by the press
        // itself.
        var lines = Log.Count();
        Special(operation, action);

        Assert.Equal(state, CurrentState);
        Assert.Same(ChainOf(operation)[0], Combat.lastAttack);
        Assert.Equal(recorded, Combat.lastAttackInput);
        Assert.Same(Player, Combat.lastAttack!.inflictor);
        Assert.Equal(logLine is null ? [] : [logLine], Log.Skip(lines));
        // The attack ends through a delayed Ready call. The wait below goes 0.05 seconds past the
        // duration so that the frame running that call has passed.
        Assert.True(Combat.IsInvoking("Ready"));

        Wait(ChainOf(operation)[0].duration + 0.05f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
    }

    [Theory]
    // An empty action (a button whose actionDown was never set), the other case, another special's name, a release.
    [InlineData("SlayAttackCombo", "", BUTTONSTATE.PRESS)]
    [InlineData("SlayAttackCombo", "Slayattack", BUTTONSTATE.PRESS)]
    [InlineData("SlayAttackCombo", "slayattack", BUTTONSTATE.PRESS)]
    [InlineData("SkillComboAttack", "Skill", BUTTONSTATE.PRESS)]
    [InlineData("ComboAssassin", "Rolling", BUTTONSTATE.PRESS)]
    [InlineData("RollingAttack", "Rolling", BUTTONSTATE.RELEASE)]
    [InlineData("AirAttackCombo", "AirCombo", BUTTONSTATE.HOLD)]
    [InlineData("NewPunch", "", BUTTONSTATE.PRESS)]
    public void Any_other_action_or_button_state_does_nothing(string operation, string action, BUTTONSTATE buttonState)
    {
        BuildSpecialist();
        var lines = Log.Count();
        Special(operation, action, buttonState);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.Null(Combat.lastAttack);
        // The counter is -1 before the first attack, so a refused press must not even move it to
        // 0.
        Assert.Equal(-1, Combat.attackNum);
        Assert.Equal(lines, Log.Count());
    }

    /// <summary>
    /// NewPunch has two rows because it is refused in both PUNCH and KICK; the other operations are
    /// each tried in the one state they enter themselves.
    /// </summary>
    [Theory]
    [InlineData("SlayAttackCombo", "SLayattack", UNITSTATE.SLAY)]
    [InlineData("SkillComboAttack", "SKill", UNITSTATE.SKILL)]
    [InlineData("ComboAssassin", "assa", UNITSTATE.COMBOASSASSIN)]
    [InlineData("AirAttackCombo", "AirCombo", UNITSTATE.AIRATTACK)]
    [InlineData("RollingAttack", "Rolling", UNITSTATE.SKILLROLLING)]
    [InlineData("MagePunch", "MageCombo", UNITSTATE.MAGECOMBO)]
    [InlineData("NewPunch", "Punch", UNITSTATE.PUNCH)]
    [InlineData("NewPunch", "Punch", UNITSTATE.KICK)]
    public void A_press_in_the_chains_own_state_is_refused(string operation, string action, UNITSTATE busy)
    {
        BuildSpecialist();
        // The state is forced without starting an attack, so lastAttack is still null and could
        // only be filled by the press under test.
        State.SetState(busy);
        var lines = Log.Count();
        Special(operation, action);
        Assert.Equal(busy, CurrentState);
        Assert.Null(Combat.lastAttack);
        Assert.Equal(lines, Log.Count());
    }

    [Theory]
    [InlineData("AirAttackCombo", "AirCombo")]
    [InlineData("SlayAttackCombo", "SLayattack")]
    [InlineData("NewPunch", "Punch")]
    public void A_special_pressed_in_the_air_does_nothing(string operation, string action)
    {
        BuildSpecialist();
        Press("Jump");
        Wait(0.15f);
        // Guards the premise: if the player had already landed, the refusal below would say
        // nothing about being in the air.
        Assert.False(Combat.isGrounded);

        Special(operation, action);
        Assert.Equal(UNITSTATE.JUMPING, CurrentState);
        Assert.Null(Combat.lastAttack);
    }

    [Theory]
    // Pressed again after the first slay ended but inside its window: the next entry when the slay hit something;
    // with comboContinueOnHit a slay that hit nothing closes the window. Later than the window: the start again.
    [InlineData(true, true, 0.5f, 1)]
    [InlineData(true, false, 0.5f, 0)]
    [InlineData(false, false, 0.5f, 1)]
    [InlineData(true, true, 0.9f, 0)]
    public void Pressing_again_inside_the_window_advances_the_chain(bool continueOnHit, bool withTarget, float gap, int second)
    {
        BuildSpecialist(tune: c => c.comboContinueOnHit = continueOnHit);
        if (withTarget)
        {
            Dummy(1f);
        }
        Combat.SlayAttackCombo("SLayattack", BUTTONSTATE.PRESS);
        // Must come before the wait, while the first slay is still running. Without a dummy it
        // finds nothing, which is the only difference between the first two rows.
        Bridge.Check4Hit();
        Wait(gap);
        // Idle here shows that the second press starts a fresh attack and is not a follow-up
        // queued during the first.
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Combat.SlayAttackCombo("SLayattack", BUTTONSTATE.PRESS);
        Assert.Same(Combat.SlayCombo[second], Combat.lastAttack);
    }

    [Theory]
    // The counter is shared by every chain: after three punches that hit, the skill button inside the window goes on
    // at entry 3 when the skill chain has one, else it starts again.
    [InlineData(4, 3)]
    [InlineData(3, 0)]
    public void The_counter_is_shared_with_the_ordinary_chains(int skillLength, int entry)
    {
        BuildSpecialist(skillLength);
        Dummy(1f);
        // Each punch is checked for a hit before the wait, so the chain goes on and the counter
        // runs 0, 1, 2.
        foreach (var _ in _punches)
        {
            Press("Punch");
            Bridge.Check4Hit();
            Wait(0.4f);
        }
        Assert.Equal(2, Combat.attackNum);
        Combat.SkillComboAttack("SKill", BUTTONSTATE.PRESS);
        // The next value would be 3. That is the last index of a skill chain of four, but past the
        // end of a chain of three, which therefore starts at 0.
        Assert.Equal(entry, Combat.attackNum);
        Assert.Same(Combat.SkillCombo[entry], Combat.lastAttack);
    }

    [Fact]
    public void Specials_neither_look_at_the_attack_states_nor_at_death_nor_restart_the_chain_on_a_change()
    {
        BuildSpecialist(tune: c => c.resetComboChainOnChangeCombo = true);
        Dummy(1f);
        Press("Punch");
        Bridge.Check4Hit();
        Wait(0.4f);
        // The ordinary input would restart the counter for a new action; the special goes on from it.
        Combat.ComboAssassin("assa", BUTTONSTATE.PRESS);
        // The punch left the counter at 0, so the assassin chain begins at its second entry.
        Assert.Same(Combat.ComboAssa[1], Combat.lastAttack);

        // Outlasts the 0.4 second attack, so the state forced next is the one the special meets.
        Wait(0.5f);
        State.SetState(UNITSTATE.PICKUPITEM);
        // Both obstacles are in place for the same press, so one success shows that neither blocks
        // it.
        Combat.isDead = true;
        Combat.RollingAttack("Rolling", BUTTONSTATE.PRESS);
        Assert.Equal(UNITSTATE.SKILLROLLING, CurrentState);
    }

    [Fact]
    public void The_mage_chain_queues_its_follow_up_through_the_ordinary_input_only()
    {
        BuildSpecialist();
        Dummy(1f);
        Combat.MagePunch("MageCombo", BUTTONSTATE.PRESS);
        Bridge.Check4Hit();
        // The button during the attack is refused; the ordinary "MageCombo" input queues the next entry.
        Combat.MagePunch("MageCombo", BUTTONSTATE.PRESS);
        // Despite its name, this flag marks the queued mage follow-up here.
        Assert.False(Combat.continuekneePunchCombo);
        Press("MageCombo");
        Assert.True(Combat.continuekneePunchCombo);

        // Only 0.05 seconds past the end of the first entry: the state is still MAGECOMBO because
        // the queued second entry has taken over.
        Wait(0.45f);
        Assert.Equal(UNITSTATE.MAGECOMBO, CurrentState);
        Assert.Same(Combat.MageCombo[1], Combat.lastAttack);
        Assert.Equal("MageCombo", Combat.lastAttackInput);
    }

    [Fact]
    public void A_special_state_is_not_hittable_but_turns_and_raises_the_block()
    {
        BuildSpecialist();
        var enemy = new SceneObject("Enemy");
        // On the right, opposite to the side the player faces.
        enemy.Transform.Position = new System.Numerics.Vector3(2f, 0f, 0f);
        Combat.SlayAttackCombo("SLayattack", BUTTONSTATE.PRESS);

        Combat.Hit(EnemyAttack(enemy, damage: 5));
        Assert.Equal(Health.MaxHp, Health.CurrentHp);
        Direction(1f);
        Assert.Equal(DIRECTION.Right, Combat.currentDirection);

        InputManager.defendKeyDown = true;
        // Far shorter than the 0.4 second slay, so DEFEND can only come from interrupting it.
        Wait(0.05f);
        Assert.Equal(UNITSTATE.DEFEND, CurrentState);
    }

    [Theory]
    [InlineData(nameof(OnlyPunch.DefaltPunch), "Punch", UNITSTATE.PUNCH)]
    [InlineData(nameof(OnlyPunch.PunchBu), "Punch", UNITSTATE.PUNCH)]
    [InlineData(nameof(OnlyPunch.combo), "MageCombo", UNITSTATE.MAGECOMBO)]
    [InlineData(nameof(OnlyPunch.Slay), "SLayattack", UNITSTATE.SLAY)]
    [InlineData(nameof(OnlyPunch.Skill), "SKill", UNITSTATE.SKILL)]
    [InlineData(nameof(OnlyPunch.comboassa), "assa", UNITSTATE.COMBOASSASSIN)]
    [InlineData(nameof(OnlyPunch.AirAttackCombo), "AirCombo", UNITSTATE.AIRATTACK)]
    [InlineData(nameof(OnlyPunch.AirRoll), "Rolling", UNITSTATE.SKILLROLLING)]
    // The button's action must be the one its operation accepts.
    [InlineData(nameof(OnlyPunch.Slay), "Slayattack", UNITSTATE.IDLE)]
    [InlineData(nameof(OnlyPunch.Skill), "", UNITSTATE.IDLE)]
    [InlineData(nameof(OnlyPunch.combo), "SLayattack", UNITSTATE.IDLE)]
    public void Each_button_method_forwards_a_press_of_its_action_to_the_running_player(string method, string actionDown, UNITSTATE expected)
    {
        BuildSpecialist();
        var button = new SceneObject("Button").AddComponent(new OnlyPunch { actionDown = actionDown });
        // The rows can carry only a method name, so the call goes through reflection; nameof in
        // the rows lets the compiler catch a renamed method.
        typeof(OnlyPunch).GetMethod(method)!.Invoke(button, null);
        Assert.Equal(expected, CurrentState);
    }

    [Fact]
    public void A_button_with_no_running_player_does_nothing()
    {
        var button = new SceneObject("Button").AddComponent(new OnlyPunch { actionDown = "SLayattack" });
        // The first press comes before any player is built, the one further down after the player
        // has been destroyed. Neither may throw.
        button.Slay();
        BuildSpecialist();
        SceneObject.Destroy(Player);
        // Gives the destruction a frame to take effect before the button is pressed again.
        Host.Step();
        button.Slay();
        // Combat still refers to the destroyed player's component; with no Ready pending, the
        // press did not start an attack on it.
        Assert.False(Combat.IsInvoking("Ready"));
    }
}
