using System.Numerics;

namespace Knockabout.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Current size (diameter of the drawn quad or ball).</summary>
    public float Size;

    /// <summary>Current colour, opacity included.</summary>
    public Color Color;

    /// <summary>Seconds of game time lived.</summary>
    public float Age;

    /// <summary>Seconds of game time it lives in all.</summary>
    public float Lifetime;
}
