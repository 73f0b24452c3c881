/*
 * Holds the player's fighting state and the per-frame plumbing under the attack, damage, item and
 * weapon methods of this class. Start caches the components and layers, and InputManager delivers
 * presses and directions while the component is enabled. Each frame Update refreshes the ground
 * flag before it hands the defend key to Defend. Velocities requested by those methods wait for
 * FixedUpdate, while LateUpdate passes clip movement on to the player. Whether a press, hit, block
 * or turn is accepted depends on the current state being in the matching state list.
 */
namespace Knockabout.Game;

/// <summary>
/// The player's fighting controller: attack input, combo chains, hit checks, the jump kick and ground attacks,
/// taking hits, blocking, knockdowns and death. It shares the player's <see cref="UnitState"/> with the movement
/// component and moves the body only through <see cref="fixedVelocity"/>, applied on the next physics step.
/// </summary>
public partial class PlayerCombat : Component, IDamagable<DamageObject>, IKnockdownUnit
{
    public static PlayerCombat? _instance;

    public SceneObject? weaponBone;
    public UnitAnimator? animator;
    public UnitState? playerState;
    public RigidBody? rb;
    public float hitZRange = 2f;
    /// <summary>
    /// Index into the running chain; -1 means none started, so the next increment lands on 0. A
    /// three-entry chain goes -1, 0, 1, 2 and then restarts at 0, because 2 is not below length -
    /// 1.
    /// </summary>
    public int attackNum = -1;
    public DamageObject?[] PunchCombo = [];
    public DamageObject?[] KickCombo = [];
    public DamageObject?[] MageCombo = [];
    public DamageObject?[] FlipJumpCombo = [];
    public DamageObject?[] SlayCombo = [];
    public DamageObject?[] SkillCombo = [];
    public DamageObject?[] ComboAssa = [];
    public DamageObject?[] AirAttack = [];
    public DamageObject?[] SkillRolling = [];
    public DamageObject? JumpKickData;
    public DamageObject? GroundPunchData;
    public DamageObject? GroundKickData;
    public DamageObject? RunningPunch;
    public DamageObject? RunningKick;
    /// <summary>
    /// Set when an attack starts and read later by the hit checks and the combo window, so it must
    /// stay in place after the attack ends.
    /// </summary>
    public DamageObject? lastAttack;
    public DamageObject? FlipKickData;
    public bool blockAttacksFromBehind;
    public bool comboContinueOnHit = true;
    public bool resetComboChainOnChangeCombo;
    public bool invulnerableDuringJump;
    public float hitRecoveryTime = 0.4f;
    public float hitThreshold = 0.2f;
    public float hitKnockBackForce = 1.5f;
    public float GroundAttackDistance = 1.5f;
    /// <summary>
    /// The counter is raised before it is compared: with 3, the first two hits in quick succession
    /// stagger (1 and 2 are below 3) and the third knocks down and resets the count.
    /// </summary>
    public int knockdownHitCount = 3;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public float KnockdownStandUpTime = 0.8f;
    public string knockdownVoiceSFX = "";
    public string hitVoiceSFX = "";
    public string deathVoiceSFX = "";
    public string defenceHitSFX = "";
    public string dropSFX = "";
    public DIRECTION currentDirection;
    public SceneObject? itemInRange;
    public Weapon? currentWeapon;
    /// <summary>
    /// Queued by a press during a punch and consumed by Ready, which starts the next entry.
    /// </summary>
    public bool continuePunchCombo;
    public bool continueKickCombo;
    public bool continuekneePunchCombo;
    /// <summary>
    /// Start of the combo window: an attack begun at 10 s with duration 0.4 and comboResetTime 0.5
    /// lets its chain advance until 10.9 s.
    /// </summary>
    public float lastAttackTime;
    public bool targetHit;
    public int hitKnockDownCount;
    public int hitKnockDownResetTime = 2;
    public float LastHitTime;
    public bool isDead;
    public int EnemyLayer;
    public int DestroyableObjectLayer;
    public int EnvironmentLayer;
    public LayerMask HitLayerMask;
    public bool isGrounded;
    public Vector3 fixedVelocity;
    public bool updateVelocity;
    public string? lastAttackInput;
    public DIRECTION lastAttackDirection;
    /// <summary>
    /// PUNCH, KICK and MAGECOMBO are listed so that presses during those attacks can queue a
    /// follow-up; USEWEAPON and HIT are absent, which blocks input until Ready.
    /// </summary>
    public List<UNITSTATE> AttackStates =
    [
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.PUNCH, UNITSTATE.KICK,
        UNITSTATE.DEFEND, UNITSTATE.MAGECOMBO, UNITSTATE.FLIPJUMP, UNITSTATE.SLAY, UNITSTATE.SKILL,
        UNITSTATE.COMBOASSASSIN, UNITSTATE.AIRATTACK, UNITSTATE.SKILLROLLING,
    ];
    /// <summary>
    /// Hits in unlisted states, such as KNOCKDOWN, STANDUP or USEWEAPON, are dropped.
    /// </summary>
    public List<UNITSTATE> HitableStates =
    [
        UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.LAND, UNITSTATE.PUNCH, UNITSTATE.KICK,
        UNITSTATE.MAGECOMBO, UNITSTATE.THROW, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.GROUNDKICK,
        UNITSTATE.GROUNDPUNCH,
    ];
    /// <summary>
    /// Defend runs every frame, so a state listed here is cut short by a held defend key; PUNCH and
    /// KICK are left out and play on.
    /// </summary>
    public List<UNITSTATE> DefendStates =
    [
        UNITSTATE.IDLE, UNITSTATE.DEFEND, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.FLIPJUMP, UNITSTATE.SLAY,
        UNITSTATE.SKILL, UNITSTATE.COMBOASSASSIN, UNITSTATE.AIRATTACK, UNITSTATE.SKILLROLLING,
    ];
    public List<UNITSTATE> MovementStates =
    [
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND,
        UNITSTATE.DEFEND, UNITSTATE.FLIPJUMP, UNITSTATE.SLAY, UNITSTATE.SKILL, UNITSTATE.COMBOASSASSIN,
        UNITSTATE.AIRATTACK, UNITSTATE.SKILLROLLING,
    ];
    /// <summary>
    /// Indexed by the stored gun selection; membership also tells equipWeapon an own gun from a
    /// picked-up weapon.
    /// </summary>
    public Weapon[] myWeapons = [];
    public int globalDir;

