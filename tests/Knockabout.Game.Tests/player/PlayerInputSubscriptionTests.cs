/*
 * Checks how the movement and combat parts attach to the static input events. The constructor
 * builds the player and steps one frame, so both parts are subscribed before a test body runs.
 * Tests then count the handlers bound to a part, or send input and look at what each part did with
 * it.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class PlayerInputSubscriptionTests : PlayerFixture
{
    public PlayerInputSubscriptionTests()
    {
        BuildPlayer();
        Host.Step(1);
    }

    private Component Part(string name) => name == nameof(PlayerMovement) ? Movement : Combat;

    /// <summary>
    /// Counts by delegate target, so handlers belonging to other objects do not distort the result.
    /// </summary>
    private static (int Actions, int Directions) Listening(Component part) => (
        InputManager.onInputEvent.Handlers.Count(h => h.Target == part),
        InputManager.onDirectionInputEvent.Handlers.Count(h => h.Target == part));

    [Theory]
    [InlineData(nameof(PlayerMovement))]
    [InlineData(nameof(PlayerCombat))]
    public void A_part_listens_to_both_input_events_once_while_enabled_and_not_at_all_while_disabled(string name)
    {
        var part = Part(name);
        Assert.Equal((1, 1), Listening(part));

        part.Enabled = false;
        Assert.Equal((0, 0), Listening(part));

        part.Enabled = true;
        // A subscription left behind by this extra cycle would show up as a count of 2.
        part.Enabled = false;
        part.Enabled = true;
        Assert.Equal((1, 1), Listening(part));

        SceneObject.Destroy(Player);
        Host.Step(1);
        Assert.Equal((0, 0), Listening(part));
    }

    [Fact]
    public void A_disabled_combat_part_ignores_a_punch_while_movement_still_takes_the_joystick()
    {
        Combat.PunchCombo = [Attack("Punch1")];
        Combat.Enabled = false;

        Press("Punch");
        Direction(1f);
        Direction(1f);
        Host.Step(2);

        Assert.Null(Combat.lastAttack);
        Assert.Equal(DIRECTION.Right, Movement.currentDirection);
    }
}
