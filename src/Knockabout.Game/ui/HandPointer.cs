namespace Knockabout.Game;

/// <summary>The blinking hand that invites the player on. Only the fields the wave system writes so far; it draws nothing yet.</summary>
public class HandPointer : Component
{
    public float delayBeforeStart = 1f;
    public bool HandActive;
    public float startTime;
}
