using System.Numerics;

namespace Knockabout.Playthrough.Tests;

/// <summary>A 64-bit FNV-1a hash over exact bit patterns, so two runs agree only if every value agrees to the last bit.</summary>
public sealed class StateHash
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(int value)
    {
        for (var i = 0; i < 4; i++)
        {
            Value = (Value ^ (byte)(value >> (i * 8))) * 1099511628211UL;
        }
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }
}
