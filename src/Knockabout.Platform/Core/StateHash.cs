using System.Numerics;

namespace Knockabout.Platform;

/// <summary>
/// A 64-bit FNV-1a hash over exact bit patterns, so two runs agree only if every value agrees to the last bit.
/// Reproducibility checks and replays fold the simulation's state into one and compare the values.
/// </summary>
public sealed class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of everything added so far.</summary>
    public ulong Value { get; private set; } = Offset;

    /// <summary>Adds the four bytes of <paramref name="value"/>.</summary>
    public void Add(int value)
    {
        for (var i = 0; i < 4; i++)
        {
            Value = (Value ^ (byte)(value >> (i * 8))) * Prime;
        }
    }

    /// <summary>Adds the eight bytes of <paramref name="value"/>.</summary>
    public void Add(ulong value)
    {
        Add((int)value);
        Add((int)(value >> 32));
    }

    /// <summary>Adds the bit pattern of <paramref name="value"/>.</summary>
    public void Add(double value) => Add((ulong)BitConverter.DoubleToInt64Bits(value));

    /// <summary>Adds the length and every character of <paramref name="value"/>.</summary>
    public void Add(string value)
    {
        Add(value.Length);
        foreach (var c in value)
        {
            Add((int)c);
        }
    }

    /// <summary>Adds <paramref name="value"/> as 1 or 0.</summary>
    public void Add(bool value) => Add(value ? 1 : 0);

    /// <summary>Adds the bit pattern of <paramref name="value"/> (so 0 and -0, or two NaNs, may differ).</summary>
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    /// <summary>Adds the three components.</summary>
    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    /// <summary>Adds the four components.</summary>
    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }
}
