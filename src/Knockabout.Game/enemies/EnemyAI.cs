namespace Knockabout.Game;

/// <summary>
/// An enemy's decisions: it registers with <see cref="EnemyManager"/>, spreads in depth from the others, sorts
/// its target's distance into a <see cref="RANGE"/> every frame, notices the target within sight, and while idle
/// or walking picks an action from the range and its <see cref="ENEMYTACTIC"/>. It also runs the enemy's death.
/// </summary>
public partial class EnemyAI : EnemyActions, IDamagable<DamageObject>
{
    public bool enableAI;
    public List<UNITSTATE> ActiveAIStates = [UNITSTATE.IDLE, UNITSTATE.WALK];

    protected override void Start()
    {
        EnemyManager.enemyList.Add(SceneObject);
        // The registration index for now; the spread itself waits until the enemies released with this one have registered.
        ZSpread = EnemyManager.enemyList.Count - 1;
        Invoke(nameof(SetZSpread), 0.1f);
        if (randomizeValues)
        {
            SetRandomValues();
        }
        OnStart();
    }

    protected override void Update()
    {
        CashManager.ShowStoredCash();
        if (target is null || !enableAI)
        {
            Ready();
            return;
        }
        range = GetDistanceToTarget();
        if (isDead)
        {
            return;
        }
        if (ActiveAIStates.Contains(enemyState) && targetSpotted)
        {
            AI();
            return;
        }
        // Once noticed, always noticed; the decisions start on a later frame.
        if (distanceToTarget.Length() < sightDistance)
        {
            targetSpotted = true;
        }
    }

    protected override void OnDestroy() => EnemyManager.EnemyDestroyed(SceneObject);

    protected override void FixedUpdate() => OnFixedUpdate();

    protected override void LateUpdate() => OnLateUpdate();

    public void SetEnemyTactic(ENEMYTACTIC tactic) => enemyTactic = tactic;
}
