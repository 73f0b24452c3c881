namespace Knockabout.Game;

/// <summary>
/// Plays the player character through the input manager exactly as a person on the controls would: it only looks
/// at the scene (positions, what the enemies and its own character are doing, the ground ahead, what lies in the
/// street) and only reports joystick directions and the presses that buttons and keys send. It walks towards the
/// nearest living enemy on that enemy's depth line, turns to face it, punches and kicks in chains and throws in
/// the specials when in reach, draws the gun on an enemy further along its line, sometimes blocks an enemy's
/// wind-up, goes for health when hurt and for a weapon lying near, breaks a crate in its way, jumps over pits and,
/// once a wave is cleared, walks on to the screen's right. Its choices come from its own seeded random source, so
/// the same seed plays the same game.
/// </summary>
public partial class ScriptedPlayer : Component
{
    public int seed = 1;
    public float attackReach = 1.0f;
    public float depthTolerance = 0.45f;
    public float threatDistance = 2.2f;
    public float blockChance = 0.6f;
    public float maxBlockTime = 1.5f;
    public float focusTime = 1.5f;
    public float minPressInterval = 0.2f;
    public float maxPressInterval = 0.32f;
    public float minChainPause = 0.25f;
    public float maxChainPause = 0.6f;
    public float pitLookAhead = 0.9f;
    public float specialChance = 0.3f;
    public float gunChance = 0.35f;
    public float gunMinRange = 2.5f;
    public float gunMaxRange = 7f;
    public float healthBelow = 0.6f;
    public float healthSearchRange = 7f;
    public float weaponSearchRange = 3f;

    private RandomSource _random = null!;
    private int _environmentMask;
    private InputManager? _input;
    private Vector2 _lastStick;
    private string? _heldButton;
    private float _defendUntil = -1f;
    private EnemyAI? _blocking;
    private EnemyAI? _focus;
    private float _focusUntil;
    private float _nextPress;
    private string _chainAction = "Punch";
    private int _chainLeft;
    private float _lastJudgedWindUp = -1f;
    private UIJoystick? _joystick;
    private int _nextJoystickSearch;

    /// <summary>Adds a scripted player with <paramref name="seed"/> to every player object that appears in <paramref name="runtime"/> from now on.</summary>
    public static void AttachWhenPlayerAppears(Runtime runtime, int seed) => runtime.GetSystem<ScriptedPlayerAttacher>().Seed = seed;

    protected override void Awake()
    {
        _random = new RandomSource(seed);
        _environmentMask = LayerMask.GetMask("Environment");
    }

    protected override void Update()
    {
        if (!Component.Exists(_input))
        {
            _input = SceneObject.FindObjectOfType<InputManager>();
            if (_input is null)
            {
                return;
            }
        }
        // A tap: the button went down last frame and comes up now.
        if (_heldButton is not null)
        {
            _input!.OnTouchScreenInputEvent(_heldButton, BUTTONSTATE.RELEASE);
            _heldButton = null;
        }
        var now = Time.Now;
        if (_defendUntil >= 0f)
        {
            // The guard stays up until the blow it was raised against is over.
            if (now < _defendUntil && _blocking is { isDead: false, enemyState: UNITSTATE.ATTACK })
            {
                return;
            }
            _defendUntil = -1f;
            _blocking = null;
            _input!.OnTouchScreenInputEvent("Defend", BUTTONSTATE.RELEASE);
        }
        if (LevelComplete() || !ControlsShown())
        {
            Stick(Vector2.Zero);
            return;
        }

        var me = Transform.Position;
        if (GoForItem(me, now))
        {
            return;
        }
        // An enemy that swung from behind becomes the one to turn to for a moment.
        var target = _focus is { isDead: false } && now < _focusUntil && _focus.SceneObject.ActiveInHierarchy ? _focus : NearestLivingEnemy(me);
        if (target is null)
        {
            // Wave cleared: on towards the next area (the screen's right is world −x), drifting back to the middle line.
            WalkTowards(me, new Vector3(me.X - 5f, me.Y, 0f));
            return;
        }
        if (TryBlock(me))
        {
            return;
        }

        var to = target.Transform.Position - me;
        var inReachX = MathF.Abs(to.X) <= attackReach;
        var onLine = MathF.Abs(to.Z) <= depthTolerance;
        if (onLine && !inReachX && TryShoot(me, to, now))
        {
            return;
        }
        if (!inReachX || !onLine)
        {
            // Close in, but stop short in x: standing inside the enemy leaves nothing in front to hit.
            var goal = new Vector3(inReachX ? me.X : target.Transform.Position.X - MathF.Sign(to.X) * (attackReach - 0.2f), me.Y, target.Transform.Position.Z);
            WalkTowards(me, goal);
            return;
        }
        var side = MathF.Sign(to.X);
        if (side != 0 && FacingX() != side)
        {
            // Facing follows the stick one report later, so a short push towards the enemy turns the body.
            Stick(new Vector2(-side, 0f));
            return;
        }
        Stick(Vector2.Zero);
        Attack(now);
    }

