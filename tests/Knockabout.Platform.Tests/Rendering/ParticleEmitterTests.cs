/*
 * Runs a particle emitter inside a headless host and checks particle counts, motion, looks and
 * play state after a known number of frames. Each test makes its host first, because `Emitter`
 * creates its scene object in whichever runtime is current, then steps the host and reads
 * `Particles`. A particle has age zero at the end of the frame that emits it, so after n steps a
 * first-frame burst is (n - 1) × 0.125 seconds old. Most expected numbers below follow from that
 * offset.
 */
using System.Numerics;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Rendering;

namespace Knockabout.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    // Eighth-of-a-second frames with long physics steps, so emission arithmetic stays exact.
    private static HeadlessHost Host(int seed = 1)
    {
        // An eighth is a power of two, so frame times add up without rounding and a test can name
        // the exact frame in which a particle dies or a cycle ends.
        var host = new HeadlessHost(seed: seed, frameDelta: 0.125f);
        host.Runtime.Time.FixedDeltaTime = 0.125f;
        return host;
    }

    /// <summary>
    /// `configure` has to run before `AddComponent`, since an emitter that plays on awake is
    /// already playing when that call returns. Values set afterwards, such as the transform in the
    /// gravity test, still count as long as they are set before the first step.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter> configure, bool playOnAwake = true)
    {
        var emitter = new ParticleEmitter { PlayOnAwake = playOnAwake };
        configure(emitter);
        return new SceneObject("Sparks").AddComponent(emitter);
    }

    [Fact]
    public void Playing_on_awake_bursts_then_the_effect_ends_when_its_last_particle_dies()
    {
        using var host = Host();
        // The duration is shorter than the lifetime on purpose: emission ends after two frames
        // while the particles live on, which separates `IsEmitting` from `IsPlaying`.
        var e = Emitter(e => { e.BurstCount = 12; e.Lifetime = 0.5f; e.Duration = 0.25f; });
        Assert.True(e.IsPlaying);

        host.Step();
        Assert.Equal(12, e.Particles.Length);

        // Four frames in, the burst is 0.375 seconds old and still alive. The next step brings it
        // to 0.5, equal to its lifetime, and that already counts as dead.
        host.Step(3);
        Assert.Equal(12, e.Particles.Length);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);

        host.Step();
        Assert.Equal(0, e.Particles.Length);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void An_emitter_that_does_not_play_on_awake_waits_for_play()
    {
        using var host = Host();
        var e = Emitter(e => e.BurstCount = 5, playOnAwake: false);

        host.Step(3);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.Particles.Length);

        e.Play();
        host.Step();
        Assert.Equal(5, e.Particles.Length);
    }

    [Fact]
    public void A_burst_larger_than_the_buffer_fills_it_and_no_more()
    {
        using var host = Host();
        // The long lifetime keeps the first sixteen alive through both steps, so the count shows
        // the cap and not a loss through ageing.
        var e = Emitter(e => { e.BurstCount = 100; e.MaxParticles = 16; e.Lifetime = 5f; });

        host.Step(2);

        Assert.Equal(16, e.Particles.Length);
    }

    [Fact]
    public void The_rate_emits_that_many_particles_a_second_for_the_duration()
    {
        using var host = Host();
        // The last frame of the cycle runs half past its end: only its first half emits.
        var e = Emitter(e => { e.BurstCount = 0; e.RatePerSecond = 16f; e.Duration = 0.9375f; e.Lifetime = 10f; e.MaxParticles = 100; });

        // At 16 a second a frame emits 16 × 0.125 = 2 particles, so four frames give 8. The
        // duration covers 7.5 frames, hence 7 × 2 + 1 = 15 in all, and the ten-second lifetime
        // keeps them all countable.
        host.Step(4);
        Assert.Equal(8, e.Particles.Length);
        host.Step(12);
        Assert.Equal(15, e.Particles.Length);
        Assert.False(e.IsEmitting);
    }

    [Fact]
    public void A_looping_emitter_bursts_at_every_cycle_until_stopped_then_lets_its_particles_finish()
    {
        using var host = Host();
        var e = Emitter(e => { e.BurstCount = 3; e.Duration = 0.5f; e.Looping = true; e.Lifetime = 0.3f; });

        // A cycle lasts four frames. The burst of frame 1 is 0.375 seconds old in frame 4, past
        // its 0.3 lifetime, so the buffer is empty until frame 5 opens the second cycle.
        host.Step(4);
        Assert.Equal(0, e.Particles.Length);
        host.Step();
        Assert.Equal(3, e.Particles.Length);

        e.Stop();
        Assert.True(e.IsPlaying);
        host.Step(2);
        Assert.Equal(3, e.Particles.Length);
        // This ends at frame 15. Had the loop gone on, a burst from frame 13 would be 0.25 seconds
        // old and still visible, so zero proves that stopping prevented further cycles.
        host.Step(8);
        Assert.Equal(0, e.Particles.Length);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Stopping_with_clear_removes_the_particles_at_once()
    {
        using var host = Host();
        var e = Emitter(e => { e.BurstCount = 8; e.Lifetime = 5f; });
        host.Step();

        // No step follows before the checks: clearing must take effect inside the call itself.
        e.Stop(clear: true);

        Assert.Equal(0, e.Particles.Length);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Particles_leave_along_the_emitter_up_axis_and_fall_with_gravity()
    {
        using var host = Host();
        var e = Emitter(e =>
        {
            e.BurstCount = 4;
            e.ConeAngle = 0f;
            e.StartSpeed = 2f;
            e.SpeedSpread = 0f;
            e.GravityFactor = 1f;
            e.Lifetime = 5f;
        });
        // Tipped onto its side: up is now +x.
        e.Transform.Rotation = MathX.Euler(0f, 0f, -90f);
        e.Transform.Position = new Vector3(0f, 5f, 0f);

        // The first step only emits, so velocity is still the pure start speed along the tipped
        // axis and position is exactly the emitter's.
        host.Step();
        foreach (var p in e.Particles)
        {
            Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), p.Velocity) < 1e-4f, $"velocity {p.Velocity}");
            Assert.Equal(new Vector3(0f, 5f, 0f), p.Position);
        }

        // Half a second of motion follows: 2 × 0.5 = 1 along x, while gravity has added half its
        // per-second value downwards.
        host.Step(4);
        foreach (var p in e.Particles)
        {
            Assert.Equal(-ParticleEmitter.Gravity * 0.5f, p.Velocity.Y, 3);
            Assert.True(p.Position.Y < 5f);
            Assert.Equal(1f, p.Position.X, 3);
        }
    }

    [Fact]
    public void Size_and_colour_change_over_a_particle_life()
    {
        using var host = Host();
        var e = Emitter(e =>
        {
            e.BurstCount = 1;
            e.Lifetime = 1f;
            e.StartSize = 0.2f;
            e.EndSize = 1f;
            e.ColorOverLife = Gradient.Between(Color.White, Color.Black.WithAlpha(0f));
        });
        host.Step();
        Assert.Equal(0.2f, e.Particles[0].Size, 4);
        Assert.Equal(Color.White, e.Particles[0].Color);

        // Four more frames bring the age to 0.5 of a one-second life, so size is 0.2 + 0.8 × 0.5 =
        // 0.6 and each colour channel is halfway.
        host.Step(4);

        Assert.Equal(0.6f, e.Particles[0].Size, 4);
        Assert.Equal(0.5f, e.Particles[0].Color.R, 4);
        Assert.Equal(0.5f, e.Particles[0].Color.A, 4);
    }

    [Fact]
    public void Particles_stay_within_the_cone_and_the_speed_spread()
    {
        using var host = Host();
        var e = Emitter(e => { e.BurstCount = 64; e.ConeAngle = 30f; e.StartSpeed = 3f; e.SpeedSpread = 1f; e.Radius = 0.5f; });

        host.Step();

        var cos30 = MathF.Cos(30f * MathX.Deg2Rad);
        foreach (var p in e.Particles)
        {
            var speed = p.Velocity.Length();
            Assert.InRange(speed, 2f - 1e-4f, 4f + 1e-4f);
            // The emitter is not rotated, so Y over speed is the cosine of the angle from its up
            // axis. Cosine falls as the angle grows, so staying inside the cone means being at
            // least cos 30°.
            Assert.True(p.Velocity.Y / speed >= cos30 - 1e-4f, $"direction {p.Velocity}");
            Assert.True(p.Position.Length() <= 0.5f + 1e-4f);
        }
    }

    [Fact]
    public void The_game_random_source_makes_the_same_seed_give_the_same_particles()
    {
        // Each run has its own host, and the positions are copied into an array before that host
        // is disposed on return. The second step lets the particles move, so their random
        // directions show in the positions.
        Vector3[] Run(int seed)
        {
            using var host = Host(seed);
            var e = Emitter(e => { e.BurstCount = 10; e.ConeAngle = 180f; e.Lifetime = 5f; });
            host.Step(2);
            return e.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Paused_time_freezes_the_particles()
    {
        using var host = Host();
        var e = Emitter(e => { e.BurstCount = 5; e.Lifetime = 0.5f; e.GravityFactor = 1f; });
        host.Step();
        var before = e.Particles.ToArray();

        host.SetTimeScale(0f);
        // Twenty frames would be 2.5 seconds at normal speed, five lifetimes, so any leak of
        // unscaled time would empty the buffer.
        host.Step(20);

        Assert.Equal(before, e.Particles.ToArray());
    }

    [Fact]
    public void A_disabled_emitter_is_neither_listed_nor_simulated_and_plays_again_when_enabled()
    {
        using var host = Host();
        var e = Emitter(e => { e.BurstCount = 5; e.Lifetime = 5f; });
        host.Step();
        var system = RenderSystem.Of(host.Runtime);

        e.Enabled = false;
        var before = e.Particles.ToArray();
        host.Step(3);
        Assert.Empty(system.Emitters);
        Assert.Equal(before, e.Particles.ToArray());

        e.Enabled = true;
        host.Step();
        Assert.Equal([e], system.Emitters);
        // Five survivors from before the pause plus a fresh burst of five: enabling starts
        // playback again without clearing what is there.
        Assert.Equal(10, e.Particles.Length);
    }
}
