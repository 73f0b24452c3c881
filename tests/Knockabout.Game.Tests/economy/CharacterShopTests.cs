/*
 * Exercises hat shop items from the first start through purchase, selection and a later start.
 * Ownership is stored under "Hat" plus the index, the choice under "selectedHat" and the money
 * under "Cash". Tests seed these, step the host so the items set themselves up, click through the
 * fixture, and then compare the store with the caption and for-sale badge of each item.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class CharacterShopTests : ShopFixture
{
    [Fact]
    public void Free_hats_are_owned_at_the_first_start_and_the_rest_show_their_price()
    {
        var first = Hat(0, hat: 0);
        var freeToo = Hat(0, hat: 3);
        var forSale = Hat(250, hat: 1);
        Host.Step();

        // Nothing selected yet counts as hat 0.
        Assert.Equal(("Selected", false), Look(first));
        Assert.Equal(("Select", false), Look(freeToo));
        Assert.Equal(("250", true), Look(forSale));
        Assert.Equal((1, 1, 0), (Prefs.GetInt("Hat0"), Prefs.GetInt("Hat3"), Prefs.GetInt("Hat1")));
        Assert.True(first.isPurchased && freeToo.isPurchased && !forSale.isPurchased);
        // Setting up only reads these two: the fallback to hat 0 and the empty balance are not
        // written back.
        Assert.False(Prefs.HasKey("selectedHat"));
        Assert.False(Prefs.HasKey("Cash"));
    }

    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(501, 500, true, 1)]
    [InlineData(499, 500, false, 499)]
    [InlineData(0, 500, false, 0)]
    public void A_purchase_needs_cash_at_least_the_price(int cash, int price, bool bought, int left)
    {
        Cash = cash;
        var owned = Hat(0, hat: 0);
        var item = Hat(price, hat: 10, colour: 4);
        Host.Step();

        Click(item.pricebutton);

        Assert.Equal(left, Cash);
        // The item's colour 4 is stored by the attempt itself, so the refused rows expect it as
        // well.
        Assert.Equal(4, Prefs.GetInt("BodyColour"));
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("Hat10"));
        Assert.Equal(bought ? 10 : 0, Prefs.GetInt("selectedHat"));
        Assert.Equal(bought ? ("Selected", false) : ("500", true), Look(item));
        // This item was not clicked; its caption has to follow the selection moving to another
        // hat.
        Assert.Equal(bought ? "Select" : "Selected", Look(owned).Caption);
        Assert.Equal(left.ToString(), CashText.Content);
        Assert.Equal((!bought, bought ? "" : "500"), (Panels.CharacMessagePopup!.ActiveSelf, Panels.hatpricetext!.Content));
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void A_click_on_an_owned_hat_selects_it_and_never_spends()
    {
        Cash = 1000;
        // The stored flag alone makes the 300 hat owned, so the click must leave the 1000
        // untouched.
        Prefs.SetInt("Hat5", 1);
        var first = Hat(0, hat: 0);
        var owned = Hat(300, hat: 5);
        Host.Step();
        Assert.Equal("Select", Look(owned).Caption);

        Click(owned.pricebutton);

        Assert.Equal((1000, 5), (Cash, Prefs.GetInt("selectedHat")));
        Assert.Equal(("Selected", "Select"), (Look(owned).Caption, Look(first).Caption));
        // Selecting is no purchase attempt: the body colour stays.
        Assert.False(Prefs.HasKey("BodyColour"));

        Click(first.pricebutton);
        Assert.Equal(("Select", "Selected", 0), (Look(owned).Caption, Look(first).Caption, Prefs.GetInt("selectedHat")));
    }

    [Fact]
    public void Ownership_is_latched_for_the_run_and_kept_in_the_store_for_the_next()
    {
        Cash = 200;
        var item = Hat(200, hat: 2);
        Host.Step();
        Click(item.pricebutton);

        // A store that lost the flag (another program, a reset elsewhere) still leaves this run's item owned.
        Prefs.DeleteKey("Hat2");
        item.InitCharacter();
        Assert.Equal(("Selected", false), Look(item));

        Prefs.SetInt("Hat2", 1);
        // A fresh item has nothing latched and learns its ownership from the flag; "selectedHat"
        // is still 2, hence "Selected".
        var nextRun = Hat(200, hat: 2);
        Host.Step();
        Assert.Equal(("Selected", false), Look(nextRun));
    }

    [Fact]
    public void The_hidden_shop_panel_refreshes_too_when_a_purchase_is_made()
    {
        Cash = 120;
        var shown = Hat(100, hat: 1);
        var panel = Hidden("OtherPage");
        var hidden = Hat(0, hat: 0);
        hidden.SceneObject.SetParent(panel);
        Prefs.SetInt("Hat0", 1);
        Host.Step();
        // The item lies under a hidden panel, so it is set up by hand here.
        hidden.InitCharacter();
        Assert.Equal("Selected", Look(hidden).Caption);

        Click(shown.pricebutton);

        // The purchase leaves 120 - 100 = 20 and moves the selection to hat 1, which the hidden
        // item must show without being opened.
        Assert.Equal(("Selected", "Select", 20), (Look(shown).Caption, Look(hidden).Caption, Cash));
    }
}
