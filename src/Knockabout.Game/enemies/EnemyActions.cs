namespace Knockabout.Game;

/// <summary>
/// Everything an enemy can do: turn, walk towards or away from its target keeping a depth offset, attack from
/// its list or fire its gun, block, flinch, be knocked down and stand up, probe ground, walls and pits, and
/// announce its death. It decides nothing itself; <see cref="EnemyAI"/> picks the actions. Actions never write
/// the rigid body: they store the wanted velocity, which the next physics step applies.
/// </summary>
public partial class EnemyActions : Component, IKnockdownUnit
{
    public delegate void UnitEventHandler(SceneObject unit);

    /// <summary>Raised with the dying enemy's object; the wave system listens.</summary>
    public static readonly GameEvent<UnitEventHandler> OnUnitDestroy = new();

    public SceneObject? target;
    public UnitAnimator? animator;
    public RigidBody? rb;
    public CapsuleCollider? capsule;
    public DamageObject[] AttackList = [];
    public bool PickRandomAttack;
    public float hitZRange = 2f;
    public float defendChance;
    public float hitRecoveryTime = 0.4f;
    public float standUpTime = 1.1f;
    public bool canDefendDuringAttack;
    public bool AttackPlayerAirborne;
    public DamageObject? lastAttack;
    public int AttackCounter;
    public bool canHitEnemies;
    public bool canHitDestroyableObjects;
    public float lastAttackTime;
    public bool pickARandomName;
    public string? enemyNamesList;
    public string enemyName = "";
    public float attackRangeDistance = 1.4f;
    public float closeRangeDistance = 2f;
    public float midRangeDistance = 3f;
    public float farRangeDistance = 4.5f;
    public float RangeMarging = 1f;
    public float walkSpeed = 1.95f;
    public float walkBackwardSpeed = 1.2f;
    public float sightDistance = 10f;
    public float attackInterval = 1.2f;
    public float rotationSpeed = 15f;
    public float lookaheadDistance;
    public bool ignoreCliffs;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public LayerMask HitLayerMask;
    public LayerMask CollisionLayer;
    public bool randomizeValues = true;
    public float zSpreadMultiplier = 2f;
    public RANGE range = RANGE.ATTACKRANGE;
    public ENEMYTACTIC enemyTactic = ENEMYTACTIC.ENGAGE;
    public UNITSTATE enemyState = UNITSTATE.IDLE;
    // 0 is no direction: the enemy has not turned yet.
    public DIRECTION currentDirection;
    public bool targetSpotted;
    public bool cliffSpotted;
    public bool wallspotted;
    public bool isGrounded;
    public bool isDead;
    public Vector3 moveDirection;
    public float distance;
    public Vector3 fixedVelocity;
    public bool updateVelocity;
    public bool useWeapon;
    public SceneObject? enemyWeaponPos;
    public Blueprint? bullet;
    public Animator? animGun;
    // A hand weapon taken up from the street: its hits wear it.
    public Weapon? heldWeapon;
    public List<UNITSTATE> NoMovementStates =
    [
        UNITSTATE.DEATH, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.GROUNDHIT, UNITSTATE.HIT, UNITSTATE.IDLE,
        UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP,
    ];
    public List<UNITSTATE> HitableStates =
    [
        UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KICK, UNITSTATE.PUNCH,
        UNITSTATE.STANDUP, UNITSTATE.WALK, UNITSTATE.KNOCKDOWNGROUNDED,
    ];
    public float ZSpread;
    public Vector3 distanceToTarget;
    public List<UNITSTATE> defendableStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.DEFEND];

    // Names are split at line feeds and at the platform's line separator; empty pieces stay in the list.
    private static readonly char[] NameSeparators = ['\n', .. Environment.NewLine];

    // Reused by the physics queries, so a walking or attacking enemy allocates nothing per frame.
    private readonly List<Collider> _found = new();

    /// <summary>Once, when the enemy first becomes active (after the AI's own start-up).</summary>
    public void OnStart()
    {
        // A list that yields nothing keeps the name the enemy was given, so its health bar never reads blank.
        if (pickARandomName && GetRandomName() is { Length: > 0 } drawn)
        {
            enemyName = drawn;
        }
        if (target is null)
        {
            target = SceneObject.FindWithTag("Player");
        }
        EnemyManager.getActiveEnemies();
        if (canDefendDuringAttack)
        {
            defendableStates.Add(UNITSTATE.ATTACK);
        }
        // The scene's mask is replaced: what an enemy's attacks may hit follows from its two flags alone.
        var mask = LayerMask.GetMask("Player");
        if (canHitEnemies)
        {
            mask |= LayerMask.GetMask("Enemy");
        }
        if (canHitDestroyableObjects)
        {
            mask |= LayerMask.GetMask("DestroyableObject");
        }
        HitLayerMask = mask;
    }

    /// <summary>Varies six tuning values, so a group of the same enemy does not move and strike in step.</summary>
    public void SetRandomValues()
    {
        walkSpeed *= GameRandom.Range(0.8f, 1.2f);
        walkBackwardSpeed *= GameRandom.Range(0.8f, 1.2f);
        attackInterval *= GameRandom.Range(0.7f, 1.5f);
        KnockdownTimeout *= GameRandom.Range(0.7f, 1.5f);
        KnockdownUpForce *= GameRandom.Range(0.8f, 1.2f);
        KnockbackForce *= GameRandom.Range(0.7f, 1.5f);
    }

    /// <summary>The current action is over: back to idle, standing still.</summary>
    public void Ready()
    {
        enemyState = UNITSTATE.IDLE;
        animator?.SetAnimatorTrigger("Idle");
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
        Move(Vector3.Zero, 0f);
    }

    /// <summary>Tells the listeners (the wave system) that this enemy died; the object itself goes later, with the flicker.</summary>
    public void DestroyUnit()
    {
        foreach (var handler in OnUnitDestroy.Handlers)
        {
            handler(SceneObject);
        }
    }

    /// <summary>
    /// A display name drawn from <see cref="enemyNamesList"/>, one name a line; blank lines are drawn again. Names come
    /// without surrounding spaces, so a list saved with carriage returns or stray blanks shows no empty-looking name.
    /// </summary>
    public string GetRandomName()
    {
        if (enemyNamesList is null)
        {
            Log.Info("no list of names was found, please create 'EnemyNames.txt' that contains a list of enemy names and put it in the 'Resources' folder.");
            return "";
        }
        var names = enemyNamesList.Split(NameSeparators);
        var name = "";
        // Bounded, so a list of blank lines cannot hang the enemy's start-up.
        for (var draw = 0; draw < 100 && name.Length == 0; draw++)
        {
            name = names[GameRandom.Range(0, names.Length)].Trim();
        }
        return name;
    }
}
