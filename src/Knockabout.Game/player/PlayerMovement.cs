namespace Knockabout.Game;

/// <summary>
/// Moves the player on the ground strip: walking and running along x, moving in depth, jumping, steering in
/// the air, landing and turning to face left or right. It acts only while the player's state is one of
/// <see cref="MovementStates"/>; every other state belongs to the combat component.
/// </summary>
public class PlayerMovement : Component
{
    public UnitAnimator? animator;
    public RigidBody? rb;
    public UnitState? playerState;
    public CapsuleCollider? capsule;
    public float walkSpeed = 3f;
    public float runSpeed = 6f;
    public float ZSpeed = 1.5f;
    public float JumpForce = 8f;
    public bool AllowDepthJumping;
    public float AirAcceleration = 3f;
    public float AirMaxSpeed = 3f;
    public float rotationSpeed = 15f;
    public float jumpRotationSpeed = 30f;
    public float lookAheadDistance = 0.2f;
    public float landRecoveryTime = 0.1f;
    public float landTime;
    public LayerMask CollisionLayer;
    public string jumpUpVoice = "";
    public string jumpLandVoice = "";
    public DIRECTION currentDirection;
    public Vector2 inputDirection;
    public bool jumpInProgress;
    public bool isDead;
    public bool JumpNextFixedUpdate;
    public float jumpDownwardsForce = 0.3f;
    public List<UNITSTATE> MovementStates =
    [
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK,
        UNITSTATE.LAND, UNITSTATE.DEFEND, UNITSTATE.FLIPJUMP,
    ];

    // Reused by the wall test so the physics step allocates nothing.
    private readonly List<Collider> _wallHits = new();

    protected override void OnEnable() => InputManager.Subscribe(OnInputEvent, OnDirectionInputEvent);

    protected override void OnDisable() => InputManager.Unsubscribe(OnInputEvent, OnDirectionInputEvent);

