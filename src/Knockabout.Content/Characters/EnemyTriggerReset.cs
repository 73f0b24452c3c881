namespace Knockabout.Content;

/// <summary>
/// Clears the attack triggers when a reaction state is left. An attack ordered in the same frame as a hit leaves
/// its trigger set under the reaction; without this the old attack would play, and strike, once the enemy is idle again.
/// </summary>
public sealed class EnemyTriggerReset(IReadOnlyList<string> triggers) : StateMachineBehaviour
{
    /// <inheritdoc />
    public override void OnStateExit(Animator animator)
    {
        foreach (var trigger in triggers)
        {
            animator.ResetTrigger(trigger);
        }
    }
}
