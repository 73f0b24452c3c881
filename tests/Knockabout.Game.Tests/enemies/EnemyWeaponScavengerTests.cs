/*
 * Follows a weapon through an enemy's hands: it walks to a pickup in reach, takes it, swaps its
 * attack list for the weapon's single attack, wears the weapon out and gets its own attacks back.
 * Scavenger builds the enemy with a bone to hold the weapon, and Pickup builds the item on the
 * ground. The weapon object is read from the pickup before the steps run, because the pickup's
 * scene object is destroyed once taken.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class EnemyWeaponScavengerTests : EnemyFixture
{
    /// <summary>
    /// Sits on the victim and counts the hits that arrive, so the test can tell landed swings from
    /// missed ones.
    /// </summary>
    private sealed class HitRecorder : Component, IDamagable<DamageObject>
    {
        public int Hits;

        public void Hit(DamageObject damageObject) => Hits++;
    }

    public EnemyWeaponScavengerTests()
    {
        // Has to be registered before Pickup runs, since Pickup loads this blueprint as the
        // weapon's end state.
        Catalog.Register(new Blueprint("Remains", static _ => { }));
        Player.Transform.Position = new Vector3(1f, 0f, 0f);
    }

    private (EnemyAI Enemy, EnemyWeaponScavenger Scavenger, SceneObject Bone) Scavenger(float x)
    {
        var enemy = Enemy("Scavenger", x);
        var bone = new SceneObject("WeaponBone", enemy.SceneObject);
        EnemyWeaponScavenger? scavenger = null;
        Runtime.Build(() => scavenger = enemy.SceneObject.AddComponent(new EnemyWeaponScavenger { weaponBone = bone }));
        return (enemy, scavenger!, bone);
    }

    /// <summary>
    /// The hand model starts as a hidden child of the pickup. It outlives the pickup only because
    /// taking the weapon moves it under the holder's bone and shows it.
    /// </summary>
    private static WeaponPickup Pickup(float x, float z = 0f, int uses = 3, DEGENERATETYPE wear = DEGENERATETYPE.DEGENERATEONUSE)
    {
        var root = new SceneObject("Pipe");
        root.Transform.Position = new Vector3(x, 0f, z);
        var hand = new SceneObject("PipeInHand", root);
        hand.SetActive(false);
        return root.AddComponent(new WeaponPickup
        {
            weapon = new Weapon
            {
                weaponName = "Pipe",
                timesToUse = uses,
                degenerateType = wear,
                playerHandModel = hand,
                damageObject = Attack("Punch2", duration: 0.4f),
                breakSound = "MetalBreak",
                WeaponEndState = BuiltinResources.Load<Blueprint>("Remains"),
            },
        });
    }

    [Fact]
    public void Walks_to_a_weapon_in_reach_takes_it_and_fights_with_its_attack()
    {
        // The player stands on the opposite side, so movement towards positive x can only be for
        // the weapon.
        Player.Transform.Position = new Vector3(-6f, 0f, 0f);
        var (enemy, scavenger, bone) = Scavenger(0f);
        var pickup = Pickup(3f, 0.5f);
        var weapon = pickup.weapon!;

        Wait(3f);

        Assert.False(SceneObject.Exists(pickup.SceneObject));
        Assert.Same(weapon, scavenger.heldWeapon);
        Assert.True(enemy.Transform.Position.X > 1.5f);
        Assert.Same(bone, weapon.playerHandModel!.Parent);
        Assert.True(weapon.playerHandModel.ActiveSelf);
        Assert.Equal([weapon.damageObject!], enemy.AttackList);
        Assert.Same(enemy.SceneObject, weapon.damageObject!.inflictor);

        // The list now holds one attack, so the one chosen must be the weapon's.
        enemy.ATTACK();
        Assert.Same(weapon.damageObject, enemy.lastAttack);
    }

    [Theory]
    [InlineData("out of reach")]
    [InlineData("taken by the player")]
    [InlineData("busy attacking")]
    public void Leaves_a_weapon_it_may_not_have(string situation)
    {
        var (enemy, scavenger, _) = Scavenger(0f);
        var own = enemy.AttackList;
        var pickup = Pickup(situation == "out of reach" ? 5f : 2.5f);
        if (situation == "taken by the player")
        {
            pickup.OnPickup(Player);
        }
        Host.Step(1);
        if (situation == "busy attacking")
        {
            // Five seconds outlast the wait below, so the enemy stays busy throughout. The list is
            // replaced here, hence own is read again for the identity check.
            enemy.AttackList = [Attack("Punch1", duration: 5f)];
            own = enemy.AttackList;
            enemy.ATTACK();
        }

        Wait(2f);

        Assert.Null(scavenger.heldWeapon);
        Assert.Same(own, enemy.AttackList);
        Assert.InRange(enemy.Transform.Position.X, -0.1f, 0.1f);
        Assert.Equal(situation != "taken by the player", SceneObject.Exists(pickup.SceneObject));
    }

    [Theory]
    // Worn by use: every swing counts, the one that uses it up breaks it.
    [InlineData(DEGENERATETYPE.DEGENERATEONUSE, 2, new[] { false, false }, 2)]
    // Worn by hits: misses cost nothing; the swing after the hit that leaves one use breaks it.
    [InlineData(DEGENERATETYPE.DEGENERATEONHIT, 3, new[] { false, true, true, false }, 4)]
    public void Wears_the_weapon_and_breaks_it_leaving_remains_and_its_own_attacks(DEGENERATETYPE wear, int uses, bool[] hits, int breakingSwing)
    {
        // The layer and the height of 1 put the victim where the enemy's hit check searches; only
        // its x changes between swings.
        var victim = new SceneObject("Victim") { Layer = LayerMask.NameToLayer("Player") };
        victim.Transform.Position = new Vector3(1f, 1f, 0f);
        victim.AddComponent(new SphereCollider { Radius = 0.2f });
        var recorder = victim.AddComponent<HitRecorder>();
        var (enemy, scavenger, _) = Scavenger(0f);
        var own = enemy.AttackList;
        var pickup = Pickup(0.3f, uses: uses, wear: wear);
        var weapon = pickup.weapon!;
        // The pipe lies 0.3 away, close enough to be picked up within these few steps.
        Host.Step(3);
        Assert.Same(weapon, scavenger.heldWeapon);

        for (var swing = 1; swing <= hits.Length; swing++)
        {
            Assert.Same(weapon, scavenger.heldWeapon);
            // x = 1 is within the punch's reach and x = 6 is outside it. The step that follows
            // lets the moved collider take effect before the swing.
            victim.Transform.Position = new Vector3(hits[swing - 1] ? 1f : 6f, 1f, 0f);
            Host.Step(1);
            enemy.ATTACK();
            Host.Step(1);
            enemy.CheckForHit();
            // Outlasts the 0.4 s attack, so the next swing can start. In the hit-worn row three
            // uses drop to two and one on swings 2 and 3, and swing 4 breaks the pipe.
            Wait(0.6f);
            Assert.Equal(swing >= breakingSwing, scavenger.heldWeapon is null);
        }

        Assert.Equal(hits.Count(h => h), recorder.Hits);
        Assert.False(SceneObject.Exists(weapon.playerHandModel));
        Assert.NotNull(SceneObject.Find("Remains"));
        // The very same list object returns, not a copy with equal attacks.
        Assert.Same(own, enemy.AttackList);
        Assert.Null(enemy.heldWeapon);
    }
}