    /// <summary>
    /// Whether the on-screen controls are there to play with: a person cannot fight while a menu hides them (the
    /// gameplay scene's menu screen, its completion screen). A scene without touch controls counts as shown.
    /// </summary>
    private bool ControlsShown()
    {
        if (!Component.Exists(_joystick) && Time.FrameCount >= _nextJoystickSearch)
        {
            _joystick = SceneObject.FindObjectOfType<UIJoystick>(includeInactive: true);
            // Searching the scene is not free; a scene without a joystick is looked at again only now and then.
            _nextJoystickSearch = Time.FrameCount + 60;
        }
        return !Component.Exists(_joystick) || _joystick!.SceneObject.ActiveInHierarchy;
    }

    /// <summary>Whether the level's waves are all done: nothing is left to fight.</summary>
    private static bool LevelComplete() =>
        EnemyWaveSystem._insatnce is { } waves && Component.Exists(waves) && waves.currentWave >= waves.EnemyWaves.Length;

    private static EnemyAI? NearestLivingEnemy(Vector3 me)
    {
        EnemyAI? best = null;
        var bestDistance = float.MaxValue;
        // The registry as last rebuilt: it is refreshed when a wave's tactics are handed out and after every death.
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (!SceneObject.Exists(enemy) || !enemy.ActiveInHierarchy || enemy.GetComponent<EnemyAI>() is not { isDead: false } ai)
            {
                continue;
            }
            var d = Vector3.DistanceSquared(enemy.Transform.Position, me);
            if (d < bestDistance)
            {
                (best, bestDistance) = (ai, d);
            }
        }
        return best;
    }

    /// <summary>
    /// Once for each wind-up of a nearby enemy: one in front may be blocked (at random), one behind cannot be, so
    /// the player turns to fight it instead.
    /// </summary>
    private bool TryBlock(Vector3 me)
    {
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (!SceneObject.Exists(enemy) || enemy.GetComponent<EnemyAI>() is not { isDead: false, enemyState: UNITSTATE.ATTACK } ai
                || ai.lastAttackTime <= _lastJudgedWindUp
                || Vector3.Distance(enemy.Transform.Position, me) > threatDistance)
            {
                continue;
            }
            _lastJudgedWindUp = ai.lastAttackTime;
            if (FacingX() != MathF.Sign(enemy.Transform.Position.X - me.X))
            {
                (_focus, _focusUntil) = (ai, Time.Now + focusTime);
                continue;
            }
            if (_random.Value < blockChance)
            {
                Stick(Vector2.Zero);
                _input!.OnTouchScreenInputEvent("Defend", BUTTONSTATE.PRESS);
                _blocking = ai;
                _defendUntil = Time.Now + maxBlockTime;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Presses in chains: a few punches or kicks at a combo's pace, or a special pressed again each time its attack
    /// has ended (the specials refuse a press while their own attack runs), then a short pause and a new chain.
    /// </summary>
    private void Attack(float now)
    {
        if (now < _nextPress)
        {
            return;
        }
        if (_chainLeft == 0)
        {
            PickChain();
        }
        if (IsSpecial(_chainAction) && !ReadyForSpecial())
        {
            return;
        }
        Tap(_chainAction);
        _chainLeft--;
        _nextPress = now + (_chainLeft > 0
            ? _random.Range(minPressInterval, maxPressInterval)
            : _random.Range(minChainPause, maxChainPause));
    }

    /// <summary>Pushes the stick towards <paramref name="goal"/> (x along the level, depth in z), jumping when the ground ahead ends.</summary>
    private void WalkTowards(Vector3 me, Vector3 goal)
    {
        var dx = goal.X - me.X;
        var dz = goal.Z - me.Z;
        var stepX = MathF.Abs(dx) > 0.05f ? MathF.Sign(dx) : 0f;
        var stepZ = MathF.Abs(dz) > 0.05f ? MathX.Clamp(dz * 2f, -1f, 1f) : 0f;
        // The stick's x points along the screen (world −x), its y up the screen (world −z).
        Stick(new Vector2(-stepX, -stepZ));
        if (stepX != 0f && PitAhead(me, stepX) && OnFeet())
        {
            Tap("Jump");
        }
        else if (stepX != 0f)
        {
            BreakWhatBlocks(me, stepX);
        }
    }

    private bool PitAhead(Vector3 me, float stepX)
    {
        var down = -Vector3.UnitY;
        var standing = Physics3D.Raycast(me + new Vector3(0f, 0.3f, 0f), down, 0.6f, _environmentMask);
        var ahead = Physics3D.Raycast(me + new Vector3(stepX * pitLookAhead, 0.3f, 0f), down, 1.5f, _environmentMask);
        return standing && !ahead;
    }

    /// <summary>The world x the body faces, as seen from its turn: forward +z shows the screen's right (−x).</summary>
    private float FacingX() => -MathF.Sign(Transform.Forward.Z);

    /// <summary>Reports the stick every frame it is held off centre, as a dragging finger does, and the centre once on letting go.</summary>
    private void Stick(Vector2 direction)
    {
        if (direction == Vector2.Zero && _lastStick == Vector2.Zero)
        {
            return;
        }
        _lastStick = direction;
        _input!.OnTouchScreenJoystickEvent(direction);
    }

    private void Tap(string action)
    {
        _input!.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);
        _heldButton = action;
    }
}
