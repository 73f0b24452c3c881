/*
 * Checks the program-wide enemy registry and how it shares out tactics. Enemies enter enemyList
 * when they start; activeEnemies is a second list, refreshed from it when tactics are handed out.
 * The hand-out goes through the active enemies in order, lets the first ones engage up to the
 * limit and keeps the others at medium distance. Between hand-outs, a flinch can promote a single
 * enemy and demote another. Both lists are static, so the tests rely on the fixture to empty them.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class EnemyManagerTests : EnemyFixture
{
    /// <summary>
    /// The enemies register during the frame, in the order of the names, which is the order the
    /// hand-out follows.
    /// </summary>
    private EnemyAI[] Enemies(params string[] names)
    {
        var enemies = names.Select((n, i) => Enemy(n, 3f + i)).ToArray();
        Host.Step(1);
        return enemies;
    }

    /// <summary>
    /// Names appear in the order of the sequence passed in, not in the order in which enemies began
    /// to engage.
    /// </summary>
    private static string Engaging(IEnumerable<EnemyAI> enemies) =>
        string.Concat(enemies.Where(e => e.enemyTactic == ENEMYTACTIC.ENGAGE).Select(e => e.Name));

    /// <summary>
    /// IDLE makes sure the hit is accepted, and one point of damage does not kill. For an enemy
    /// that keeps its distance, the flinch leads to the promotion.
    /// </summary>
    private static void Flinch(EnemyAI enemy)
    {
        enemy.enemyState = UNITSTATE.IDLE;
        enemy.Hit(new DamageObject(1, null));
    }

    [Fact]
    public void Five_enemies_with_three_attackers_and_flinches_that_promote()
    {
        var all = Enemies("A", "B", "C", "D", "E");
        var (a, d, e) = (all[0], all[3], all[4]);

        EnemyManager.SetEnemyTactics();
        Assert.Equal("ABC", Engaging(all));
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, d.enemyTactic);

        // E joins in and A, the first other active enemy, steps back.
        Flinch(e);
        Assert.Equal("BCE", Engaging(all));

        // D joins in and A is demoted again although it was not engaging: four engage until the next hand-out.
        Flinch(d);
        Assert.Equal("BCDE", Engaging(all));
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, a.enemyTactic);

        // A full hand-out discards the promotions: the first three in the list engage again and D
        // and E wait.
        EnemyManager.SetEnemyTactics();
        Assert.Equal("ABC", Engaging(all));
    }

    [Fact]
    public void An_engaging_enemys_death_promotes_the_first_waiting_enemy()
    {
        var all = Enemies("A", "B", "C", "D", "E");
        EnemyManager.SetEnemyTactics();

        // The death takes B out of the registry and triggers a new hand-out, in which D moves up
        // into the first three. B is left out of the comparison because only the survivors matter.
        all[1].Hit(new DamageObject(100, null));

        Assert.Equal("ACD", Engaging(all.Where(x => x != all[1])));
        Assert.Equal(["A", "C", "D", "E"], EnemyManager.activeEnemies.Select(o => o.Name));
    }

    /// <summary>
    /// With five enemies, a limit of 0 leaves nobody engaging and a limit of 4 leaves just E
    /// waiting.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "A")]
    [InlineData(4, "ABCD")]
    public void The_wave_systems_limit_decides_how_many_engage(int limit, string engaging)
    {
        new SceneObject("Waves").AddComponent(new EnemyWaveSystem { MaxAttackers = limit });
        var all = Enemies("A", "B", "C", "D", "E");

        Assert.Equal(limit, EnemyManager.MaxEnemyAttacking());
        EnemyManager.SetEnemyTactics();

        Assert.Equal(engaging, Engaging(all));
    }

    [Fact]
    public void Without_a_wave_system_the_limit_is_three()
    {
        Assert.Equal(3, EnemyManager.MaxEnemyAttacking());
    }

    [Fact]
    public void Inactive_and_removed_enemies_are_left_out_of_the_hand_out()
    {
        var all = Enemies("A", "B", "C", "D", "E");
        foreach (var enemy in all)
        {
            // The hand-out gives ENGAGE or KEEPMEDIUMDISTANCE, so an enemy still on STANDSTILL
            // afterwards was skipped.
            enemy.enemyTactic = ENEMYTACTIC.STANDSTILL;
        }
        // The two cases differ: a deactivated enemy stays in enemyList and is missing from
        // activeEnemies, while a destroyed one is gone from both.
        all[0].SceneObject.SetActive(false);
        SceneObject.Destroy(all[1].SceneObject);
        Host.Step(1);

        EnemyManager.SetEnemyTactics();

        Assert.Equal(ENEMYTACTIC.STANDSTILL, all[0].enemyTactic);
        Assert.Equal("CDE", Engaging(all));
        Assert.Equal(["A", "C", "D", "E"], EnemyManager.enemyList.Select(o => o.Name));
        Assert.Equal(["C", "D", "E"], EnemyManager.activeEnemies.Select(o => o.Name));
    }

    public enum Leaving { ObjectDestroyed, ParentDestroyed, AIDestroyed, SceneChanged }

    [Theory]
    [InlineData(Leaving.ObjectDestroyed)]
    [InlineData(Leaving.ParentDestroyed)]
    [InlineData(Leaving.AIDestroyed)]
    [InlineData(Leaving.SceneChanged)]
    public void An_enemy_that_goes_without_dying_leaves_the_registry_and_later_ones_count_from_those_left(Leaving how)
    {
        Catalog.AddScene("Next", () => { });
        var holder = new SceneObject("Holder");
        var all = Enemies("A", "B");
        all[0].SceneObject.SetParent(holder);
        // Puts A and B into the active list beforehand, so the later check shows A being taken out
        // of it.
        EnemyManager.getActiveEnemies();

        switch (how)
        {
            case Leaving.ObjectDestroyed: SceneObject.Destroy(all[0].SceneObject); break;
            case Leaving.ParentDestroyed: SceneObject.Destroy(holder); break;
            case Leaving.AIDestroyed: SceneObject.Destroy(all[0]); break;
            case Leaving.SceneChanged: Runtime.LoadScene("Next"); break;
        }
        Host.Step(1);

        var left = how == Leaving.SceneChanged ? [] : new[] { "B" };
        Assert.Equal(left, EnemyManager.enemyList.Select(o => o.Name));
        Assert.Equal(left, EnemyManager.activeEnemies.Select(o => o.Name));
        var late = Enemy("Late", 6f);
        Host.Step(1);
        // During its first frame ZSpread is the registry index, so it equals the number of enemies
        // left: 1 when B remains, 0 after the scene change.
        Assert.Equal(left.Length, late.ZSpread);
    }

    [Fact]
    public void An_enemy_under_an_inactive_parent_still_counts_as_active()
    {
        var holder = new SceneObject("Holder");
        var all = Enemies("A", "B");
        all[1].SceneObject.SetParent(holder);
        // This switches off the parent while B's own flag stays on, and the own flag is what
        // decides.
        holder.SetActive(false);

        EnemyManager.getActiveEnemies();

        Assert.Equal(["A", "B"], EnemyManager.activeEnemies.Select(o => o.Name));
    }

    [Fact]
    public void Removing_an_unknown_object_changes_nothing_but_hands_out_the_tactics()
    {
        var all = Enemies("A", "B", "C", "D");
        // A tactic the hand-out must overwrite: A engaging again proves that it ran although
        // nothing was removed.
        all[0].enemyTactic = ENEMYTACTIC.KEEPFARDISTANCE;

        EnemyManager.RemoveEnemyFromList(new SceneObject("Stranger"));

        Assert.Equal(4, EnemyManager.enemyList.Count);
        Assert.Equal("ABC", Engaging(all));
    }

    [Fact]
    public void A_lone_enemy_promoted_by_a_flinch_demotes_nobody()
    {
        var lone = Enemies("A")[0];
        // The enemy is the sole entry in the active list, so the search for another one to demote
        // finds nobody and must leave the promoted enemy itself alone.
        EnemyManager.getActiveEnemies();
        lone.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE;

        EnemyManager.setAgressive(lone.SceneObject);

        Assert.Equal(ENEMYTACTIC.ENGAGE, lone.enemyTactic);
    }

    [Fact]
    public void The_players_death_stops_every_enemy_and_empties_the_registry()
    {
        var all = Enemies("A", "B", "C");

        EnemyManager.PlayerHasDied();

        Assert.All(all, e => Assert.False(e.enableAI));
        Assert.Empty(EnemyManager.enemyList);
        // Just enemyList is emptied; the active list keeps its three entries until something
        // refreshes it.
        Assert.Equal(3, EnemyManager.activeEnemies.Count);
    }

    [Fact]
    public void A_forced_tactic_reaches_every_active_enemy()
    {
        var all = Enemies("A", "B", "C");
        // Switched off before the call, C keeps the ENGAGE it started with while the other two
        // change.
        all[2].SceneObject.SetActive(false);

        EnemyManager.ForceEnemyTactic(ENEMYTACTIC.KEEPFARDISTANCE);

        Assert.Equal(ENEMYTACTIC.KEEPFARDISTANCE, all[0].enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPFARDISTANCE, all[1].enemyTactic);
        Assert.Equal(ENEMYTACTIC.ENGAGE, all[2].enemyTactic);
    }
}
