namespace Knockabout.Platform.Physics;

/// <summary>
/// Which layers collide with which (symmetric; everything collides by default). Content registers one under
/// <see cref="ResourceName"/>; the physics system copies it when it starts, and game code may change the live
/// copy through <see cref="Physics3D.IgnoreLayerCollision"/>. It decides solid contacts and trigger enters, never queries.
/// </summary>
public sealed class LayerCollisionMatrix
{
    /// <summary>Name of the built-in resource the physics system reads at start.</summary>
    public const string ResourceName = "LayerCollisionMatrix";

    private readonly uint[] _rows = new uint[LayerMask.LayerCount];

    /// <summary>Creates a matrix in which every layer collides with every layer.</summary>
    public LayerCollisionMatrix() => Array.Fill(_rows, uint.MaxValue);

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> collide.</summary>
    public bool Collides(int a, int b) => (_rows[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>Sets whether layers <paramref name="a"/> and <paramref name="b"/> collide (both directions).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    /// <summary>Makes this matrix equal to <paramref name="other"/>.</summary>
    public void CopyFrom(LayerCollisionMatrix other) => other._rows.CopyTo(_rows, 0);

    private static int Check(int layer) => layer is >= 0 and < LayerMask.LayerCount
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
}
