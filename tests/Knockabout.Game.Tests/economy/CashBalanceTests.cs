/*
 * Checks that the cash arithmetic stays inside the int range: Add leaves the stored balance
 * between 0 and int.MaxValue, and Product stops at int.MaxValue instead of wrapping.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class CashBalanceTests : GameFixture
{
    [Theory]
    [InlineData(400, 100, 500)]
    [InlineData(0, 20, 20)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 20, int.MaxValue)]
    // A store damaged to a negative balance counts as 0.
    [InlineData(-50, 20, 20)]
    [InlineData(30, -50, 0)]
    public void Payments_stay_within_0_and_the_largest_balance(int stored, int amount, int expected)
    {
        Host.Step();
        Prefs.SetInt("Cash", stored);

        CashBalance.Add(amount);

        Assert.Equal(expected, Prefs.GetInt("Cash"));
    }

    /// <summary>
    /// Half of int.MaxValue times 3 is about 3.2 billion, which no int can hold, so the ceiling
    /// comes back.
    /// </summary>
    [Theory]
    [InlineData(1500, 3, 4500)]
    [InlineData(int.MaxValue / 2, 3, int.MaxValue)]
    public void A_multiplied_reward_saturates(int amount, int factor, int expected) =>
        Assert.Equal(expected, CashBalance.Product(amount, factor));
}
