namespace Knockabout.Game;

/// <summary>The blinking hand that invites the player on (being built; members here are the ones the wave system writes).</summary>
public class HandPointer : Component
{
    public float delayBeforeStart = 1f;
    public bool HandActive;
    public float startTime;
}
