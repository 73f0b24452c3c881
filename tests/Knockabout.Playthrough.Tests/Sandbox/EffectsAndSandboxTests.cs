/*
 * Checks the game's effect, projectile and camera blueprints by placing copies in a headless host
 * and stepping it, and checks that EffectsTable refuses bad JSON with the file name and path. The
 * blueprint tests follow one pattern: instantiate, inspect the components, then run until the copy
 * has removed itself or come to rest. The host is built with the game's content, which is where
 * the blueprints come from, and static state is cleared after each test.
 */
using System.Numerics;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Rendering;

namespace Knockabout.Playthrough.Tests;

public sealed class EffectsContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with its
    /// own host and an empty scene.
    /// </summary>
    private readonly HeadlessHost _host = new(GameContent.Create());

    public void Dispose()
    {
        // The statics outlive the host, so they are cleared here; otherwise the next test would
        // meet state left over from this one.
        ProgramState.Reset();
        GlobalAudioPlayer.audioPlayer = null;
        _host.Dispose();
    }

    [Theory]
    [InlineData("HitEffect")]
    [InlineData("DefendEffect")]
    [InlineData("DustEffectLand")]
    [InlineData("DustEffectJump")]
    [InlineData("MuzzleFlash")]
    [InlineData("PickupSparkle")]
    [InlineData("HealSparkle")]
    public void Each_effect_bursts_once_and_removes_itself(string name)
    {
        var copy = _host.Runtime.Instantiate(BuiltinResources.Load<Blueprint>(name)!, Vector3.Zero, Quaternion.Identity);
        var emitter = copy.GetComponent<ParticleEmitter>()!;
        _host.Step();
        // Read after a single step, because the burst must come right at the start and not after a
        // delay.
        Assert.True(emitter.Particles.Length > 0);

        // Nothing in the test destroys the copy, so it has to do so itself; an effect that stayed
        // would pile up during a fight.
        Assert.True(_host.RunUntil(() => copy.IsDestroyed, 120));
    }

    [Theory]
    [InlineData("Bullet", false)]
    [InlineData("PistolRound", false)]
    [InlineData("Pellet", false)]
    [InlineData("RifleRound", false)]
    [InlineData("EnemyBullet", true)]
    public void A_projectile_blueprint_carries_a_gravity_free_body_a_trigger_box_as_deep_as_a_lane_and_its_record(string name, bool aimedAtPlayer)
    {
        var copy = _host.Runtime.Instantiate(BuiltinResources.Load<Blueprint>(name)!, Vector3.Zero, Quaternion.Identity);
        var projectile = copy.GetComponent<Projectile>()!;

        Assert.False(copy.GetComponent<RigidBody>()!.UseGravity);
        var box = copy.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // Deep in z but thin in x, so a shot still meets a target standing slightly off its line,
        // without hitting early along its path.
        Assert.True(box.Size.Z > 1f && box.Size.X < 0.5f);
        // The flag isPlayer tells whom the shot is aimed at, not who fired it: it is true for
        // "EnemyBullet", which carries playerDamage, and false for the others, which carry damage.
        Assert.Equal(aimedAtPlayer, projectile.isPlayer);
        Assert.NotNull(aimedAtPlayer ? projectile.playerDamage : projectile.damage);
        Assert.NotEmpty(copy.GetComponentsInChildren<MeshRenderer>());
        // A shot that hits nothing does not stay for ever.
        Assert.True(_host.RunUntil(() => copy.IsDestroyed, 400));
    }

    [Fact]
    public void The_game_camera_is_the_main_camera_with_listener_shake_and_slow_motion_looking_down_the_level()
    {
        var rig = _host.Runtime.Instantiate(BuiltinResources.Load<Blueprint>("GameCamera")!);
        _host.Step();

        var camera = Camera.Main!;
        // The camera hangs below the rig that carries CameraFollow, so a shake can move the
        // camera's local position without disturbing the follow movement.
        Assert.Same(rig, camera.SceneObject.Parent);
        Assert.NotNull(camera.GetComponent<AudioListener>());
        Assert.NotNull(camera.GetComponent<CamShake>()!.camShakeX);
        Assert.NotNull(camera.GetComponent<CamSlowMotionDelay>());
        Assert.NotNull(rig.GetComponent<CameraFollow>());

        camera.GetComponent<CamShake>()!.Shake(0.3f);
        _host.Step();
        Assert.NotEqual(Vector3.Zero, camera.Transform.LocalPosition);
        // Compared exactly, so the shake has to put the camera back at zero; ending merely close
        // to it would leave a lasting offset and fail.
        Assert.True(_host.RunUntil(() => camera.Transform.LocalPosition == Vector3.Zero, 60));
    }

    /// <summary>
    /// Curves are lists of number pairs. [[0,0],[0,1]] is refused at its second key, which repeats
    /// the first number of the key before it, and [[0]] at its only key, which lacks a number. Most
    /// cases carry a complete cameraShake so that it is not the problem reported; the last one
    /// leaves it out, and the wrong type is still what gets named.
    /// </summary>
    [Theory]
    [InlineData("{ \"cameraShake\": { \"time\": 0, \"x\": [[0,0]], \"y\": [[0,0]], \"z\": [[0,0]] } }", "$.cameraShake.time")]
    [InlineData("{ \"cameraShake\": { \"x\": [[0,0],[0,1]], \"y\": [[0,0]], \"z\": [[0,0]] } }", "$.cameraShake.x[1]")]
    [InlineData("{ \"cameraShake\": { \"x\": [[0]], \"y\": [[0,0]], \"z\": [[0,0]] } }", "$.cameraShake.x[0]")]
    [InlineData("{ \"cameraShake\": { \"x\": [], \"y\": [[0,0]], \"z\": [[0,0]] } }", "$.cameraShake.x")]
    [InlineData("{ \"cameraShake\": { \"x\": [[0,0]], \"y\": [[0,0]], \"z\": [[0,0]] }, \"slowMotionTimeScale\": -1 }", "$.slowMotionTimeScale")]
    [InlineData("{ \"cameraShake\": { \"x\": [[0,0]], \"y\": [[0,0]], \"z\": [[0,0]] }, \"projectiles\": [{ \"name\": \"A\", \"speed\": 0 }] }", "$.projectiles[0].speed")]
    [InlineData("{ \"cameraShake\": { \"x\": [[0,0]], \"y\": [[0,0]], \"z\": [[0,0]] }, \"projectiles\": [{ \"name\": \"A\", \"hitSFX\": \"Nope\" }] }", "$.projectiles[0].hitSFX")]
    [InlineData("{ \"cameraShake\": { \"x\": [[0,0]], \"y\": [[0,0]], \"z\": [[0,0]] }, \"projectiles\": [{ \"name\": \"A\" }, { \"name\": \"A\" }] }", "$.projectiles[1].name")]
    [InlineData("{ \"cameraShake\": { \"x\": [[0,0]], \"y\": [[0,0]], \"z\": [[0,0]] }, \"projectiles\": [{ \"nmae\": \"A\" }] }", "$.projectiles[0]")]
    [InlineData("{ \"slowMotionTimeScale\": \"fast\" }", "$.slowMotionTimeScale")]
    public void A_bad_effects_table_is_refused_naming_the_file_and_the_path(string json, string path)
    {
        // "PunchHit" is the only sound known here, which is what makes "Nope" an unknown one.
        var refusal = Refusal.Of(() => EffectsTable.Parse(json, "effects.json", name => name == "PunchHit"));
        Assert.Equal("effects.json", refusal.File);
        Assert.StartsWith(path, refusal.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_effects_table_loads()
    {
        var table = EffectsTable.Load(DataFiles.Shipped);
        // Looking for a known entry also shows that the projectile list was really filled.
        Assert.Contains(table.Projectiles, p => p.Name == "Bullet");
    }
}
