namespace Knockabout.Content;

/// <summary>
/// Stands in for the player's combat and movement in the sandbox: "Punch" plays the shooting animation, whose
/// clip fires through the animator bridge's projectile event (which reads the gun from the switched-off
/// <see cref="PlayerCombat"/>, kept facing with the player); left and right on the joystick turn the player;
/// "Defend" and "Jump" show the block spark and the take-off dust.
/// </summary>
public class SandboxShooter : Component
{
    public const string ShootTrigger = "Shoot";

    // A stick pushed mostly up or down does not turn the player.
    private const float TurnThreshold = 0.3f;

    public UnitAnimator? unitAnimator;
    public PlayerCombat? combat;

    protected override void Awake()
    {
        unitAnimator ??= GetComponentInChildren<UnitAnimator>();
        combat ??= GetComponent<PlayerCombat>();
    }

    protected override void OnEnable() => InputManager.Subscribe(OnAction, OnDirection);

    protected override void OnDisable() => InputManager.Unsubscribe(OnAction, OnDirection);

    protected override void Start() => Face(DIRECTION.Right);

    /// <summary>Turns the player: the root's forward is (0, 0, −dir), and the model inside faces along x.</summary>
    public void Face(DIRECTION dir)
    {
        Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, -(float)dir));
        if (combat is not null)
        {
            combat.currentDirection = dir;
        }
        unitAnimator?.SetDirection(dir);
    }

    private void OnAction(string action, BUTTONSTATE state)
    {
        if (state != BUTTONSTATE.PRESS || unitAnimator is null)
        {
            return;
        }
        switch (action)
        {
            case "Punch":
                unitAnimator.SetAnimatorTrigger(ShootTrigger);
                break;
            case "Defend":
                unitAnimator.ShowDefendEffect();
                break;
            case "Jump":
                unitAnimator.ShowDustEffectJump();
                break;
        }
    }

    // Screen right is world −x: input x > 0 faces Right (−1).
    private void OnDirection(Vector2 dir, bool doubleTapActive)
    {
        if (dir.X > TurnThreshold)
        {
            Face(DIRECTION.Right);
        }
        else if (dir.X < -TurnThreshold)
        {
            Face(DIRECTION.Left);
        }
    }
}
