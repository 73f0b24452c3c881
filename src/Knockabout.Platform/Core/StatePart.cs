namespace Knockabout.Platform;

/// <summary>One named part of a <see cref="StateDigest"/>, with its hash folded to 16 bits (what a replay file keeps).</summary>
public readonly record struct StatePart(StatePartKind Kind, string Name, ushort Hash)
{
    /// <summary>Folds a 64-bit hash to 16 bits, every bit of it counting.</summary>
    public static ushort Fold(ulong hash) => (ushort)(hash ^ (hash >> 16) ^ (hash >> 32) ^ (hash >> 48));
}
