/*
 * Pins down the state hash that tells one simulation state from another. Each test feeds values to
 * a fresh StateHash through the Hash helper and compares the results, so no state carries over
 * between the two sides. The table holds pairs that are easy to confuse, such as 0 and -0, which
 * compare equal as floats but differ in their sign bit.
 */
using System.Numerics;

namespace Knockabout.Platform.Tests.Core;

public sealed class StateHashTests
{
    private static ulong Hash(Action<StateHash> add)
    {
        var hash = new StateHash();
        add(hash);
        return hash.Value;
    }

    [Fact]
    public void The_same_values_in_the_same_order_give_the_same_hash_and_an_empty_hash_is_the_fnv_offset()
    {
        // With nothing added, the value is the standard 64-bit FNV offset basis; changing that
        // start would change every hash built on it.
        Assert.Equal(14695981039346656037UL, new StateHash().Value);
        Assert.Equal(Hash(h => { h.Add(3); h.Add(Vector3.One); }), Hash(h => { h.Add(3); h.Add(Vector3.One); }));
    }

    /// <summary>Pairs of states that a replay must tell apart.</summary>
    public static TheoryData<string, Action<StateHash>, Action<StateHash>> Different => new()
    {
        { "order", h => { h.Add(1); h.Add(2); }, h => { h.Add(2); h.Add(1); } },
        { "last bit of a float", h => h.Add(1f), h => h.Add(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) + 1)) },
        { "signed zero", h => h.Add(0f), h => h.Add(-0f) },
        { "high byte", h => h.Add(0), h => h.Add(1 << 24) },
        { "flag", h => h.Add(false), h => h.Add(true) },
        { "vector axes", h => h.Add(Vector3.UnitX), h => h.Add(Vector3.UnitY) },
        { "rotation", h => h.Add(Quaternion.Identity), h => h.Add(Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(Different))]
    public void States_that_differ_anywhere_hash_differently(string difference, Action<StateHash> one, Action<StateHash> other)
    {
        Assert.True(Hash(one) != Hash(other), difference);
    }
}
