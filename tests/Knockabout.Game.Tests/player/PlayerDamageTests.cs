/*
 * Checks what happens to the player when an enemy's attack arrives through Combat.Hit. A hit may
 * be dropped, blocked, answered with a short reaction, or turned into a knockdown; damage goes to
 * Health, and low or exhausted health leads on to the revive offer or to death. The first class
 * covers reactions and defending, the second the freeze of the current wave near death, and the
 * third death and the game over screen. The player starts with 20 hit points, and the tests
 * advance the host to see the pushes, timed state changes and fades that follow a hit.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class PlayerDamageTests : PlayerFixture
{
    private readonly SceneObject _enemy;

    public PlayerDamageTests()
    {
        // A short KnockdownTimeout keeps the time on the ground within the frame limits used
        // below.
        BuildPlayer(tune: c => c.KnockdownTimeout = 0.5f);
        Settle();
        _enemy = new SceneObject("Enemy") { Tag = "Enemy", Layer = EnemyLayer };
        _enemy.Transform.Position = new Vector3(2f, 0f, 0f);
    }

    /// <summary>Faces +x, towards the enemy, in the combat logic and in the push direction of the animator bridge.</summary>
    private void FaceEnemy()
    {
        // Both are needed: blocking depends on the facing in Combat, while the push takes its
        // direction from the movement component.
        Combat.currentDirection = DIRECTION.Left;
        Movement.SetDirection(DIRECTION.Left);
    }

    [Fact]
    public void A_second_hit_within_the_threshold_is_dropped()
    {
        // The hits come at about 0, 0.1 and 0.25 s. The second is ignored entirely, neither
        // damaging nor counting, so health goes 20, 19, 18.
        Combat.Hit(EnemyAttack(_enemy));
        Wait(0.1f);
        Combat.Hit(EnemyAttack(_enemy));
        Assert.Equal(19, Health.CurrentHp);
        Assert.Equal(1, Combat.hitKnockDownCount);
        Wait(0.15f);
        Combat.Hit(EnemyAttack(_enemy));
        Assert.Equal(18, Health.CurrentHp);
    }

    [Theory]
    // Hits that follow within hitKnockDownResetTime count up; the third knocks down. A longer pause starts the count again.
    [InlineData(1.5f, new[] { UNITSTATE.HIT, UNITSTATE.HIT, UNITSTATE.KNOCKDOWN }, new[] { 1, 2, 0 })]
    [InlineData(2.5f, new[] { UNITSTATE.HIT, UNITSTATE.HIT, UNITSTATE.HIT }, new[] { 1, 1, 1 })]
    public void The_hit_counter_turns_a_series_of_hits_into_a_knockdown(float gap, UNITSTATE[] reactions, int[] counts)
    {
        for (var i = 0; i < reactions.Length; i++)
        {
            Combat.Hit(EnemyAttack(_enemy));
            Assert.Equal(reactions[i], CurrentState);
            // The third hit in a quick series reads 0, not 3, because the knockdown resets the
            // counter.
            Assert.Equal(counts[i], Combat.hitKnockDownCount);
            Assert.Equal(20 - (i + 1), Health.CurrentHp);
            Wait(gap);
        }
    }

    [Fact]
    public void A_plain_hit_reacts_pushes_away_and_recovers()
    {
        FaceEnemy();
        // This call would still be waiting after the reaction is over. That no Ready is pending at
        // the end of the test proves that the hit cancelled it.
        Combat.Invoke("Ready", 5f);
        Combat.Hit(EnemyAttack(_enemy));
        Assert.Equal(UNITSTATE.HIT, CurrentState);
        // The reaction picks one of two animations, so either trigger is accepted.
        Assert.True(Animator.GetBool("Hit1") || Animator.GetBool("Hit2"));
        // Pending calls were cancelled; only the reaction's own Ready is left.
        Assert.True(Combat.IsInvoking("Ready"));
        Host.RunUntil(() => Body.Velocity.X != 0f, 3);
        // The enemy stands at +2, so a push away from it is negative.
        Assert.Equal(-1.5f, Body.Velocity.X, 3);
        Wait(0.45f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.False(Combat.IsInvoking("Ready"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_airborne_hit_or_a_knockdown_attack_always_knocks_down(bool airborne, bool knockDownAttack)
    {
        if (airborne)
        {
            Press("Jump");
            Wait(0.15f);
            Assert.Equal(UNITSTATE.JUMPING, CurrentState);
        }
        Combat.Hit(EnemyAttack(_enemy, knockDown: knockDownAttack));
        Assert.Equal(UNITSTATE.KNOCKDOWN, CurrentState);
        // The counter is not involved here: one such hit is enough, and it leaves no count for the
        // next series.
        Assert.Equal(0, Combat.hitKnockDownCount);
    }

    [Theory]
    // Blocked when facing the attacker, or from behind with blockAttacksFromBehind; DefenceOverride always gets through.
    [InlineData(2f, false, false, true)]
    [InlineData(-2f, false, false, false)]
    [InlineData(-2f, true, false, true)]
    [InlineData(2f, false, true, false)]
    public void Defending_blocks_attacks_from_the_front(float attackerX, bool fromBehind, bool defenceOverride, bool blocked)
    {
        var sparks = 0;
        // The builder runs when the effect is spawned, so the counter tells how many sparks
        // appeared.
        Bridge.DefendEffect = new Blueprint("Spark", _ => sparks++);
        Combat.blockAttacksFromBehind = fromBehind;
        _enemy.Transform.Position = new Vector3(attackerX, 0f, 0f);
        FaceEnemy();
        InputManager.defendKeyDown = true;
        // The key is read during a frame, so one step must pass before the player is in the defend
        // state and able to block.
        Host.Step();
        Assert.Equal(UNITSTATE.DEFEND, CurrentState);
        Assert.True(Animator.GetBool("Defend"));
        var lastHit = Combat.LastHitTime;

        Combat.Hit(EnemyAttack(_enemy, damage: 3, defenceOverride: defenceOverride));
        if (blocked)
        {
            Assert.Equal(20, Health.CurrentHp);
            Assert.Equal(UNITSTATE.DEFEND, CurrentState);
            // A blocked attack does not count as a hit: the hit time stays, so the threshold for
            // dropping the next hit is not started.
            Assert.Equal(lastHit, Combat.LastHitTime);
            Assert.Equal(0, Combat.hitKnockDownCount);
            Assert.Equal(1, sparks);
            // Pushed 1.5 away from the attacker.
            Host.RunUntil(() => Body.Velocity.X != 0f, 3);
            // An attacker at 2 gives -1.5 and one at -2 gives 1.5, so a blocked hit from behind
            // pushes the player forwards.
            Assert.Equal(-MathF.Sign(attackerX) * 1.5f, Body.Velocity.X, 3);
        }
        else
        {
            // The full damage of 3 goes through, 20 down to 17; defending does not reduce it.
            Assert.Equal(17, Health.CurrentHp);
            Assert.Equal(UNITSTATE.HIT, CurrentState);
            Assert.False(Animator.GetBool("Defend"));
            Assert.Equal(0, sparks);
        }
    }

    [Fact]
    public void Releasing_defend_returns_to_idle_on_the_next_frame()
    {
        InputManager.defendKeyDown = true;
        Host.Step();
        Assert.Equal(UNITSTATE.DEFEND, CurrentState);
        InputManager.defendKeyDown = false;
        Host.Step();
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.False(Animator.GetBool("Defend"));
    }

    [Fact]
    public void Defend_is_honoured_only_in_the_defend_states()
    {
        // The state is set directly, so no attack is running that could end and let the defend key
        // work after all.
        State.currentState = UNITSTATE.PUNCH;
        InputManager.defendKeyDown = true;
        Host.Step();
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
        Assert.False(Animator.GetBool("Defend"));
    }

    [Fact]
    public void A_knockdown_launches_away_lands_lies_and_gets_up()
    {
        // The enemy stands at +x: the player turns to it and flies towards −x.
        Combat.currentDirection = DIRECTION.Right;
        Combat.Hit(EnemyAttack(_enemy, knockDown: true));
        Assert.Equal(UNITSTATE.KNOCKDOWN, CurrentState);
        Host.Step(2);
        // The facing started as Right, so Left can only come from turning to the attacker. Combat
        // and the movement component must agree on it.
        Assert.Equal(DIRECTION.Left, Combat.currentDirection);
        Assert.Equal(1, Combat.globalDir);
        Assert.Equal(DIRECTION.Left, Movement.currentDirection);
        Assert.Equal(-1f, Player.Transform.Forward.Z, 3);

        // The launch is not immediate, so the test waits for upward speed before it reads the
        // sideways speed.
        Assert.True(Host.RunUntil(() => Body.Velocity.Y > 1f, 10));
        Assert.Equal(-4f, Body.Velocity.X, 2);
        // Cannot be hit while down.
        Combat.Hit(EnemyAttack(_enemy));
        // The launch hit took one point; this one must take none.
        Assert.Equal(19, Health.CurrentHp);

        Assert.True(Host.RunUntil(() => Animator.GetBool("KnockDown_End"), 200));
        Assert.True(Animator.GetBool("KnockDown_Up"));
        Assert.True(Animator.GetBool("KnockDown_Down"));
        Assert.True(Player.Transform.Position.X < -1f);
        Wait(0.55f);
        Assert.InRange(Body.Velocity.X, -0.05f, 0.05f);
        // The slide has stopped, but the player still lies there 0.55 s after KnockDown_End, so
        // the timeout of 0.5 s is not counted from that trigger.
        Assert.Equal(UNITSTATE.KNOCKDOWN, CurrentState);

        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.STANDUP, 60));
        Assert.True(Animator.GetBool("StandUp"));
        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.IDLE, 60));
    }

    [Fact]
    public void An_attacker_on_layer_15_turns_the_player_the_other_way()
    {
        // The attacker still stands at +2, but on this layer globalDir becomes -1 instead of 1 and
        // the player flies towards +x at 4 instead of -4.
        _enemy.Layer = 15;
        Combat.Hit(EnemyAttack(_enemy, knockDown: true));
        Host.Step(2);
        Assert.Equal(-1, Combat.globalDir);
        Assert.True(Host.RunUntil(() => Body.Velocity.Y > 1f, 10));
        Assert.Equal(4f, Body.Velocity.X, 2);
    }
}

/// <summary>
/// The wave and the panel manager are disabled components that serve as data holders, so any change
/// to enableAI or to the pop-up comes from the hit.
/// </summary>
public class PlayerNearDeathTests : PlayerFixture
{
    private readonly SceneObject _enemy;
    private readonly EnemyAI[] _wave = new EnemyAI[2];
    private readonly EnemyWaveSystem _waves;
    private readonly SceneObject _revivePopUp;

    public PlayerNearDeathTests()
    {
        BuildPlayer();
        _enemy = new SceneObject("Enemy");
        // Enemies of the current wave, and a wave system holding them without running the level.
        var list = new List<SceneObject?>();
        for (var i = 0; i < _wave.Length; i++)
        {
            var enemy = new SceneObject("WaveEnemy" + i);
            _wave[i] = enemy.AddComponent(new EnemyAI { Enabled = false, enableAI = true });
            list.Add(enemy);
        }
        // A removed entry stays in the list until the wave notices; it is skipped.
        list.Add(null);
        // There is a single wave at index 0, so a currentWave of 1 stands for the time after the
        // last wave.
        _waves = new SceneObject("Waves").AddComponent(new EnemyWaveSystem { Enabled = false, EnemyWaves = [new EnemyWave { EnemyList = list }] });
        _revivePopUp = new SceneObject("RevivePopUp");
        // Hidden at the start, so that finding it active means the offer was made.
        _revivePopUp.SetActive(false);
        new SceneObject("Panels").AddComponent(new GamePlayUIManager { Enabled = false, RevivePopUp = _revivePopUp });
        Settle();
    }

    /// <summary>
    /// From 20 points, 18 damage leaves 2, 17 leaves 3 and 20 leaves 0, so a killing hit makes the
    /// offer as well.
    /// </summary>
    [Theory]
    // Two hit points or fewer: the current wave freezes and the revive offer shows; three do not.
    [InlineData(18, 0, true, true)]
    [InlineData(17, 0, false, false)]
    [InlineData(20, 0, true, true)]
    // After the last wave there is no current wave to freeze.
    [InlineData(18, 1, false, true)]
    public void Nearly_dead_freezes_the_wave_and_offers_a_revive(int damage, int currentWave, bool frozen, bool offered)
    {
        _waves.currentWave = currentWave;
        Combat.Hit(EnemyAttack(_enemy, damage: damage));
        Assert.All(_wave, ai => Assert.Equal(!frozen, ai.enableAI));
        Assert.Equal(offered, _revivePopUp.ActiveSelf);
    }

    [Fact]
    public void Without_health_the_player_reacts_but_loses_nothing_and_is_offered_nothing()
    {
        // The step completes the removal before the hit. The 25 damage would otherwise be fatal,
        // so staying alive shows that no health value is assumed.
        SceneObject.Destroy(Health);
        Host.Step();
        Combat.Hit(EnemyAttack(_enemy, damage: 25));
        Assert.Equal(UNITSTATE.HIT, CurrentState);
        Assert.False(Combat.isDead);
        Assert.False(_revivePopUp.ActiveSelf);
        Assert.All(_wave, ai => Assert.True(ai.enableAI));
    }
}

/// <summary>
/// The screen manager is set up with two screens, HUD visible and GameOver hidden, and a fader
/// whose image starts disabled, so that both the fade and the switch of screens can be seen.
/// </summary>
public class PlayerDeathTests : PlayerFixture
{
    private readonly SceneObject _enemy;
    private readonly SceneObject _gameOver;
    private readonly SceneObject _hud;
    private readonly Image _faderImage;

    public PlayerDeathTests()
    {
        BuildPlayer();
        _enemy = new SceneObject("Enemy");
        _gameOver = new SceneObject("GameOverScreen");
        _hud = new SceneObject("HudScreen");
        var fader = new SceneObject("Fader");
        _faderImage = fader.AddComponent(new Image { Enabled = false });
        var faderComponent = fader.AddComponent(new UIFader { img = _faderImage });
        _gameOver.SetActive(false);
        new SceneObject("UI").AddComponent(new UIManager
        {
            UI_fader = faderComponent,
            UIMenus =
            [
                new UI_Screen { UI_Name = "HUD", UI_Object = _hud },
                new UI_Screen { UI_Name = "GameOver", UI_Object = _gameOver },
            ],
        });
        Settle();
    }

    [Fact]
    public void The_killing_hit_runs_death_once_and_switches_every_enemy_off()
    {
        var active = new SceneObject("ActiveEnemy");
        var ai = active.AddComponent(new EnemyAI { Enabled = false, enableAI = true });
        // The death handling reaches enemies through this list, switches their AI off and empties
        // it.
        EnemyManager.enemyList.Add(active);

        Combat.Hit(EnemyAttack(_enemy, damage: 25));
        Assert.True(Combat.isDead);
        Assert.True(Movement.isDead);
        Assert.True(Animator.GetBool("Death"));
        Assert.False(ai.enableAI);
        Assert.Empty(EnemyManager.enemyList);

        // A second "Death" changes nothing: the enemy manager is not told again.
        EnemyManager.enemyList.Add(active);
        Player.SendMessage("Death");
        // A second run would have emptied the list again, so the entry still being there shows
        // that the message was ignored.
        Assert.Single(EnemyManager.enemyList);
    }

    [Fact]
    public void Death_stops_everything_pending()
    {
        Combat.Invoke("Ready", 0.5f);
        State.currentState = UNITSTATE.PUNCH;
        // Starts a push that would go on moving the body for a while, so that stopping it can be
        // observed.
        Bridge.AddForce(3f);
        Combat.Death();
        Assert.False(Combat.IsInvoking());
        Wait(0.6f);
        // Ready was due at 0.5 s and would have set the state to idle; PUNCH after 0.6 s shows
        // that it never ran.
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
        Assert.InRange(Body.Velocity.X, -0.01f, 0.01f);

        // The ordinary input is ignored from now on.
        State.currentState = UNITSTATE.IDLE;
        Press("Punch");
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
    }

    [Fact]
    public void Death_leads_to_the_game_over_screen_after_3_3_seconds()
    {
        Combat.Death();
        // The checks lie close around two moments: the fade has not begun at 1.95 s but has at 2.1
        // s, and the screens have not changed at 3.2 s but have at 3.35 s.
        Wait(1.95f);
        Assert.False(_faderImage.Enabled);
        Wait(0.15f);
        // Fading out: the cover is on its way to opaque.
        Assert.True(_faderImage.Enabled);
        Assert.InRange(_faderImage.Color.A, 0.01f, 0.5f);
        // The HUD stays up during the fade and goes when the game over screen replaces it.
        Assert.True(_hud.ActiveSelf);

        Wait(1.1f);
        Assert.False(_gameOver.ActiveSelf);
        Wait(0.15f);
        Assert.True(_gameOver.ActiveSelf);
        Assert.False(_hud.ActiveSelf);
    }

    [Fact]
    public void Without_a_screen_manager_death_shows_nothing()
    {
        SceneObject.Destroy(SceneObject.FindObjectOfType<UIManager>());
        Host.Step();
        Combat.Death();
        // 4 s is past the 3.3 s at which the screen would have appeared, so it is missing and not
        // merely late.
        Wait(4f);
        Assert.False(_gameOver.ActiveSelf);
        Assert.False(_faderImage.Enabled);
    }
}