    // Reused by the hit checks so an attack's active frame allocates nothing.
    private readonly List<Collider> _hits = new();

    protected override void OnEnable() => InputManager.Subscribe(OnInputEvent, OnDirectionInputEvent);

    protected override void OnDisable() => InputManager.Unsubscribe(OnInputEvent, OnDirectionInputEvent);

    protected override void Start()
    {
        _instance = this;
        animator = GetComponentInChildren<UnitAnimator>();
        playerState = GetComponent<UnitState>();
        rb = GetComponent<RigidBody>();

        EnemyLayer = LayerMask.NameToLayer("Enemy");
        DestroyableObjectLayer = LayerMask.NameToLayer("DestroyableObject");
        EnvironmentLayer = LayerMask.NameToLayer("Environment");
        HitLayerMask = LayerMask.GetMask("DestroyableObject", "Enemy");

        if (animator is null)
        {
            Log.Error("No player animator found inside " + Name);
        }
        if (playerState is null)
        {
            Log.Error("No playerState component found on " + Name);
        }
        if (rb is null)
        {
            Log.Error("No rigidbody component found on " + Name);
        }

        // A hit well off the ground fails the IsGrounded test in Hit, so it knocks the player down
        // whatever the hit count.
        if (!invulnerableDuringJump)
        {
            HitableStates.Add(UNITSTATE.JUMPING);
            HitableStates.Add(UNITSTATE.JUMPKICK);
        }
    }

    protected override void Update()
    {
        if (animator is { animator: { } stateMachine })
        {
            isGrounded = stateMachine.GetBool("isGrounded");
        }
        // The released key must be passed on too, since false is what returns DEFEND to IDLE.
        Defend(InputManager.defendKeyDown);
    }

    protected override void FixedUpdate()
    {
        // Written once per request, so physics owns the velocity afterwards; of several requests
        // before a step, the last wins.
        if (updateVelocity && rb is not null)
        {
            rb.Velocity = fixedVelocity;
            updateVelocity = false;
        }
    }

    /// <summary>Root motion hand-off: what the clips moved the model by goes to the whole player, mirrored by the facing.</summary>
    protected override void LateUpdate()
    {
        if (animator is not { animator: { ApplyRootMotion: true } })
        {
            return;
        }
        var model = animator.Transform;
        var p = model.LocalPosition;
        if (p != Vector3.Zero)
        {
            // Cleared as it is transferred, or the same offset would be added again next frame.
            model.LocalPosition = Vector3.Zero;
            // A model offset of 0.2 on x moves the player by -0.2 when the facing is 1 and by 0.2
            // when it is -1.
            Transform.Position += p * -(int)currentDirection;
        }
    }

    /// <summary>Applied on the next physics step; all code here that stops or moves the player goes through it.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    /// <summary>
    /// Without a UnitState the player reads as IDLE, which all four state lists contain.
    /// </summary>
    private UNITSTATE State => playerState?.currentState ?? UNITSTATE.IDLE;

    private void SetState(UNITSTATE state) => playerState?.SetState(state);

    /// <summary>
    /// Clears vertical speed as well, which is why doAttack calls it only on the ground.
    /// </summary>
    private void StopPlayer() => SetVelocity(Vector3.Zero);
}
