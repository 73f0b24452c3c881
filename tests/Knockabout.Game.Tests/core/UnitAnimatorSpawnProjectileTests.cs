/*
 * Checks UnitAnimator.SpawnProjectile: where the copy of a named blueprint appears, which
 * direction it gets and which damage record it carries. The constructor registers two blueprints,
 * Shot with a Projectile and Dud without one. MakeShooter builds a player with a weapon bone, and
 * the tests spawn from its model and find the copy through its marker component. The position
 * comes from the bone, or from a ProjectileSpawnPos found on or below it, while the direction and
 * a held weapon's record come from PlayerCombat.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class UnitAnimatorSpawnProjectileTests : UnitFixture
{
    /// <summary>
    /// Kept in a field so that a test can check by reference that the copy carries this very record
    /// and not an equal one.
    /// </summary>
    private readonly DamageObject _blueprintRecord = new(2, null);

    public UnitAnimatorSpawnProjectileTests()
    {
        RegisterMarked("Shot", root =>
        {
            // Without gravity a launched shot keeps a vertical speed of exactly 0, which the exact
            // velocity comparison below relies on.
            root.AddComponent(new RigidBody { UseGravity = false });
            root.AddComponent(new SphereCollider { Radius = 0.1f });
            root.AddComponent(new Projectile { damage = _blueprintRecord, destroyOnHit = true });
        });
        RegisterMarked("Dud");
    }

    /// <summary>A player whose hand bone is at (1, 1.4, 0); <paramref name="hand"/> adds to the bone before anything wakes.</summary>
    private (UnitFixture.Unit Unit, PlayerCombat Combat, SceneObject Bone) MakeShooter(Action<SceneObject>? hand = null)
    {
        SceneObject? bone = null;
        PlayerCombat? combat = null;
        var unit = MakeUnit("Player", configure: root =>
        {
            // MakeUnit runs this callback before anything wakes, so PlayerCombat already has its
            // bone and direction by then.
            bone = new SceneObject("WeaponBone", root);
            bone.Transform.LocalPosition = new Vector3(1f, 1.4f, 0f);
            hand?.Invoke(bone);
            combat = root.AddComponent(new PlayerCombat { weaponBone = bone, currentDirection = DIRECTION.Left });
        });
        return (unit, combat!, bone!);
    }

    [Fact]
    public void A_shot_appears_at_the_hand_bone_unrotated_with_the_shooters_direction_and_its_own_record()
    {
        var (unit, _, _) = MakeShooter();
        unit.Root.Transform.Rotation = MathX.Euler(0f, 180f, 0f);

        unit.Animator.SpawnProjectile("Shot");

        var shot = Assert.Single(Copies("Shot"));
        // The half turn about y carries the bone from x = 1 to x = -1, yet the copy must not
        // inherit that rotation.
        AssertNear(new Vector3(-1f, 1.4f, 0f), shot.Transform.Position);
        Assert.Equal(Quaternion.Identity, shot.Transform.Rotation);
        var projectile = shot.GetComponent<Projectile>()!;
        Assert.Equal(DIRECTION.Left, projectile.direction);
        Assert.Same(_blueprintRecord, projectile.damage);
    }

    [Fact]
    public void While_holding_a_weapon_the_shot_carries_the_weapons_own_record()
    {
        var (unit, combat, _) = MakeShooter();
        var weaponRecord = new DamageObject(9, null);
        combat.currentWeapon = new Weapon { damageObject = weaponRecord };

        unit.Animator.SpawnProjectile("Shot");

        Assert.Same(weaponRecord, Assert.Single(Copies("Shot")).GetComponent<Projectile>()!.damage);
    }

    [Fact]
    public void The_launch_sees_the_direction_set_at_the_spawn()
    {
        var (unit, combat, _) = MakeShooter();
        // Changed after the unit is built, so the value has to be read at the spawn. Right is -1,
        // which the launch turns into -10 along x.
        combat.currentDirection = DIRECTION.Right;

        unit.Animator.SpawnProjectile("Shot");
        Host.Step();

        Assert.Equal(new Vector3(-10f, 0f, 0f), Assert.Single(Copies("Shot")).GetComponent<RigidBody>()!.Velocity);
    }

    public static TheoryData<string, float> Markers => new()
    {
        { "bone", 1.4f },
        { "child", 1.5f },
        { "grandchild", 1.7f },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_spawn_marker_on_the_bone_or_below_wins_and_the_first_found_counts(string where, float height)
    {
        var (unit, _, _) = MakeShooter(bone =>
        {
            // Markers at several depths: the search looks at the bone first, then down its first branch.
            var gun = new SceneObject("Gun", bone);
            gun.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            var muzzle = new SceneObject("Muzzle", gun);
            muzzle.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            // Marked in all three cases but added after Gun, so its branch comes second. A
            // level-by-level search would pick it over Muzzle in the grandchild case and give 1.4
            // + 0.9 = 2.3 instead of 1.4 + 0.1 + 0.2 = 1.7.
            var other = new SceneObject("Other", bone);
            other.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            other.AddComponent<ProjectileSpawnPos>();
            switch (where)
            {
                // Two markers share one branch here, so the one nearer the bone has to win: 1.4
                // rather than 1.5.
                case "bone": bone.AddComponent<ProjectileSpawnPos>(); gun.AddComponent<ProjectileSpawnPos>(); break;
                case "child": gun.AddComponent<ProjectileSpawnPos>(); muzzle.AddComponent<ProjectileSpawnPos>(); break;
                default: muzzle.AddComponent<ProjectileSpawnPos>(); break;
            }
        });

        unit.Animator.SpawnProjectile("Shot");

        AssertNear(new Vector3(1f, height, 0f), Assert.Single(Copies("Shot")).Transform.Position);
    }

    [Fact]
    public void A_copy_without_projectile_stays_as_it_is()
    {
        var (unit, _, _) = MakeShooter();

        unit.Animator.SpawnProjectile("Dud");
        Host.Step(3);

        var dud = Assert.Single(Copies("Dud"));
        AssertNear(new Vector3(1f, 1.4f, 0f), dud.Transform.Position);
    }

    [Fact]
    public void Nothing_is_spawned_without_player_combat_or_for_an_unknown_name()
    {
        var enemy = MakeUnit("Enemy");
        enemy.Animator.SpawnProjectile("Shot");
        var bare = MakeUnit("Player");
        bare.Animator.SpawnProjectile("Shot");
        var (shooter, _, _) = MakeShooter();
        shooter.Animator.SpawnProjectile("NoSuchShot");
        Host.Step();

        // One check covers all three attempts, because a copy of Shot would carry a Projectile: an
        // enemy, a player without PlayerCombat, and a shooter given an unregistered name.
        Assert.Empty(SceneObject.FindObjectsOfType<Projectile>());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
