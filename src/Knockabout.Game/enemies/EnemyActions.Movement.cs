namespace Knockabout.Game;

public partial class EnemyActions
{
    /// <summary>Requests a walk along <paramref name="vector"/> (its y unused) at <paramref name="speed"/>, or a stop in the states that hold the enemy still.</summary>
    public void Move(Vector3 vector, float speed)
    {
        if (NoMovementStates.Contains(enemyState))
        {
            fixedVelocity = Vector3.Zero;
        }
        else
        {
            // Gravity is added by hand because the velocity set on the step replaces the one the simulation built up.
            fixedVelocity = new Vector3(vector.X * speed, VerticalSpeed + Physics3D.Gravity.Y * Time.FixedDeltaTime, vector.Z * speed);
        }
        updateVelocity = true;
    }

    /// <summary>Stores a velocity for the next physics step.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    /// <summary>Every physics step: hands the requested velocity to the rigid body.</summary>
    public void OnFixedUpdate()
    {
        if (!updateVelocity)
        {
            return;
        }
        if (rb is not null)
        {
            rb.Velocity = fixedVelocity;
        }
        updateVelocity = false;
    }

    /// <summary>After the frame: moves the enemy by the offset its model's root motion produced, so the model stays on the body.</summary>
    public void OnLateUpdate()
    {
        if (animator is not { animator: { ApplyRootMotion: true } })
        {
            return;
        }
        var model = animator.Transform;
        var p = model.LocalPosition;
        if (p == Vector3.Zero)
        {
            return;
        }
        model.LocalPosition = Vector3.Zero;
        Transform.Position += p * (float)currentDirection;
    }

    /// <summary>Faces the side of <paramref name="t"/>, turning at most <see cref="rotationSpeed"/> radians a second.</summary>
    public void LookAtTarget(Transform? t)
    {
        if (t is null)
        {
            return;
        }
        currentDirection = t.Position.X < Transform.Position.X ? DIRECTION.Right : DIRECTION.Left;
        if (animator is not null)
        {
            animator.currentDirection = currentDirection;
        }
        var wanted = new Vector3(0f, 0f, (float)currentDirection);
        var forward = RotateTowards(Transform.Forward, wanted, rotationSpeed * Time.DeltaTime);
        // Facing its side already (nearly every frame), the turn comes out as one of two rotations worked out once.
        Transform.Rotation = MathX.SameBits(forward, FacingLeft.Forward) ? FacingLeft.Rotation
            : MathX.SameBits(forward, FacingRight.Forward) ? FacingRight.Rotation
            : MathX.LookRotation(forward);
    }

    private static readonly (Vector3 Forward, Quaternion Rotation) FacingLeft = Facing(DIRECTION.Left);
    private static readonly (Vector3 Forward, Quaternion Rotation) FacingRight = Facing(DIRECTION.Right);

    private static (Vector3, Quaternion) Facing(DIRECTION dir)
    {
        var forward = new Vector3(0f, 0f, (float)dir);
        return (forward, MathX.LookRotation(forward));
    }

    /// <summary>Turns at once to look along (0, 0, <paramref name="dir"/>).</summary>
    public void TurnToDir(DIRECTION dir) => Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, (float)dir));

    /// <summary>
    /// Walks towards the target while at least <paramref name="proximityRange"/> away, backs off along x while at most
    /// <paramref name="proximityRange"/> − <paramref name="movementMargin"/> away, and stands in between or when the way is blocked.
    /// </summary>
    public void WalkTo(float proximityRange, float movementMargin)
    {
        if (target is null)
        {
            return;
        }
        LookAtTarget(target.Transform);
        enemyState = UNITSTATE.WALK;

        // An engaging enemy never keeps a negative offset, so it comes at the target from its own depth side.
        var offset = enemyTactic == ENEMYTACTIC.ENGAGE ? MathX.Clamp(ZSpread, 0f, attackRangeDistance) : ZSpread;
        var g = target.Transform.Position - (Transform.Position + new Vector3(0f, 0f, offset));

        if (distance >= proximityRange)
        {
            moveDirection = new Vector3(g.X, 0f, g.Z);
            if (WayIsClear())
            {
                Move(Normalized(moveDirection), walkSpeed);
                animator?.SetAnimatorFloat("MovementSpeed", BodyVelocity.LengthSquared());
                return;
            }
        }
        if (distance <= proximityRange - movementMargin)
        {
            moveDirection = new Vector3(-g.X, 0f, 0f);
            if (WayIsClear())
            {
                Move(Normalized(moveDirection), walkBackwardSpeed);
                animator?.SetAnimatorFloat("MovementSpeed", -BodyVelocity.LengthSquared());
                return;
            }
        }
        Move(Vector3.Zero, 0f);
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
    }

    /// <summary>Whether the enemy stands on something of <see cref="CollisionLayer"/>.</summary>
    public bool IsGrounded()
    {
        if (capsule is null)
        {
            return isGrounded = false;
        }
        var bounds = capsule.Bounds;
        var c = bounds.Center;
        // The probe reaches from the middle of the body to just past its bottom.
        var bottom = c - new Vector3(0f, bounds.Extents.Y - 0.1f, 0f);
        return isGrounded = Physics3D.CheckCapsule(c, bottom, capsule.Radius, CollisionLayer);
    }

    /// <summary>Whether something of <see cref="CollisionLayer"/> stands in the way of the current walk.</summary>
    public bool WallSpotted()
    {
        if (capsule is null)
        {
            return wallspotted = false;
        }
        var centre = Transform.Position + capsule.Center + Normalized(moveDirection) * lookaheadDistance;
        return wallspotted = Physics3D.OverlapSphere(centre, capsule.Radius, CollisionLayer, _found) > 0;
    }

    /// <summary>Whether the ground ends just ahead of the current walk along x.</summary>
    public bool PitfallSpotted()
    {
        if (ignoreCliffs)
        {
            return cliffSpotted = false;
        }
        var radius = capsule?.Radius ?? 0f;
        var ahead = (radius + lookaheadDistance) * Normalized(moveDirection).X;
        var origin = Transform.Position + new Vector3(ahead, 0.3f, 0f);
        return cliffSpotted = !Physics3D.Raycast(origin, -Vector3.UnitY, 1f, CollisionLayer);
    }

    // Each test runs only when the one before passed: at most three queries a walking frame.
    private bool WayIsClear() => IsGrounded() && !WallSpotted() && !PitfallSpotted();

    private float VerticalSpeed => rb?.Velocity.Y ?? 0f;

    private Vector3 BodyVelocity => rb?.Velocity ?? Vector3.Zero;

    /// <summary>The unit vector along <paramref name="v"/>, or zero for a zero vector (a target straight on top of the enemy).</summary>
    private static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    /// <summary>Rotates the unit vector <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxRadians"/>.</summary>
    private static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var a = Normalized(from);
        var b = Normalized(to);
        var cos = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        // Already there: the angle would be exactly 0.
        if (cos == 1f)
        {
            return b;
        }
        var angle = MathF.Acos(cos);
        if (angle <= maxRadians || angle < 1e-6f)
        {
            return b;
        }
        var axis = Vector3.Cross(a, b);
        // Facing exactly away: turn about the vertical, as a standing figure does.
        axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(axis, maxRadians));
    }
}
