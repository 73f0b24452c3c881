using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// The part of a knockdown that the player and the enemies share: the flight from "KnockDown_Up" to "KnockDown_End"
/// and the slide after landing. Each unit's own knockdown routine yields them in turn (a nested routine adds no wait
/// of its own) and does the rest itself: turning, sounds, states and getting up.
/// </summary>
public static class KnockdownArc
{
    /// <summary>
    /// Pushes the unit by <paramref name="launch"/> on every physics step while it still stands, waits while it rises,
    /// starts the fall and waits for the ground, each wait one physics step.
    /// </summary>
    public static IEnumerator Flight(IKnockdownUnit unit, RigidBody? body, UnitAnimator? animator, Vector3 launch)
    {
        animator?.SetAnimatorTrigger("KnockDown_Up");
        // A unit knocked down in the air gets no launch.
        while (unit.IsGrounded())
        {
            unit.SetVelocity(launch);
            yield return WaitForFixedUpdate.Instance;
        }
        // A unit without a rigid body never rises, so it counts as falling at once.
        while (body is not null && body.Velocity.Y >= 0f)
        {
            yield return WaitForFixedUpdate.Instance;
        }
        animator?.SetAnimatorTrigger("KnockDown_Down");
        while (!unit.IsGrounded())
        {
            yield return WaitForFixedUpdate.Instance;
        }
        animator?.SetAnimatorTrigger("KnockDown_End");
    }

    /// <summary>
    /// The horizontal speed at landing dies away over half a second of game time, while gravity keeps acting.
    /// The enemies steer it on every physics step, the player once a frame.
    /// </summary>
    public static IEnumerator Slide(IKnockdownUnit unit, RigidBody? body, bool eachPhysicsStep)
    {
        var landing = body?.Velocity ?? Vector3.Zero;
        var t = 0f;
        while (t < 1f)
        {
            var vy = body?.Velocity.Y ?? 0f;
            var sliding = new Vector3(landing.X, vy + Physics3D.Gravity.Y * Time.FixedDeltaTime, landing.Z);
            unit.SetVelocity(MathX.Lerp(sliding, new Vector3(0f, vy, 0f), t));
            t += Time.DeltaTime * 2f;
            yield return eachPhysicsStep ? WaitForFixedUpdate.Instance : null;
        }
    }
}
