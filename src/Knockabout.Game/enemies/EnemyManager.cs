namespace Knockabout.Game;

/// <summary>
/// The program-wide registry of enemies in play. It hands out the tactics, so that at most the wave system's
/// <c>MaxAttackers</c> active enemies engage the player at once while the rest keep a medium distance, and it
/// switches every enemy off when the player dies. It acts only when called.
/// </summary>
public static class EnemyManager
{
    /// <summary>Every enemy registered by its start-up, in registration order; it leaves when it dies or when its object is destroyed.</summary>
    public static readonly List<SceneObject> enemyList = new();

    /// <summary>The entries of <see cref="enemyList"/> that still exist and are active, as last built by <see cref="getActiveEnemies"/>.</summary>
    public static readonly List<SceneObject> activeEnemies = new();

    public static void getActiveEnemies()
    {
        activeEnemies.Clear();
        foreach (var enemy in enemyList)
        {
            // The object's own flag: an enemy under an inactive parent still counts.
            if (SceneObject.Exists(enemy) && enemy.ActiveSelf)
            {
                activeEnemies.Add(enemy);
            }
        }
    }

    /// <summary>A flinching enemy that was not engaging joins in, and the first other active enemy steps back to make room.</summary>
    public static void setAgressive(SceneObject enemy)
    {
        if (enemy.GetComponent<EnemyAI>() is { } ai)
        {
            ai.enemyTactic = ENEMYTACTIC.ENGAGE;
        }
        // The list as last built: it is not refreshed here.
        foreach (var other in activeEnemies)
        {
            if (other != enemy)
            {
                SetTactic(other, ENEMYTACTIC.KEEPMEDIUMDISTANCE);
                break;
            }
        }
    }

    /// <summary>The first <see cref="MaxEnemyAttacking"/> active enemies in registration order engage; the others keep a medium distance.</summary>
    public static void SetEnemyTactics()
    {
        getActiveEnemies();
        for (var k = 0; k < activeEnemies.Count; k++)
        {
            SetTactic(activeEnemies[k], k < MaxEnemyAttacking() ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        }
    }

    /// <summary>The level's attacker limit, or 3 without a wave system.</summary>
    public static int MaxEnemyAttacking() => SceneObject.FindObjectOfType<EnemyWaveSystem>() is { } waves ? waves.MaxAttackers : 3;

    public static void ForceEnemyTactic(ENEMYTACTIC tactic)
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            SetTactic(enemy, tactic);
        }
    }

    public static void DisableAllEnemyAIs()
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai)
            {
                ai.enableAI = false;
            }
        }
    }

    /// <summary>Every enemy stops deciding and the registry starts over; <see cref="activeEnemies"/> keeps its last contents.</summary>
    public static void PlayerHasDied()
    {
        DisableAllEnemyAIs();
        enemyList.Clear();
    }

    /// <summary>Takes a dead enemy out of the registry and hands out the tactics again.</summary>
    public static void RemoveEnemyFromList(SceneObject g)
    {
        enemyList.Remove(g);
        SetEnemyTactics();
    }

    /// <summary>
    /// An enemy whose object goes for whatever reason (a scene change, a removal without dying) leaves both lists,
    /// so the registry never holds removed objects and the depth spread of later enemies counts only those in play.
    /// The tactics are not handed out again: the enemies that remain keep theirs until the next death or wave start.
    /// </summary>
    public static void EnemyDestroyed(SceneObject g)
    {
        enemyList.Remove(g);
        activeEnemies.Remove(g);
    }

    private static void SetTactic(SceneObject enemy, ENEMYTACTIC tactic)
    {
        if (enemy.GetComponent<EnemyAI>() is { } ai)
        {
            ai.enemyTactic = tactic;
        }
    }
}
