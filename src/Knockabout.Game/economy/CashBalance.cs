namespace Knockabout.Game;

/// <summary>
/// The stored cash balance ("Cash"). It never goes below 0 and never wraps past <see cref="int.MaxValue"/>: a balance
/// read from a damaged store counts as 0 when negative, and a payment on a huge balance stops at the maximum.
/// </summary>
public static class CashBalance
{
    /// <summary>The balance as stored, 0 when nothing (or a negative value) is stored.</summary>
    public static int Stored => Math.Max(0, Prefs.GetInt(PrefKeys.Cash, 0));

    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the stored balance, within 0 and the maximum.</summary>
    public static void Add(int amount) => Prefs.SetInt(PrefKeys.Cash, Sum(Stored, amount));

    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, kept within 0 and the maximum.</summary>
    public static int Sum(int balance, int amount) => Saturate((long)balance + amount);

    /// <summary>A product of cash amounts, kept within 0 and the maximum.</summary>
    public static int Product(int amount, int factor) => Saturate((long)amount * factor);

    private static int Saturate(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);
}