    protected override void Start()
    {
        animator ??= GetComponentInChildren<UnitAnimator>();
        rb ??= GetComponent<RigidBody>();
        playerState ??= GetComponent<UnitState>();
        capsule ??= GetComponent<CapsuleCollider>();

        // Every missing part is reported, not only the first.
        if (animator is null)
        {
            Log.Error("No animator found inside " + Name);
        }
        if (rb is null)
        {
            Log.Error("No Rigidbody component found on " + Name);
        }
        if (playerState is null)
        {
            Log.Error("No UnitState component found on " + Name);
        }
        if (capsule is null)
        {
            Log.Error("No Capsule Collider found on " + Name);
        }
    }

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (!CanAct())
        {
            return;
        }
        if (action == "Jump" && buttonState == BUTTONSTATE.PRESS && IsGrounded() && playerState!.currentState != UNITSTATE.JUMPING)
        {
            JumpNextFixedUpdate = true;
        }
        // Any button state of "Run" starts running; releasing the joystick ends it.
        if (action == "Run")
        {
            playerState!.currentState = UNITSTATE.RUN;
        }
    }

    public void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive)
    {
        if (!CanAct())
        {
            return;
        }
        // The facing follows the previous input, so the turn comes one direction event after the move.
        var previousX = inputDirection.X;
        if (previousX != 0f)
        {
            SetDirection((DIRECTION)(-MathF.Sign(previousX)));
        }
        inputDirection = dir;
    }

    protected override void FixedUpdate()
    {
        // The body, its capsule and the state holder are all needed: without one of them the player stays put.
        if (playerState is null || rb is null || capsule is null || isDead || !MovementStates.Contains(playerState.currentState))
        {
            return;
        }
        if (playerState.currentState == UNITSTATE.DEFEND)
        {
            updateDirection();
            return;
        }
        if (JumpNextFixedUpdate)
        {
            StartJump();
            return;
        }
        if (jumpInProgress && IsGrounded())
        {
            Land();
            return;
        }
        if (playerState.currentState == UNITSTATE.LAND && Time.Now - landTime > landRecoveryTime)
        {
            playerState.currentState = UNITSTATE.IDLE;
        }

        var grounded = IsGrounded();
        animator?.SetAnimatorBool("isGrounded", grounded);
        if (grounded)
        {
            animator?.SetAnimatorBool("Falling", false);
            MoveGrounded();
        }
        else
        {
            MoveAirborne();
        }
        updateDirection();
    }

    public void SetDirection(DIRECTION dir)
    {
        currentDirection = dir;
        animator?.SetDirection(dir);
    }

    public DIRECTION getCurrentDirection() => currentDirection;

    public void CancelJump() => jumpInProgress = false;

    /// <summary>One turning step towards the facing: Right turns the body's forward to +z, Left to −z.</summary>
    public void updateDirection()
    {
        if (currentDirection is not (DIRECTION.Left or DIRECTION.Right))
        {
            return;
        }
        var speed = jumpInProgress ? jumpRotationSpeed : rotationSpeed;
        var target = new Vector3(0f, 0f, -(int)currentDirection);
        var forward = RotateTowards(Transform.Forward, target, speed * Time.DeltaTime);
        Transform.Rotation = MathX.LookRotation(forward);
    }

    public void Death()
    {
        isDead = true;
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    private bool CanAct() => playerState is not null && !isDead && MovementStates.Contains(playerState.currentState);

    private void StartJump()
    {
        Log.Info("Jump");
        playerState!.currentState = UNITSTATE.JUMPING;
        jumpInProgress = true;
        JumpNextFixedUpdate = false;
        // Take-off cancels horizontal and depth speed; air steering builds them up again.
        rb!.Velocity = new Vector3(0f, JumpForce, 0f);
        if (animator is not null)
        {
            animator.SetAnimatorBool("JumpInProgress", true);
            animator.SetAnimatorBool("Run", false);
            animator.SetAnimatorTrigger("JumpUp");
            animator.ShowDustEffectJump();
        }
        if (jumpUpVoice.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(jumpUpVoice, Transform.Position);
        }
    }

    private void Land()
    {
        jumpInProgress = false;
        playerState!.currentState = UNITSTATE.LAND;
        rb!.Velocity = Vector3.Zero;
        landTime = Time.Now;
        if (animator is not null)
        {
            animator.SetAnimatorFloat("MovementSpeed", 0f);
            animator.SetAnimatorBool("JumpInProgress", false);
            animator.SetAnimatorBool("JumpKickActive", false);
            animator.SetAnimatorBool("Falling", false);
            animator.ShowDustEffectLand();
        }
        GlobalAudioPlayer.PlaySFX("FootStep");
        if (jumpLandVoice.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(jumpLandVoice, Transform.Position);
        }
    }

    private void MoveGrounded()
    {
        var state = playerState!.currentState;
        if (state == UNITSTATE.LAND)
        {
            return;
        }
        var vy = rb!.Velocity.Y + Physics3D.Gravity.Y * Time.FixedDeltaTime;
        if (!(inputDirection.LengthSquared() > 0f) || WallInFront())
        {
            // Letting go of the joystick stops at once and ends running.
            rb.Velocity = new Vector3(0f, vy, 0f);
            animator?.SetAnimatorFloat("MovementSpeed", 0f);
            playerState.currentState = UNITSTATE.IDLE;
        }
        else
        {
            var speed = state == UNITSTATE.RUN ? runSpeed : walkSpeed;
            rb.Velocity = new Vector3(-speed * inputDirection.X, vy, -inputDirection.Y * ZSpeed);
            animator?.SetAnimatorFloat("MovementSpeed", rb.Velocity.Length());
        }
        animator?.SetAnimatorBool("Run", playerState.currentState == UNITSTATE.RUN);
    }

    private void MoveAirborne()
    {
        var v = rb!.Velocity;
        if (v.Y < 0.1f && playerState!.currentState != UNITSTATE.KNOCKDOWN)
        {
            animator?.SetAnimatorBool("Falling", true);
        }
        if (WallInFront())
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        var dirX = Math.Clamp(MathF.Round(-inputDirection.X, MidpointRounding.ToEven), -1f, 1f);
        var vx = Math.Clamp(v.X + AirMaxSpeed * dirX * dt * AirAcceleration, -AirMaxSpeed, AirMaxSpeed);
        var extra = v.Y <= 0f ? jumpDownwardsForce : 0f;
        var vz = AllowDepthJumping ? -inputDirection.Y * ZSpeed : 0f;
        rb.Velocity = new Vector3(vx, v.Y - extra, vz);
    }

    /// <summary>Ground under the feet: a capsule test that reaches 0.1 below the pivot.</summary>
    private bool IsGrounded()
    {
        if (capsule is null)
        {
            return false;
        }
        var position = Transform.Position;
        var radius = capsule.Radius;
        return Physics3D.CheckCapsule(position + capsule.Center, position + Vector3.UnitY * (radius - 0.1f), radius, CollisionLayer);
    }

    /// <summary>Something one look-ahead distance ahead in the direction of movement, from 0.1 above the feet.</summary>
    private bool WallInFront()
    {
        if (capsule is null)
        {
            return false;
        }
        var radius = capsule.Radius;
        var ahead = new Vector3(-inputDirection.X, 0f, -inputDirection.Y) * lookAheadDistance;
        var center = Transform.Position + Vector3.UnitY * (radius + 0.1f) + ahead;
        return Physics3D.OverlapSphere(center, radius, CollisionLayer, _wallHits) > 0;
    }

    /// <summary>Turns <paramref name="current"/> towards <paramref name="target"/> about the vertical axis by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    private static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        var from = MathF.Atan2(current.X, current.Z);
        var to = MathF.Atan2(target.X, target.Z);
        var delta = to - from;
        // Shortest way round.
        if (delta > MathF.PI)
        {
            delta -= 2f * MathF.PI;
        }
        else if (delta < -MathF.PI)
        {
            delta += 2f * MathF.PI;
        }
        var yaw = from + Math.Clamp(delta, -maxRadians, maxRadians);
        var length = new Vector2(current.X, current.Z).Length();
        return new Vector3(MathF.Sin(yaw) * length, 0f, MathF.Cos(yaw) * length);
    }
}
