using System.Numerics;
using Knockabout.Platform.Animation;

namespace Knockabout.Platform.Rendering;

/// <summary>
/// A simple particle effect: a burst when it starts playing, then a steady rate for <see cref="Duration"/>
/// seconds (again and again when <see cref="Looping"/>). Particles leave the object's position along its up
/// axis within <see cref="ConeAngle"/>, fall with <see cref="GravityFactor"/>, change size and colour over
/// their life, and live in world space. The buffer holds at most <see cref="MaxParticles"/>; particles past
/// that are not emitted. Simulated in game time after <c>LateUpdate</c>, with the game's random source.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Downward acceleration a gravity factor of 1 gives, in units per second squared.</summary>
    public const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _burstDue;

    /// <summary>Size of the particle buffer, fixed when the emitter first plays.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles emitted per second while a cycle runs.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds one emission cycle lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle (and burst) when one ends, until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Speed a particle leaves with.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Random change of the start speed, up to this much either way.</summary>
    public float SpeedSpread { get; set; } = 1f;

    /// <summary>Largest angle in degrees between a particle's direction and the object's up axis (180: every way).</summary>
    public float ConeAngle { get; set; } = 45f;

    /// <summary>Radius of the ball around the object's position that particles start in.</summary>
    public float Radius { get; set; }

    /// <summary>Size at birth.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at the end of life (linear in between).</summary>
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Share of <see cref="Gravity"/> that pulls the particles down (negative floats them up).</summary>
    public float GravityFactor { get; set; }

    /// <summary>Colour over a particle's life, 0 at birth to 1 at death.</summary>
    public Gradient ColorOverLife { get; set; } = Gradient.Constant(Color.White);

    /// <summary>Starts playing each time the emitter is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether the emitter is playing: from <see cref="Play"/> until <see cref="Stop"/>, or until its last cycle has ended and its last particle has died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the emitter is still emitting (playing and not past the end of its last cycle).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts (or restarts) emission with a burst at the next simulation step.</summary>
    public void Play()
    {
        if (_particles.Length != MaxParticles)
        {
            var kept = new Particle[Math.Max(0, MaxParticles)];
            _count = Math.Min(_count, kept.Length);
            Array.Copy(_particles, kept, _count);
            _particles = kept;
        }
        IsPlaying = true;
        IsEmitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _burstDue = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        _burstDue = false;
        if (clear)
        {
            _count = 0;
        }
        IsPlaying = _count > 0;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RenderSystem.Of(Runtime).Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderSystem.Of(Runtime).Remove(this);

    /// <summary>Advances every particle by <paramref name="dt"/> game seconds, then emits what is due.</summary>
    internal void Simulate(float dt, RandomSource random)
    {
        var fall = new Vector3(0f, -Gravity * GravityFactor * dt, 0f);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter: the last live particle fills the hole.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            Shade(ref p);
            i++;
        }
        if (IsEmitting)
        {
            Emit(dt, random);
        }
        if (!IsEmitting && _count == 0)
        {
            IsPlaying = false;
        }
    }

    private void Emit(float dt, RandomSource random)
    {
        if (_burstDue)
        {
            _burstDue = false;
            Spawn(BurstCount, random);
        }
        var left = MathF.Max(0f, MathF.Min(dt, Duration - _cycleTime));
        _emitDebt += RatePerSecond * left;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Spawn(due, random);
        _cycleTime += dt;
        if (_cycleTime >= Duration)
        {
            if (Looping)
            {
                _cycleTime -= Duration;
                _burstDue = true;
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void Spawn(int count, RandomSource random)
    {
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var cosMax = MathF.Cos(MathX.Clamp(ConeAngle, 0f, 180f) * MathX.Deg2Rad);
        for (var n = 0; n < count && _count < _particles.Length; n++)
        {
            // Uniform over the spherical cap around +y: cos of the angle is uniform in [cosMax, 1].
            var cos = random.Range(cosMax, 1f);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var (s, c) = MathF.SinCos(random.Range(0f, 2f * MathF.PI));
            var direction = Vector3.Transform(new Vector3(sin * c, cos, sin * s), rotation);
            var speed = StartSpeed + random.Range(-SpeedSpread, SpeedSpread);
            var offset = Radius > 0f ? RandomInBall(random) * Radius : Vector3.Zero;
            ref var p = ref _particles[_count++];
            p = new Particle
            {
                Position = origin + offset,
                Velocity = direction * speed,
                Lifetime = MathF.Max(Lifetime, 1e-3f),
            };
            Shade(ref p);
        }
    }

    private void Shade(ref Particle p)
    {
        var life = p.Age / p.Lifetime;
        p.Size = MathX.Lerp(StartSize, EndSize, life);
        p.Color = ColorOverLife.Evaluate(life);
    }

    private static Vector3 RandomInBall(RandomSource random)
    {
        // Rejection keeps the spread even; it needs fewer than two tries on average.
        while (true)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }
}
