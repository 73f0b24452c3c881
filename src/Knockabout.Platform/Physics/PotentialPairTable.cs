using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Knockabout.Platform.Physics;

/// <summary>
/// Keeps the world tree's table of potential pairs sized to the pairs it holds. Jitter2 never lets that table go below
/// 16,384 slots and reads every slot in every step to find the pairs to test, while the game's worlds hold from a
/// handful to a few hundred pairs: the empty slots were a quarter of a headless run.
/// </summary>
/// <remarks>
/// The slot a pair lands in comes from a hash seeded afresh in every process, so the order in which a step tests its
/// pairs, and when a stale pair is pruned, already differed from run to run; the deterministic solver sorts the
/// contacts it finds, so neither changes the simulation, and a smaller table changes nothing else. The table and its
/// rehash are Jitter2's private members (of the version the platform pins): a version that renames them fails every
/// physics step at once.
/// </remarks>
internal static class PotentialPairTable
{
    private const string TableType = "Jitter2.Collision.PairHashSet, Jitter2";

    /// <summary>
    /// Fewest slots kept: Jitter2 checks a 128th of the table for stale pairs in every step, so a table of at least
    /// 128 slots goes on pruning at the pace it always had.
    /// </summary>
    internal const int MinimumSlots = 128;

    /// <summary>
    /// Shrinks the table when fewer than an eighth of its slots are used, to the power of two that holds four times
    /// its pairs, so it can double before Jitter2 grows it again (which it does, back to full size, past half full).
    /// </summary>
    public static void Fit(DynamicTree tree)
    {
        var (slots, count) = tree.HashSetInfo;
        if (slots <= MinimumSlots || count * 8 >= slots)
        {
            return;
        }
        var size = MinimumSlots;
        while (size < count * 4)
        {
            size *= 2;
        }
        Resize(Table(tree), size);
    }

    // The field's type is internal to Jitter2, which an accessor cannot name as a field's type.
    private static readonly FieldInfo TableField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)!;

    private static object Table(DynamicTree tree) => TableField.GetValue(tree)!;

    // Jitter2's own rehash into a table of the given size, which every later add, remove and probe then uses.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    private static extern void Resize([UnsafeAccessorType(TableType)] object table, int size);
}
