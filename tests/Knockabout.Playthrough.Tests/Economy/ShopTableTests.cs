/*
 * Tests the loading of the shop table, both as shipped and with faults. The faulty tables are made
 * by editing the shipped text, so the snippets here must match that file to the letter, spaces and
 * line breaks included. Each one goes through ShopTable.Parse, and Refusal splits the message so
 * that the place and the problem can be compared.
 */
using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

public class ShopTableTests
{
    /// <summary>
    /// The gun names in weapon table order, as Parse expects them. A shop gun must match the name
    /// at its own index, which is why "Laser" is refused at slot 2.
    /// </summary>
    private static readonly string[] Guns = ["Pistol", "Shotgun", "Rifle"];

    private static readonly string Valid = ShippedText();

    private static string ShippedText() => DataFiles.Shipped.Read(ShopTable.FileName);

    [Fact]
    public void The_shipped_shop_sells_fourteen_distinct_hats_and_the_three_guns_with_the_first_of_each_free()
    {
        var shop = ShopTable.Load(DataFiles.Shipped);
        Assert.Equal(14, shop.Hats.Count);
        Assert.Equal(14, shop.Hats.Select(h => h.Model).Distinct().Count());
        Assert.Equal((0, 0), (shop.Hats[0].Price, shop.Guns[0].Price));
        Assert.Equal("SpiderMask", shop.Hats[12].Model);
        // The first hat is skipped because it is the free one. Each of the others must cost
        // something.
        Assert.All(shop.Hats.Skip(1), h => Assert.True(h.Price > 0));
        // Compares names and order together, as a gun's index has to mean the same gun in both
        // tables.
        Assert.Equal(WeaponTable.Load(DataFiles.Shipped).Guns.Select(g => g.Name), shop.Guns.Select(g => g.Name));
        // A first win (100 and the kills) buys the cheapest hat.
        Assert.Equal(100, shop.Hats.Skip(1).Min(h => h.Price));
    }

    /// <summary>
    /// Each row gives a snippet of the shipped text, what to put in its place, and how the problem
    /// must begin.
    /// </summary>
    [Theory]
    [InlineData("\"price\": 0, \"colour\": 0", "\"price\": 50, \"colour\": 0", "$.hats[0].price: the first item is the free one a fresh start owns")]
    [InlineData("\"price\": 100, \"colour\": 1", "\"price\": -1, \"colour\": 1", "$.hats[1].price: must be from 0 to 1000000")]
    [InlineData("\"price\": 100, \"colour\": 1", "\"price\": 2147483647, \"colour\": 1", "$.hats[1].price: must be from 0 to 1000000")]
    [InlineData("\"price\": 100, \"colour\": 1", "\"price\": 100, \"colour\": 8", "$.hats[1].colour: must be from 0 to 7")]
    [InlineData("\"model\": \"Beanie\"", "\"model\": \"Sombrero\"", "$.hats[1].model: there is no hat model named \"Sombrero\"")]
    [InlineData("\"model\": \"SpiderMask\"", "\"model\": \"Cap\"", "$.hats[12].model: hat 12 brings the alternative body")]
    [InlineData("\"name\": \"Beanie\"", "\"name\": \"Cap\"", "$.hats[1].name: \"Cap\" is used twice")]
    [InlineData("\"name\": \"Fez\"", "\"name\": \"\"", "$.hats[9].name: the name is empty")]
    [InlineData("[0.20, 0.45, 0.85]", "[0.20, 0.45]", "$.bodyColours[1]: a colour is three numbers from 0 to 1")]
    [InlineData("[0.20, 0.45, 0.85]", "[0.20, 1.45, 0.85]", "$.bodyColours[1]: a colour is three numbers from 0 to 1")]
    [InlineData("{ \"name\": \"Pistol\", \"price\": 0 }", "{ \"name\": \"Pistol\", \"price\": 10 }", "$.guns[0].price: the first item is the free one")]
    [InlineData("{ \"name\": \"Rifle\", \"price\": 1200 }", "{ \"name\": \"Laser\", \"price\": 1200 }", "$.guns[2].name: gun slot 2 holds \"Rifle\" in the weapon table, not \"Laser\"")]
    [InlineData(",\n    { \"name\": \"Rifle\", \"price\": 1200 }", "", "$.guns: must hold 3 to 3 gun entries (holds 2)")]
    [InlineData("\"price\": 800 }", "\"price\": 800, \"discount\": 5 }", "$.guns[1].discount: there is no field named \"discount\" here")]
    public void A_bad_shop_is_refused_with_its_place(string from, string to, string problem)
    {
        // If the snippet were no longer in the file, Replace would change nothing and the test
        // would fail for want of a refusal. This points to the stale snippet instead.
        Assert.Contains(from, Valid);
        var refusal = Refusal.Of(() => ShopTable.Parse(Valid.Replace(from, to), "shop.json", Guns));
        Assert.Equal("shop.json", refusal.File);
        // Only the beginning is compared, so a row may stop before the end of the message.
        Assert.StartsWith(problem, refusal.Problem);
    }

    [Fact]
    public void Fewer_hats_than_the_alternative_body_needs_are_refused()
    {
        // Cuts the text just before the hat named Halo, which leaves ten hats, then closes the
        // list and adds three valid guns. The number of hats is then the only thing wrong.
        var cut = Valid[..Valid.IndexOf(",\n    { \"name\": \"Halo\"", StringComparison.Ordinal)] + "\n  ],\n  \"guns\": [ { \"name\": \"Pistol\", \"price\": 0 }, { \"name\": \"Shotgun\", \"price\": 1 }, { \"name\": \"Rifle\", \"price\": 2 } ]\n}";
        var refusal = Refusal.Of(() => ShopTable.Parse(cut, "shop.json", Guns));
        // Thirteen is the least because the alternative body comes with hat 12, counted from 0.
        Assert.StartsWith("$.hats: must hold 13 to 64 hat entries (holds 10)", refusal.Problem);
    }
}
