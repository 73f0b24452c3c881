/*
 * Exercises a projectile from launch to impact: its flight, its spawn effect, and which objects it
 * hurts, passes or is destroyed by. Shoot builds a shot that starts only when the next frame runs,
 * and Obstacle places static boxes along the x axis in its path. Tests step the host and then read
 * the hits recorded by each box's Target. With the player flag off a hit needs the Enemy tag and a
 * component that takes hits; with it on, the tag does not matter and the other damage record is
 * used.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class ProjectileTests : GameFixture
{
    private sealed class Target : Component, IDamagable<DamageObject>
    {
        public readonly List<DamageObject> Hits = new();

        public void Hit(DamageObject damageObject) => Hits.Add(damageObject);
    }

    /// <summary>
    /// Two separate records, compared by reference, reveal which of them a hit delivered.
    /// </summary>
    private readonly DamageObject _damage = new(3, null);
    private readonly DamageObject _playerDamage = new(5, null);

    public ProjectileTests()
    {
        // Makes one frame equal one physics step of 0.02 s, so frame counts translate directly
        // into flight time.
        Host.FrameDelta = GameTime.DefaultFixedDelta;
        Host.Step();
    }

    /// <summary>
    /// The returned shot has not started yet: its collider is no trigger and it does not fly until
    /// the host steps.
    /// </summary>
    private Projectile Shoot(DIRECTION direction, Vector3 position, bool aimedAtPlayer = false, bool destroyOnHit = true, Blueprint? effect = null)
    {
        Projectile? projectile = null;
        Runtime.Build(() =>
        {
            var shot = new SceneObject("Shot");
            shot.Transform.Position = position;
            shot.AddComponent(new RigidBody { UseGravity = false });
            shot.AddComponent(new SphereCollider { Radius = 0.1f });
            projectile = shot.AddComponent(new Projectile
            {
                damage = _damage,
                playerDamage = _playerDamage,
                isPlayer = aimedAtPlayer,
                destroyOnHit = destroyOnHit,
                EffectOnSpawn = effect,
            });
            // Set after the copy is made and before it starts, as the shooters do.
            projectile.direction = direction;
        });
        return projectile!;
    }

    /// <summary>A static box at x; <paramref name="takesHits"/> gives it a hit-accepting component.</summary>
    private static SceneObject Obstacle(string name, float x, string tag, bool takesHits = true)
    {
        var obstacle = new SceneObject(name) { Tag = tag };
        obstacle.Transform.Position = new Vector3(x, 0f, 0f);
        obstacle.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2f, 2f) });
        if (takesHits)
        {
            obstacle.AddComponent<Target>();
        }
        return obstacle;
    }

    private static List<DamageObject> HitsOf(SceneObject o) => o.GetComponent<Target>()!.Hits;

    [Theory]
    [InlineData(DIRECTION.Right, -1f, 180f)]
    [InlineData(DIRECTION.Left, 1f, 0f)]
    public void A_shot_flies_along_x_at_its_speed_turned_to_its_direction(DIRECTION direction, float sign, float yaw)
    {
        var projectile = Shoot(direction, Vector3.Zero);

        // It starts before the first physics step of the next frame: fifty steps make one second of flight.
        Host.Step(50);

        var body = projectile.GetComponent<RigidBody>()!;
        Assert.Equal(new Vector3(10f * sign, 0f, 0f), body.Velocity);
        Assert.Equal(10f * sign, projectile.Transform.Position.X, 2);
        Assert.Equal(0f, projectile.Transform.Position.Y, 4);
        // A quaternion and its negation describe the same rotation, so a dot product near 1 or
        // near −1 both count as a match.
        Assert.True(Quaternion.Dot(MathX.Euler(0f, yaw, 0f), projectile.Transform.Rotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void The_launch_makes_the_collider_a_trigger_and_shows_the_spawn_effect_where_the_shot_is()
    {
        var effect = new Blueprint("Muzzle", _ => { });
        var projectile = Shoot(DIRECTION.Left, new Vector3(2f, 1f, 0.5f), effect: effect);
        // Taken before the first step, this shows that the launch itself switches the collider to
        // a trigger.
        Assert.False(projectile.GetComponent<Collider>()!.IsTrigger);

        Host.Step();

        Assert.True(projectile.GetComponent<Collider>()!.IsTrigger);
        var muzzle = SceneObject.Find("Muzzle")!;
        Assert.Equal(new Vector3(2f, 1f, 0.5f), muzzle.Transform.Position);
    }

    [Fact]
    public void A_player_shot_hurts_an_enemy_with_its_record_and_is_removed()
    {
        var enemy = Obstacle("Enemy", -2f, "Enemy");
        var projectile = Shoot(DIRECTION.Right, Vector3.Zero);

        // The shot moves 0.2 per step and touches the box after about 1.65 units, so some 9 steps
        // suffice and 60 is only a ceiling.
        Assert.True(Host.RunUntil(() => projectile.SceneObject.IsDestroyed, 60));

        Assert.Same(_damage, Assert.Single(HitsOf(enemy)));
    }

    [Fact]
    public void A_player_shot_passes_crates_that_are_not_enemies_and_objects_that_take_no_hits()
    {
        // Each of the first two boxes meets one condition only: the crate takes hits but lacks the
        // tag, the shield has the tag but takes none. The last box meets both and ends the flight.
        var crate = Obstacle("Crate", -1f, "Untagged");
        Obstacle("Shield", -2f, "Enemy", takesHits: false);
        var enemy = Obstacle("Enemy", -3f, "Enemy");
        var projectile = Shoot(DIRECTION.Right, Vector3.Zero);

        Assert.True(Host.RunUntil(() => projectile.SceneObject.IsDestroyed, 60));

        Assert.Empty(HitsOf(crate));
        Assert.Single(HitsOf(enemy));
    }

    [Fact]
    public void Without_destroy_on_hit_a_shot_passes_through_and_hits_each_target_once()
    {
        // The shot overlaps each box for several steps, since 0.5 of width plus its own 0.2 takes
        // more than three steps of 0.2, yet only one hit may be recorded.
        var first = Obstacle("First", 1f, "Enemy");
        var second = Obstacle("Second", 2.5f, "Enemy");
        var projectile = Shoot(DIRECTION.Left, Vector3.Zero, destroyOnHit: false);

        Host.Step(50);

        Assert.False(projectile.SceneObject.IsDestroyed);
        // The second box ends at 2.75, so a position beyond 4 means the shot cleared both.
        Assert.True(projectile.Transform.Position.X > 4f);
        Assert.Single(HitsOf(first));
        Assert.Single(HitsOf(second));
    }

    [Fact]
    public void A_shot_at_the_player_logs_what_it_touches_passes_walls_and_hurts_anything_that_takes_hits()
    {
        Obstacle("Wall", -1f, "Untagged", takesHits: false);
        var crate = Obstacle("Crate", -2f, "Untagged");
        var projectile = Shoot(DIRECTION.Right, Vector3.Zero, aimedAtPlayer: true);

        Assert.True(Host.RunUntil(() => projectile.SceneObject.IsDestroyed, 60));

        // Touches are logged in flight order, and the wall appears although it takes no hits and
        // does not stop the shot.
        Assert.Equal(new[] { "Wall", "Crate" }, Log);
        // The untagged crate is hurt here, and with the player record instead of the ordinary one.
        Assert.Same(_playerDamage, Assert.Single(HitsOf(crate)));
    }

    [Fact]
    public void SetDamage_replaces_the_record()
    {
        var projectile = Shoot(DIRECTION.Left, Vector3.Zero);
        var other = new DamageObject(1, null);

        projectile.SetDamage(other);

        Assert.Same(other, projectile.damage);
    }
}
