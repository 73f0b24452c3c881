namespace Knockabout.Game;

/// <summary>Holds the player's current state; writers set it directly, with no transition rules.</summary>
public class UnitState : Component
{
    public UNITSTATE currentState = UNITSTATE.IDLE;

    public void SetState(UNITSTATE state) => currentState = state;
}
