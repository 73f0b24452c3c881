using System.Numerics;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Rendering;

namespace Knockabout.Playthrough.Tests;

public sealed class EffectsContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(GameContent.Create());

    public void Dispose()
    {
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
    public void Each_effect_bursts_once_and_removes_itself(string name)
    {
        var copy = _host.Runtime.Instantiate(BuiltinResources.Load<Blueprint>(name)!, Vector3.Zero, Quaternion.Identity);
        var emitter = copy.GetComponent<ParticleEmitter>()!;
        _host.Step();
        Assert.True(emitter.Particles.Length > 0);

        Assert.True(_host.RunUntil(() => copy.IsDestroyed, 120));
    }

    [Theory]
    [InlineData("Bullet", false)]
    [InlineData("EnemyBullet", true)]
    public void A_projectile_blueprint_carries_a_gravity_free_body_a_trigger_sphere_and_its_record(string name, bool aimedAtPlayer)
    {
        var copy = _host.Runtime.Instantiate(BuiltinResources.Load<Blueprint>(name)!, Vector3.Zero, Quaternion.Identity);
        var projectile = copy.GetComponent<Projectile>()!;

        Assert.False(copy.GetComponent<RigidBody>()!.UseGravity);
        Assert.True(copy.GetComponent<SphereCollider>()!.IsTrigger);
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
        Assert.Same(rig, camera.SceneObject.Parent);
        Assert.NotNull(camera.GetComponent<AudioListener>());
        Assert.NotNull(camera.GetComponent<CamShake>()!.camShakeX);
        Assert.NotNull(camera.GetComponent<CamSlowMotionDelay>());
        Assert.NotNull(rig.GetComponent<CameraFollow>());

        camera.GetComponent<CamShake>()!.Shake(0.3f);
        _host.Step();
        Assert.NotEqual(Vector3.Zero, camera.Transform.LocalPosition);
        Assert.True(_host.RunUntil(() => camera.Transform.LocalPosition == Vector3.Zero, 60));
    }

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
        var refusal = Refusal.Of(() => EffectsTable.Parse(json, "effects.json", name => name == "PunchHit"));
        Assert.Equal("effects.json", refusal.File);
        Assert.StartsWith(path, refusal.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_effects_table_loads()
    {
        var table = EffectsTable.Load(DataFiles.Shipped);
        Assert.Contains(table.Projectiles, p => p.Name == "Bullet");
    }
}

public sealed class SandboxSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(GameContent.Create());

    public SandboxSceneTests() => _host.Load(SandboxScene.Name);

    public void Dispose()
    {
        ProgramState.Reset();
        GlobalAudioPlayer.audioPlayer = null;
        _host.Dispose();
    }

    private static void Press(string action) => SceneObject.FindObjectOfType<InputManager>()!.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);

    [Fact]
    public void The_level_starts_its_services_music_and_player()
    {
        _host.RunFor(1.2f);

        Assert.DoesNotContain(_host.LogLines.Lines, l => l.Level == Knockabout.Platform.Diagnostics.LogLevel.Error);
        var player = SceneObject.FindWithTag("Player")!;
        Assert.Equal("SandboxPlayer", player.Name);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal("Idle", player.GetComponentInChildren<Animator>()!.CurrentStateName);
        Assert.NotNull(Camera.Main!.GetComponent<CamShake>());
        Assert.True(SceneObject.Find("Music")!.GetComponent<AudioSource>()!.IsPlaying);
        // The camera follow has placed the view above and in front of the player, looking down the level.
        var forward = Camera.Main.Transform.Forward;
        Assert.True(forward.Z < -0.99f && forward.Y < 0f, $"forward {forward}");
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 10f), Camera.Main.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Punch_fires_a_shot_from_the_gun_that_hits_the_target_on_the_right()
    {
        _host.RunFor(1.2f);
        var target = SceneObject.Find("Target Right")!.GetComponent<TrainingTarget>()!;

        Press("Punch");
        Assert.True(_host.RunUntil(() => SceneObject.FindObjectOfType<Projectile>() is not null, 30));
        var shot = SceneObject.FindObjectOfType<Projectile>()!;
        Assert.InRange(shot.Transform.Position.Y, 1.1f, 1.7f);
        Assert.True(shot.Transform.Position.X < -0.2f, $"shot at {shot.Transform.Position}");

        Assert.True(_host.RunUntil(() => target.hits == 1, 120));
        Assert.Contains(_host.LogLines.Lines, l => l.Message == "Training target 'Target Right' hit 1 times (3 damage)");
        Assert.True(shot.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Turning_left_sends_the_shots_to_the_other_target()
    {
        _host.RunFor(1.2f);
        SceneObject.FindObjectOfType<InputManager>()!.OnTouchScreenJoystickEvent(new Vector2(-1f, 0f));
        var target = SceneObject.Find("Target Left")!.GetComponent<TrainingTarget>()!;

        Press("Punch");

        Assert.True(_host.RunUntil(() => target.hits == 1, 150));
    }

    [Fact]
    public void Every_fifth_hit_slows_the_game_for_a_moment()
    {
        _host.RunFor(1.2f);
        var target = SceneObject.Find("Target Right")!.GetComponent<TrainingTarget>()!;
        for (var i = 0; i < 600 && target.hits < 5; i++)
        {
            if (i % 40 == 0)
            {
                Press("Punch");
            }
            _host.Step();
        }
        _host.Step();
        var slowed = Time.TimeScale < 1f;

        Assert.Equal(5, target.hits);
        Assert.True(slowed);
        _host.RunFor(0.5f);
        Assert.Equal(1f, Time.TimeScale);
    }
}
