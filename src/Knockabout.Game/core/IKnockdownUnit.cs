namespace Knockabout.Game;

/// <summary>A unit that can be knocked down: it tests for ground under its feet and moves only by velocities handed to its next physics step.</summary>
public interface IKnockdownUnit
{
    bool IsGrounded();

    void SetVelocity(Vector3 velocity);
}
