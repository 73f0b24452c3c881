namespace Knockabout.Platform;

/// <summary>
/// The game's seedable random numbers (xoshiro128**, seeded through splitmix32), identical on every
/// machine and .NET version so replays and tests repeat exactly.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Creates a source with a seed.</summary>
    public RandomSource(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        var x = (uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>Adds the source's position in its sequence to <paramref name="hash"/>: two sources agree only if they will draw the same numbers.</summary>
    public void AddStateTo(StateHash hash)
    {
        hash.Add((int)_s0);
        hash.Add((int)_s1);
        hash.Add((int)_s2);
        hash.Add((int)_s3);
    }

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        var result = RotL(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    /// <summary>Integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>Float in [<paramref name="min"/>, <paramref name="max"/>], both ends included (the bounds may come in either order).</summary>
    public float Range(float min, float max)
    {
        var value = min + (max - min) * Value;
        // Rounding of the sum can overshoot an end by one unit in the last place; keep the promise of the range.
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>Float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
